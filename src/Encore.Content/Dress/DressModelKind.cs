using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Assets.Bundles;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Content.Dress;

/// <summary>
/// Reads the garment templates of per-model dress bundles: one skinned part in the rig's part format becomes an object
/// outside any world carrying the part's skinned renderer (bones are bound by name when it is dressed).
/// </summary>
public static class DressModelKind
{
    /// <summary>Teaches the bundle reader every dress kind, the garment template included; safe to call again.</summary>
    public static void Register()
    {
        ZorviDressAssetKinds.Register();
        AssetKinds.Register(ZorviDressAssetKinds.Model, static (context, _) => Read(context.Bytes, context.Name));
    }

    /// <summary>The template, or null when the bytes hold no part.</summary>
    public static SceneObject? Read(byte[] pBytes, string pSource)
    {
        // A broken file throws InvalidDataException, which the bundle reports and turns into no asset.
        var rig = RigBinary.Read(pBytes, pSource);
        if (rig.Parts.Count == 0)
            return null;
        var part = rig.Parts[0];
        // Inactive, so nothing of it runs outside a world; an instance is activated once its bones are bound.
        var template = new SceneObject(part.Name, null);
        template.SetActive(false);
        var renderer = template.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = RigMeshes.ToMesh(part);
        return template;
    }
}
