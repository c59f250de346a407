/*
 * Checks that language changes reach labels and components, how a missing key is resolved, how
 * tables load, and that language state belongs to a world. The Localization calls are static and
 * act on the current world, so each test creates a UIScene before loading tables or choosing a
 * language.
 */
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Localisation;

namespace Engine.Tests.UI;

public class LocalisationTests
{
    /// <summary>
    /// Counts its notifications, to show that any component with the interface is told, not just
    /// UILocalize.
    /// </summary>
    sealed class Counter : Component, ILocalizable
    {
        public int Calls { get; private set; }

        public void OnLocalize() => Calls++;
    }

    [Fact]
    public void Switching_the_language_relocalises_labels_and_every_localisable_component()
    {
        using var scene = new UIScene();
        FixtureFiles.LoadLanguages();
        var label = scene.Label(scene.RootObject.Transform, "Title", "");
        var localize = label.SceneObject.AddComponent<UILocalize>();
        localize.Key = "fixture_ok";
        var counter = scene.Child(scene.RootObject.Transform, "C").AddComponent<Counter>();
        var notices = 0;
        Localization.LanguageChanged += () => notices++;
        // Fills the label from its key. The counter is not notified by this frame, which is why
        // exactly one call is expected after the switch to Korean.
        scene.Step();
        Assert.Equal("OK", label.Text);

        Localization.Language = Localization.Korean;
        Assert.Equal("확인", label.Text);
        Assert.Equal(1, counter.Calls);
        Assert.Equal(1, notices);
        Assert.True(Localization.LocalizationHasBeenSet);

        Localization.Language = Localization.Russian;
        // The expected text is in Cyrillic letters that look like the Latin "OK" above, so the two
        // strings are not interchangeable.
        Assert.Equal("ОК", label.Text);
        // A new key takes effect immediately, without a frame.
        localize.Key = "fixture_later";
        Assert.Equal("Позже", label.Text);

        // An inactive label catches up when it comes back.
        label.SceneObject.SetActive(false);
        Localization.Language = Localization.ChineseTraditional;
        label.SceneObject.SetActive(true);
        Assert.Equal("稍後", label.Text);
    }

    [Fact]
    public void A_key_missing_from_the_language_falls_back_to_english_then_to_the_key()
    {
        using var scene = new UIScene();
        Localization.Load(Localization.English, """{ "only_en": "English text", "both": "Both" }""");
        Localization.Load(Localization.Japanese, """{ "both": "両方" }""");
        Localization.Language = Localization.Japanese;
        using var log = Log.Capture();
        Assert.Equal("両方", Localization.Get("both"));
        Assert.Equal("English text", Localization.Get("only_en"));
        Assert.Equal("no_such_key_x", Localization.Get("no_such_key_x"));
        // Asked for twice on purpose: the log must hold a single entry for the key.
        Assert.Equal("no_such_key_x", Localization.Get("no_such_key_x"));
        Assert.Single(log.Entries, e => e.Message.Contains("no_such_key_x", StringComparison.Ordinal));
        Assert.False(Localization.Exists("no_such_key_x"));
    }

    [Fact]
    public void Tables_load_from_text_resources_and_an_unknown_language_keeps_the_current_one()
    {
        using var scene = new UIScene();
        // Registered under the language's own name, which is how choosing the language finds it
        // without a Load call.
        scene.World.Resources.Register(Localization.ChineseSimplified, """{ "hi": "你好" }""");
        Localization.Language = Localization.ChineseSimplified;
        Assert.Equal("你好", Localization.Get("hi"));

        using var log = Log.Capture();
        Localization.Language = "language_xx";
        Assert.Equal(Localization.ChineseSimplified, Localization.Language);
        Assert.True(log.Contains(LogLevel.Warning, "language_xx"));

        // Valid JSON, but an array holds no keys, so Load reports failure by its result and an
        // error entry instead of throwing.
        Assert.False(Localization.Load("language_bad", "[1, 2]"));
        Assert.True(log.Contains(LogLevel.Error, "language_bad"));
    }

    [Fact]
    public void Each_world_keeps_its_own_language()
    {
        using var first = new UIScene();
        Localization.Load(Localization.English, """{ "k": "en" }""");
        Localization.Load(Localization.Russian, """{ "k": "ru" }""");
        Localization.Language = Localization.Russian;
        using var second = new UIScene();
        // The second world starts in English although the first was switched to Russian; going
        // back to the first finds its tables and choice intact.
        second.World.MakeCurrent();
        Assert.Equal(Localization.English, Localization.Language);
        first.World.MakeCurrent();
        Assert.Equal("ru", Localization.Get("k"));
    }
}
