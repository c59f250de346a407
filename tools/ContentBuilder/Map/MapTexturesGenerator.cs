/*
 * Writes the town map's pictures one after another by passing each name, size and draw method to
 * Canvas.WriteWithHighRes. It keeps no state; sizes and drawing belong to the art classes, and a
 * new picture is only produced once it is listed in Generate.
 */
using ContentBuilder.Pipeline;
using ContentBuilder.Textures;

namespace ContentBuilder.Map;

/// <summary>The town map's pictures: the meadow, the sky with hills, the paper-doll buildings, a tree, a fountain and the moving decor.</summary>
public sealed class MapTexturesGenerator : IContentGenerator
{
    /// <summary>
    /// ContentBuild puts this in its progress and error lines, and ContentOutput in its clash
    /// messages.
    /// </summary>
    public string Name => "map-textures";

    public void Generate(ContentOutput output)
    {
        // Keep each method with its own size constants, since the drawings use coordinates fixed
        // to that size.
        Canvas.WriteWithHighRes(output, MapArt.GroundName, MapArt.GroundWidth, MapArt.GroundHeight, MapArt.Ground);
        Canvas.WriteWithHighRes(output, MapArt.SkyName, MapArt.SkyWidth, MapArt.SkyHeight, MapArt.Sky);
        foreach (var building in MapBuildings.All)
            Canvas.WriteWithHighRes(output, building.Texture, MapBuildings.Size, MapBuildings.Size, canvas => MapBuildings.Draw(canvas, building));
        Canvas.WriteWithHighRes(output, MapArt.TreeName, MapArt.TreeWidth, MapArt.TreeHeight, MapArt.Tree);
        Canvas.WriteWithHighRes(output, MapArt.FountainName, MapArt.FountainSize, MapArt.FountainSize, MapArt.Fountain);
        Canvas.WriteWithHighRes(output, MapDecorArt.MarqueeBoardName, MapDecorArt.BoardWidth, MapDecorArt.BoardHeight, MapDecorArt.Board);
        Canvas.WriteWithHighRes(output, MapDecorArt.MarqueeStripName, MapDecorArt.StripWidth, MapDecorArt.StripHeight, MapDecorArt.Strip);
        Canvas.WriteWithHighRes(output, MapDecorArt.StarName, MapDecorArt.StarSize, MapDecorArt.StarSize, MapDecorArt.Star);
        Canvas.WriteWithHighRes(output, MapDecorArt.GlowName, MapDecorArt.GlowSize, MapDecorArt.GlowSize, MapDecorArt.Glow);
    }
}
