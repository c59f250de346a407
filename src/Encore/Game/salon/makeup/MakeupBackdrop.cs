/*
 * Builds a picture quad behind the heroine as a child of the given background root. The quad gets
 * the root's layer, an unlit material and a very low sort order. No reference to it is kept here,
 * so the caller has to hold on to the returned object; without a root the result is null.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The salon's backdrop: a picture filling the view behind the heroine, drawn before her so her cut-out eyes
/// are drawn over it.
/// </summary>
static class MakeupBackdrop
{
    const int DrawFirst = -1000;

    public static SceneObject? Create(Transform? pBackgroundRoot, string? pTextureName, Vector3 pScale)
    {
        if (pBackgroundRoot == null)
            return null;
        // A missing name or texture only logs a warning: the quad is still made, with a null
        // texture set on its material.
        var texture = string.IsNullOrEmpty(pTextureName) ? null : ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTextureName);
        if (texture == null)
            Engine.Logging.Log.Warning($"MakeupBackdrop->Create: no backdrop texture {pTextureName}.");
        var backdrop = new SceneObject("Makeup Backdrop", pBackgroundRoot.SceneObject.World!) { Layer = pBackgroundRoot.SceneObject.Layer };
        // With worldPositionStays false, the position and scale set below count in the root's own
        // frame.
        backdrop.Transform.SetParent(pBackgroundRoot, worldPositionStays: false);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        backdrop.Transform.LocalScale = pScale;
        var renderer = backdrop.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(2f, 2f);
        renderer.SortOrder = DrawFirst;
        var material = new Material(Shaders.Unlit) { Name = "Makeup Backdrop" };
        material.SetTexture(Material.MainTex, texture);
        renderer.SharedMaterial = material;
        return backdrop;
    }
}
