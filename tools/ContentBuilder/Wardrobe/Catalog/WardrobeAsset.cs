using System.Numerics;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Wardrobe.Catalog;

/// <summary>
/// A model asset of a model pack: a mesh of its own (<see cref="Part"/>), or an overlay drawn with the material of
/// the main asset it names.
/// </summary>
public sealed record WardrobeAsset(string Name, string ModelPack, RigPart? Part, string LinkedSlot)
{
    public string LinkedAsset { get; init; } = "";

    public bool IsAdditional => Part == null;

    public List<(string Asset, Vector4 Offset)> Offsets { get; } = [];
}
