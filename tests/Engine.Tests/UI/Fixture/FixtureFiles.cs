/*
 * Finds the fixture folder and loads the font, atlas and language tables from it for the UI tests.
 * Root, Atlas and Font are worked out at first use and then shared, so tests should not alter the
 * shared objects. The Load methods read their files again on each call.
 */
using Engine.Rendering;
using Engine.UI.Localisation;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>The committed UI fixtures (font, atlas, tables) beside these tests, found from the test binaries upwards.</summary>
public static class FixtureFiles
{
    static readonly Lazy<string> RootPath = new(FindRoot);
    static readonly Lazy<UIAtlas> AtlasValue = new(() => UIAtlas.Load("fixture", Read("Atlas/fixture-atlas.json"), LoadTexture("Atlas/fixture-atlas.png")));
    /// <summary>
    /// One font made from two bitmap sizes, 24 and 48.
    /// </summary>
    static readonly Lazy<UIFont> FontValue = new(() => new UIFont("fixture", LoadFont(24), LoadFont(48)));

    public static string Root => RootPath.Value;

    public static UIAtlas Atlas => AtlasValue.Value;

    public static UIFont Font => FontValue.Value;

    public static string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));

    public static Texture2D LoadTexture(string relative) => PngCodec.Load(Path.Combine(Root, relative));

    public static BitmapFont LoadFont(int size) =>
        BitmapFont.Load(Read($"Fonts/fixture-font-{size}.json"), LoadTexture($"Fonts/fixture-font-{size}.png"));

    /// <summary>Gives the current world the six fixture tables.</summary>
    public static void LoadLanguages()
    {
        // Each language in the list needs a file of its name; a missing one makes the read throw.
        foreach (var language in Localization.AllLanguages)
            Localization.Load(language, Read($"Localisation/{language}.json"));
    }

    static string FindRoot()
    {
        // Climbs from the binaries to the drive root, trying two layouts at each level: a
        // repository root, and a folder that holds UI/Fixtures itself.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "UI", "Fixtures");
            if (Directory.Exists(candidate))
                return candidate;
            candidate = Path.Combine(dir.FullName, "UI", "Fixtures");
            // Asks for the Fonts folder too, because this shorter path could match an unrelated
            // folder.
            if (Directory.Exists(Path.Combine(candidate, "Fonts")))
                return candidate;
        }
        throw new DirectoryNotFoundException("The UI fixtures folder was not found above " + AppContext.BaseDirectory);
    }
}
