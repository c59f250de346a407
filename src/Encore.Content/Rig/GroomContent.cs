using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Content.Rig;

/// <summary>
/// The four grooms "groom/groom_001" to "groom/groom_004": the shared doll in the groom's suit, each in his own
/// cloth colour, a little taller than the bride. Their skin parts are named "head" and "body", the names the
/// wedding scenes tint with the groom's skin colour; each carries his tag so a tapped groom is recognised.
/// </summary>
public static class GroomContent
{
    public const string HeadPart = "head";
    public const string BodyPart = "body";
    public const float GroomScale = 1.06f;

    public static readonly string[] Templates = ["groom/groom_001", "groom/groom_002", "groom/groom_003", "groom/groom_004"];
    public static readonly string[] Tags = ["groom0", "groom1", "groom2", "groom3"];

    /// <summary>Navy, ivory, dove grey and burgundy suits.</summary>
    public static readonly Color[] ClothColors =
    [
        new(0.32f, 0.38f, 0.66f),
        new(1f, 0.97f, 0.9f),
        new(0.62f, 0.63f, 0.7f),
        new(0.66f, 0.24f, 0.36f),
    ];

    static readonly string[] TintedParts = ["groom_jacket", "groom_trousers"];

    public static void Register(ResourceRegistry pRegistry, DollLibrary pLibrary, CharacterBuilder pBuilder)
    {
        for (var i = 0; i < Templates.Length; i++)
        {
            var index = i;
            pRegistry.RegisterTemplate(Templates[i], world => Build(world, pLibrary, pBuilder, index));
        }
    }

    static SceneObject Build(Engine.World pWorld, DollLibrary pLibrary, CharacterBuilder pBuilder, int pIndex)
    {
        var groom = pBuilder.Build(pWorld, withBasicOutfit: false);
        pBuilder.AttachParts(groom, pLibrary.GroomSuit);
        groom.Name = Path.GetFileName(Templates[pIndex]);
        groom.Tag = Tags[pIndex];
        groom.Transform.LocalScale = new Vector3(GroomScale, GroomScale, GroomScale);
        groom.Transform.Find("character_body")?.SceneObject.Name = BodyPart;
        groom.Transform.Find("character_face")?.SceneObject.Name = HeadPart;
        // The bride's long lashes do not suit him.
        groom.Transform.Find("eyelash_01_eyelash")?.SceneObject.SetActive(false);
        foreach (var part in TintedParts)
        {
            if (groom.Transform.Find(part)?.SceneObject.GetComponent<Renderer>() is { } renderer)
            {
                foreach (var material in renderer.Materials)
                    material.Color = ClothColors[pIndex];
            }
        }
        return groom;
    }
}
