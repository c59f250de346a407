using ContentBuilder.Pipeline;
using ContentBuilder.Rig.Clips;
using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig;

/// <summary>Bakes the clip recipes into "character/clips/&lt;name&gt;.clip", one file per clip.</summary>
public sealed class ClipGenerator : IContentGenerator
{
    public const string ClipFolder = "character/clips";

    public string Name => "clips";

    /// <summary>Every recipe of every character; band, dance and wedding tables join this list.</summary>
    public static IReadOnlyList<ClipRecipe> Recipes() => [.. HeroineClips.All(), .. BandClips.All(), .. WeddingClips.All()];

    public void Generate(ContentOutput output)
    {
        foreach (var recipe in Recipes())
            output.WriteResourceText($"{ClipFolder}/{recipe.Name}", ".clip", ClipJson.Write(ClipBaker.Bake(recipe)));
    }
}
