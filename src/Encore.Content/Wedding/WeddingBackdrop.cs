/*
 * Makes unlit scenery for the wedding scenes: Picture stands a textured quad in the world without
 * a parent, and Block hangs a scaled cube under one. Each call creates its own material, so a
 * caller can retint or retexture one object without changing the rest.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Wedding;

/// <summary>Flat pictures and blocks the wedding scenes are dressed with.</summary>
static class WeddingBackdrop
{
    /// <summary>An upright picture facing the camera; drawn before anything in front of it.</summary>
    public static SceneObject Picture(World pWorld, string pName, string? pTexture, Vector3 pPosition, float pWidth, float pHeight, Color pTint)
    {
        var obj = new SceneObject(pName, pWorld);
        obj.Transform.Position = pPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad(pWidth, pHeight);
        renderer.SortOrder = -100;
        var material = new Material(Shaders.Unlit) { Name = pName };
        material.SetTexture(Material.MainTex, ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>(pTexture));
        material.SetColor(Material.MainColor, pTint);
        renderer.SharedMaterial = material;
        return obj;
    }

    /// <summary>A plain coloured block.</summary>
    public static SceneObject Block(SceneObject pParent, string pName, Vector3 pPosition, Vector3 pSize, Color pColor)
    {
        var obj = new SceneObject(pName, pParent.World!);
        // The parent must already be in a world. Position and size are in its space, so a scaled
        // parent stretches its blocks too.
        obj.Transform.SetParent(pParent.Transform, false);
        obj.Transform.LocalPosition = pPosition;
        obj.Transform.LocalScale = pSize;
        var renderer = obj.AddComponent<MeshRenderer>();
        // The cube mesh is shared, so the size must come from the scale; editing the mesh would
        // change the other blocks.
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Cube);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = pName, Color = pColor };
        return obj;
    }
}
