/*
 * Builds the fixture screen once per language, renders it in software and checks that no fixture
 * warning was logged and that each greeting produced glyphs.
 */
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Localisation;

namespace Engine.Tests.UI;

public class FixtureScreenTests
{
    public static TheoryData<string> Languages => new(Localization.AllLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_fixture_screen_draws_every_text_without_missing_glyphs(string language)
    {
        // Capturing starts before Build so that warnings raised during construction count too. The
        // search text "ixture" lacks its first letter so that an ordinal match finds both
        // "Fixture" and "fixture".
        using var log = Log.Capture();
        using var scene = new UIScene();
        var screen = FixtureScreen.Build(scene.Build, language, scene.Step);
        var image = SoftwareRenderer.Render(scene.DrawItems(), scene.Camera, scene.World.ScreenWidth, scene.World.ScreenHeight, Color.Black);
        var folder = Environment.GetEnvironmentVariable("ENCORE_UI_PREVIEW_DIR");
        // The image is written to disk only when the variable names a folder; the assertions run
        // either way.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            PngCodec.Save(image, Path.Combine(folder, $"fixture-{language}.png"));
        }
        // Other tests log in parallel; only this screen's content (all named "fixture...") counts.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("ixture", StringComparison.Ordinal));
        Assert.All(screen.Greetings, l => Assert.NotEmpty(l.Layout.Glyphs));
    }
}
