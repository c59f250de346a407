/*
 * Writes the same sprite definitions twice through AtlasBuilder, at scale 1 and scale 2, so the
 * larger atlas is drawn afresh rather than enlarged from the smaller.
 */
using ContentBuilder.Pipeline;

namespace ContentBuilder.UiKit;

/// <summary>The shell's atlas "uiatlas_common" and its double-resolution "uiatlas_common_4x".</summary>
public sealed class UiKitGenerator : IContentGenerator
{
    public const string CommonAtlas = "uiatlas_common";

    public string Name => "uikit";

    public void Generate(ContentOutput output)
    {
        var sprites = CommonSprites.All();
        AtlasBuilder.Write(output, CommonAtlas, sprites, 1f, 1024);
        AtlasBuilder.Write(output, CommonAtlas + "_4x", sprites, 2f, 2048);
    }
}
