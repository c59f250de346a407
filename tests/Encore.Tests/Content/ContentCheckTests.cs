/*
 * Checks that the names the game loads can be found in the built content. Two sources of names end
 * in the same Exists lookup on the fixture's registry: the fixed list, run as one case per name,
 * and a scan of the game's source folders for literal load calls. The remaining tests feed the
 * scanner single snippets to pin down what it reports and what it passes over.
 */
namespace Encore.Tests.Content;

/// <summary>Nothing the game asks for by name may be missing from the generated content.</summary>
public sealed class ContentCheckTests(GeneratedContent content) : IClassFixture<GeneratedContent>
{
    /// <summary>Asset names the game's tables and scene content fix literally (textures, atlases, sounds, text).</summary>
    public static TheoryData<string> FixedNames() => new(
    [
        "texture_fade_white", "texture_fade_white_4x", "cover_page_bg", "cover_page_bg_4x", "loading_left", "loading_right",
        "uiatlas_common", "uiatlas_common_4x", "scoreconfig",
        "language_en", "language_zh_hans", "language_ja", "language_ko", "language_zh_hant", "language_ru",
        "music01", "music03", "music05", "music06", "music07", "music08", "music09",
        "3.1", "3.2", "3.3", "3.4", "3.5", "3.6", "3.7", "3.8", "3.9", "3.10", "3.11", "3.12", "3.13", "3.14", "3.15", "3.16", "3.17", "3.19",
        "1.01", "2.2", "2.6", "4.1", "4.2", "4.3", "4.4", "4.5", "4.13",
    ]);

    [Theory]
    [MemberData(nameof(FixedNames))]
    public void Names_fixed_by_the_game_exist(string name) => Assert.True(Exists(name), $"\"{name}\" is not in the content");

    [Fact]
    public void Every_literal_name_the_code_loads_exists()
    {
        var root = GeneratedContent.RepositoryRoot;
        var names = LoadedNameScanner.Scan([Path.Combine(root, "src", "Encore"), Path.Combine(root, "src", "Encore.Content")]).ToList();
        var missing = names
            .Where(n => !(Exists(n.Name) || n.DeviceSuffixed && Exists(n.Name + "_4x")))
            .Select(n => $"\"{n.Name}\" ({n.Where})")
            .Distinct()
            .ToList();
        // Problems are gathered before asserting, so one failure lists all the missing names with
        // the places that load them.
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("""var t = Resources.Load<Texture2D>("cover_page_bg");""", "cover_page_bg", false)]
    [InlineData("""ZorviPlatformSpecialSettings.LoadResourceMatchDevice<Texture2D>( "texture_fade_white" )""", "texture_fade_white", true)]
    [InlineData("""Resources.Load("Dance/easy_guitar", typeof(TextAsset))""", "Dance/easy_guitar", false)]
    public void The_scanner_finds_literal_loads(string source, string name, bool deviceSuffixed)
    {
        var found = Assert.Single(LoadedNameScanner.ScanScanner(source));
        Assert.Equal((name, deviceSuffixed), (found.Name, found.DeviceSuffixed));
    }

    /// <summary>
    /// The second case starts with a literal, but "bg_" is no whole asset name; reporting it would
    /// make the scan above fail for an asset nobody loads.
    /// </summary>
    [Theory]
    [InlineData("""Resources.Load<Texture2D>(backgroundResourceName)""")]
    [InlineData("""Resources.Load<Texture2D>("bg_" + name)""")]
    public void The_scanner_skips_names_built_at_run_time(string source) => Assert.Empty(LoadedNameScanner.ScanScanner(source));

    bool Exists(string name) => content.Registry.Exists(name);
}
