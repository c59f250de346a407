/*
 * Builds a UI scene with one card per language, using the generated font, the common atlas and
 * each language's text table, and renders it to a picture. Child, Sprite and Label create the
 * widgets, and Backdrop paints the sky behind them. Inside window.Run the laid-out labels are
 * copied into CardLabel records before the scene is cleared, and the assertions then work on those
 * copies. Any warning logged while loading or drawing fails the test as well.
 */
using System.Numerics;
using Encore.Content;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Encore.WindowTests.Content;

/// <summary>
/// The game's own font and common atlas, drawn by the UI toolkit in the window: a card per language with the game's
/// title on a ribbon, a level name, a prompt and the table's name. With ENCORE_WRITE_SCREENSHOTS=1 the picture goes
/// to docs/screenshots.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SixLanguageLabelsWindowTests(WindowFixture window)
{
    const int UILayer = 5;
    const string ScreenshotName = "labels-six-languages.png";

    static readonly Color Ink = Color.FromBytes(0x4E, 0x2F, 0x63);
    static readonly Color DeepPink = Color.FromBytes(0xD9, 0x3A, 0x7D);
    static readonly Color DeepLilac = Color.FromBytes(0x74, 0x4C, 0xD0);

    /// <summary>
    /// Holds plain values rather than the label itself, because the assertions run after the scene
    /// is gone.
    /// </summary>
    sealed record CardLabel(string Language, string Role, string Text, int GlyphCount, float Width, bool Truncated, int FontPixels, float PrintedSize, int FontSize);

    [WindowFact]
    public void Labels_in_all_six_languages_draw_from_the_generated_font_on_the_common_atlas()
    {
        var (shot, labels, complaints) = window.Run(() =>
        {
            // Capturing starts before the first load, so complaints about the font, atlas or
            // tables are caught along with those from drawing.
            using var capture = Log.Capture();
            window.ClearScene();
            var resources = new ResourceRegistry();
            ContentFolderCatalog.Register(resources);
            var font = resources.Load<UIFont>("Fonts/encore_bold");
            var atlas = resources.Load<UIAtlas>("uiatlas_common");
            Assert.True(font != null, "the generated font did not load");
            Assert.True(atlas != null, "the common atlas did not load");

            var root = new SceneObject("UI Root", window.World) { Layer = UILayer };
            root.AddComponent<UIRoot>();
            var cameraObject = Child(root.Transform, "UI Camera", Vector3.Zero);
            var camera = cameraObject.AddComponent<UICamera>();
            camera.Camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.Camera.BackgroundColor = Color.Black;
            var panel = Child(root.Transform, "Cards", Vector3.Zero).AddComponent<UIPanel>();
            var sky = Child(panel.Transform, "Sky", Vector3.Zero).AddComponent<UITexture>();
            sky.Texture = Backdrop();
            // The backdrop texture is 683 by 384, so it is shown at twice its size.
            sky.SetSize(1366, 768);
            // Depth orders the widgets: sky at -1, card at 0, ribbon at 1, text at 2.
            sky.Depth = -1;

            var labels = new List<(string Language, string Role, UILabel Label)>();
            for (var i = 0; i < Localization.AllLanguages.Count; i++)
            {
                var language = Localization.AllLanguages[i];
                var text = resources.Load<string>(language);
                Assert.True(text != null, $"{language} did not load as a string");
                var table = LocalizationTable.Parse(text);
                // Two columns, with i / 2 as a whole-number row: card 0 sits at (-328, 241.5),
                // card 3 at (322, -3.5) and card 5 at (322, -248.5). Cards are 225 high and rows
                // 245 apart, which leaves a gap of 20.
                var card = Child(panel.Transform, language, new Vector3(i % 2 == 0 ? -328f : 322f, 241.5f - i / 2 * 245f, 0f));
                Sprite(card.Transform, "Panel", atlas, "panel_cream", 630, 225, 0, Vector3.Zero);
                Sprite(card.Transform, "Ribbon", atlas, "ribbon_title", 400, 84, 1, new Vector3(0f, 56f, 0f));
                var title = Label(card.Transform, "Title", font, table["txt_app_display_name"], 38, Color.White, 360, 60, new Vector3(0f, 63f, 0f));
                // White on the light ribbon needs a rim of the ribbon's deep pink to read.
                title.Effect = UILabelEffect.Shadow;
                title.EffectColor = DeepPink with { A = 0.85f };
                title.EffectDistance = new Vector2(2f, 2f);
                labels.Add((language, "title", title));
                labels.Add((language, "level", Label(card.Transform, "Level", font, table["band_RisingStar"], 36, DeepPink, 580, 50, new Vector3(0f, -12f, 0f))));
                labels.Add((language, "prompt", Label(card.Transform, "Prompt", font, table["txt_tutorial_face"], 24, Ink, 580, 36, new Vector3(0f, -55f, 0f))));
                var caption = Label(card.Transform, "Language", font, language, 16, DeepLilac, 300, 22, new Vector3(274f, -84f, 0f));
                // Pivot and alignment both go right, so language names of different lengths end at
                // the same place.
                caption.Pivot = UIPivot.Right;
                caption.Alignment = UITextAlignment.Right;
                labels.Add((language, "caption", caption));
            }
            // The layouts are read only after these frames have run, so they describe the labels
            // as drawn.
            var shot = window.StepAndCapture(3);
            var laidOut = labels.Select(l => new CardLabel(l.Language, l.Role, l.Label.Text, l.Label.Layout.Glyphs.Count, l.Label.PrintedSize.X,
                l.Label.Layout.Truncated, l.Label.Layout.Font?.Size ?? 0, l.Label.PrintedFontSize, l.Label.FontSize)).ToList();
            // Gathered before ClearScene, so messages from the teardown are not counted.
            var complaints = capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList();
            window.ClearScene();
            return (shot, laidOut, complaints);
        });

        Assert.Empty(complaints);
        // Six languages with four labels each; adding a language or a label changes this number.
        Assert.Equal(24, labels.Count);
        foreach (var label in labels)
        {
            var what = $"{label.Language} {label.Role} \"{label.Text}\"";
            // Spaces need no glyph: "Rising Star" has 11 characters and must keep at least 10
            // glyphs.
            Assert.True(label.GlyphCount >= label.Text.Count(c => !char.IsWhiteSpace(c)), $"{what} lost glyphs");
            Assert.True(label.Width > 0 && !label.Truncated, $"{what} is empty or cut");
            // A label can shrink its text to fit its box. Half a unit is tolerated: for a size of
            // 36, 35.5 passes and 35 fails.
            Assert.True(label.PrintedSize >= label.FontSize - 0.5f, $"{what} had to shrink to fit its card");
        }
        // Each label draws with the size nearest its pixels: the small one for prompts and captions.
        Assert.All(labels.Where(l => l.Role is "prompt" or "caption"), l => Assert.Equal(24, l.FontPixels));
        // Titles ask for 38 and level names for 36; the latter lies midway between 24 and 48 and
        // is expected to take the larger font.
        Assert.All(labels.Where(l => l.Role is "title" or "level"), l => Assert.Equal(48, l.FontPixels));

        // Saved after the assertions, so a failing run leaves the existing picture untouched.
        if (Environment.GetEnvironmentVariable("ENCORE_WRITE_SCREENSHOTS") == "1")
            PngCodec.Save(shot, Path.Combine(RepositoryRoot(), "docs", "screenshots", ScreenshotName));
    }

    /// <summary>
    /// The parent is set without keeping the world position, and the local position after that, so
    /// coordinates are relative to the parent: a card's children move with the card.
    /// </summary>
    SceneObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var obj = new SceneObject(name, window.World) { Layer = UILayer };
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    void Sprite(Transform parent, string name, UIAtlas atlas, string spriteName, int width, int height, int depth, Vector3 localPosition)
    {
        var sprite = Child(parent, name, localPosition).AddComponent<UISprite>();
        // Checked here so that a sprite missing from the atlas fails under its own name instead of
        // as a gap in the picture.
        Assert.True(atlas.GetSprite(spriteName) != null, $"the atlas has no {spriteName}");
        sprite.Atlas = atlas;
        sprite.SpriteName = spriteName;
        // Slicing stretches the middle and keeps the corners, so one small sprite can fill a card
        // 630 wide.
        sprite.Type = UISpriteType.Sliced;
        sprite.SetSize(width, height);
        sprite.Depth = depth;
    }

    /// <summary>
    /// The width and height are the box the text must fit; the test later fails if a text was cut
    /// or shrunk to do so.
    /// </summary>
    UILabel Label(Transform parent, string name, UIFont font, string text, int fontSize, Color color, int width, int height, Vector3 localPosition)
    {
        var label = Child(parent, name, localPosition).AddComponent<UILabel>();
        label.Font = font;
        label.FontSize = fontSize;
        label.Text = text;
        label.Color = color;
        label.Alignment = UITextAlignment.Center;
        label.SetSize(width, height);
        label.Depth = 2;
        return label;
    }

    /// <summary>Sky to lilac, with a light dot pattern, as behind the other sheets.</summary>
    static Texture2D Backdrop()
    {
        const int width = 683;
        const int height = 384;
        var top = Color.FromBytes(0xB5, 0xE8, 0xFF);
        var bottom = Color.FromBytes(0xDD, 0xC8, 0xFF);
        var texture = new Texture2D(width, height) { Name = "labels backdrop" };
        for (var y = 0; y < height; y++)
        {
            // Row 0 takes the bottom colour and row 383 the top one. The float divisor avoids a
            // whole-number division, which would give 0 for every row but the last.
            var row = Color.Lerp(bottom, top, y / (height - 1f));
            for (var x = 0; x < width; x++)
            {
                // Dots repeat every 24 pixels, and every second band of 24 rows is shifted by 12.
                // In rows 0 to 23 the first centre is at x = 12, in rows 24 to 47 at x = 0.
                var dx = (x + (y / 24 % 2 == 0 ? 0 : 12)) % 24 - 12;
                var dy = y % 24 - 12;
                // Full strength up to 1.5 pixels from the centre, fading to nothing at 2.5; even a
                // full dot is only 35% white.
                var dot = Math.Clamp(2.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, Color.Lerp(row, Color.White, dot * 0.35f));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, so it works at
    /// any build depth below the root.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Encore.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("The repository root (with Encore.slnx) was not found above the tests.");
    }
}
