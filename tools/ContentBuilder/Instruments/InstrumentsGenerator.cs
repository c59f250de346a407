using ContentBuilder.Pipeline;
using ContentBuilder.Textures;
using ContentBuilder.UiKit;
using Encore.Content.Instruments.Shapes;

namespace ContentBuilder.Instruments;

/// <summary>
/// The instruments' content: a colour skin for each of the catalogue's materials, each kind's icon atlas, the
/// instrument scene's atlas (with "_4x") and its stage backdrop.
/// </summary>
public sealed class InstrumentsGenerator : IContentGenerator
{
    public string Name => "instruments";

    public void Generate(ContentOutput output)
    {
        foreach (var entry in InstrumentModelTable.All)
        {
            foreach (var number in entry.MaterialNumbers)
            {
                var skin = InstrumentSkin.For(entry, number);
                using var picture = Canvas.Render(InstrumentSkinLayout.Size, InstrumentSkinLayout.Size, 1f, skin.Draw);
                output.WriteResourcePng(entry.SkinName(number), picture);
            }
        }
        foreach (var kind in InstrumentModelTable.All.Select(e => e.Kind).Distinct())
            AtlasBuilder.Write(output, InstrumentIcons.AtlasName(kind), InstrumentIcons.For(kind), 1f, 1024);
        var scene = InstrumentSceneSprites.All();
        AtlasBuilder.Write(output, InstrumentSceneSprites.AtlasName, scene, 1f, 1024);
        AtlasBuilder.Write(output, InstrumentSceneSprites.AtlasName + "_4x", scene, 2f, 2048);
        Canvas.WriteWithHighRes(output, InstrumentStage.Name, InstrumentStage.Width, InstrumentStage.Height, InstrumentStage.Draw);
    }
}
