/*
 * Draws one sprite list into two atlases, the plain one at scale 1 with 1024 and the "_4x" one at
 * scale 2 with 2048, so both hold the same sprites, then writes the dressing room backdrop.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Textures;
using ContentBuilder.UiKit;

namespace ContentBuilder.Dress;

/// <summary>The dress-editing panels' atlas "uiatlas_dressup" (with "_4x") and the dress-up scene's dressing room.</summary>
public sealed class DressUiGenerator : IContentGenerator
{
    public const string Atlas = "uiatlas_dressup";

    public string Name => "dress-ui";

    public void Generate(ContentOutput output)
    {
        var sprites = DressUiSprites.All();
        AtlasBuilder.Write(output, Atlas, sprites, 1f, 1024);
        AtlasBuilder.Write(output, Atlas + "_4x", sprites, 2f, 2048);
        Canvas.WriteWithHighRes(output, DressingRoom.Name, DressingRoom.Width, DressingRoom.Height, DressingRoom.Draw);
    }
}
