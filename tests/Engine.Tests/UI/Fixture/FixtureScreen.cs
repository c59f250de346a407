/*
 * Builds one fixed UI scene that tests can draw and inspect, and hands back the widgets they need
 * as properties. Build sets the language tables, language and style first, then adds the panels
 * from back to front, opens the dialog last and runs two frames before returning. The icon grid
 * and the right-hand column are made through the UIBuilder passed in, while the dialog comes from
 * UIDialog.Show, which gets its texts but no font or atlas. Language and style are set through
 * static members, so Build changes state outside the object it returns.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Rendering;
using Engine.UI.Controls;
using Engine.UI.Dialogs;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>
/// The UI's look-test screen: a card with a clipped, scrolled grid of icons, the greeting in each of the six
/// languages, a slider, a sliced sprite button, and a dialog in the current language over it all.
/// </summary>
public sealed class FixtureScreen
{
    /// <summary>
    /// Sprite names in the fixture atlas. The 18 grid cells cycle through these eight, so cell 8
    /// starts again at icon_star and cell 17 shows icon_heart.
    /// </summary>
    public static readonly string[] Icons = ["icon_star", "icon_heart", "icon_note", "icon_crown", "icon_flower", "icon_diamond", "icon_moon", "icon_balloon"];

    public required UIPanel GridPanel { get; init; }

    public required UIGrid Grid { get; init; }

    public required UISlider Slider { get; init; }

    public required UISprite Button { get; init; }

    /// <summary>
    /// In the order of Localization.AllLanguages, whatever language the screen was built in.
    /// </summary>
    public required IReadOnlyList<UILabel> Greetings { get; init; }

    public required UIDialog Dialog { get; init; }

    /// <summary>Builds the screen under the builder's root; <paramref name="step"/> runs frames.</summary>
    public static FixtureScreen Build(UIBuilder scene, string language, Action<int> step)
    {
        // Tables go in before the language is chosen, because choosing a language that has no
        // table leaves the current one in place.
        FixtureFiles.LoadLanguages();
        Localization.Language = language;
        // Set before UIDialog.Show, since that call is given neither font nor sprites.
        UIStyle.Current = new UIStyle
        {
            Font = FixtureFiles.Font,
            Atlas = FixtureFiles.Atlas,
            BoxSprite = "panel",
            ButtonSprite = "button_pink",
            OtherButtonSprite = "button_blue",
            ButtonColor = Color.White,
            OtherButtonColor = Color.White,
        };
        var background = scene.Panel("Background", depth: 0);
        // The 64 x 64 gradient is stretched over 1366 x 768, and the panel's depth of 0 keeps it
        // beneath the card and column at depth 1.
        scene.Quad(background.Transform, "Sky", Gradient(), 1366, 768, depth: -10);

        var card = scene.Panel("Card", depth: 1, localPosition: new Vector3(-480f, -20f, 0f));
        scene.Sprite(card.Transform, "Frame", "panel", 360, 600, depth: 0).Type = UISpriteType.Sliced;
        var heading = scene.Label(card.Transform, "Heading", "", 34, new Vector3(0f, 255f, 0f));
        heading.Color = Color.FromBytes(106, 38, 102);
        heading.SetSize(320, 48);
        // The heading is created with empty text; the key supplies the text in the current
        // language.
        heading.SceneObject.AddComponent<UILocalize>().Key = "fixture_wardrobe";

        var gridPanel = scene.Panel("Icons", depth: 2, parent: card.Transform, localPosition: new Vector3(0f, -30f, 0f));
        gridPanel.Clipping = UIClipping.SoftClip;
        // Centre x, y, then width and height: the view runs from -235 to 235 vertically, and only
        // its top and bottom fade, over 14 units.
        gridPanel.BaseClipRegion = new Vector4(0f, 0f, 320f, 470f);
        gridPanel.ClipSoftness = new Vector2(0f, 14f);
        var scroll = gridPanel.SceneObject.AddComponent<UIScrollView>();
        scroll.Movement = UIScrollMovement.Vertical;
        // Columns land at x -100, 0 and 100. The first row's 90-high cells reach 190 + 45 = 235,
        // exactly the top of the clip region, and six rows make the content taller than the view.
        var gridObject = scene.Child(gridPanel.Transform, "Grid", new Vector3(-100f, 190f, 0f));
        var grid = gridObject.AddComponent<UIGrid>();
        grid.CellWidth = 100f;
        grid.CellHeight = 100f;
        grid.MaxPerLine = 3;
        for (var i = 0; i < 18; i++)
        {
            var cell = scene.Sprite(gridObject.Transform, $"Cell {i:00}", "frame", 90, 90, depth: 0, collider: true);
            cell.Type = UISpriteType.Sliced;
            // A drag that starts on a cell has to move the list, so each cell carries both a
            // collider and this component.
            cell.SceneObject.AddComponent<UIDragScrollView>();
            var icon = scene.Sprite(cell.Transform, "Icon", Icons[i % Icons.Length], 80, 80, depth: 1);
            icon.MakePixelPerfect();
            // The shrink goes on the transform after MakePixelPerfect, so whatever size that call
            // settles on is drawn at 0.8 of it.
            icon.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        }
        grid.Reposition();
        // Scrolled a little, so the top row is cut by the soft edge.
        scroll.MoveRelative(new Vector3(0f, 40f, 0f));

        var column = scene.Panel("Column", depth: 1, localPosition: new Vector3(495f, 0f, 0f));
        scene.Sprite(column.Transform, "Frame", "panel", 350, 700, depth: 0).Type = UISpriteType.Sliced;
        var greetings = new List<UILabel>();
        for (var i = 0; i < Localization.AllLanguages.Count; i++)
        {
            // Localization.Get answers only for the current language, so each file is parsed into
            // a table of its own to show the languages side by side.
            var table = LocalizationTable.Parse(FixtureFiles.Read($"Localisation/{Localization.AllLanguages[i]}.json"));
            // Rows are 52 apart for labels 44 high; the sixth sits at 300 - 5 * 52 = 40, above the
            // volume label at -40.
            var label = scene.Label(column.Transform, $"Greeting {i}", table["fixture_hello"], 26, new Vector3(0f, 300f - i * 52f, 0f));
            label.SetSize(320, 44);
            label.Color = Color.FromBytes(70, 50, 80);
            greetings.Add(label);
        }

        var volume = scene.Label(column.Transform, "Volume", "", 26, new Vector3(0f, -40f, 0f));
        volume.SetSize(300, 40);
        volume.Color = Color.FromBytes(106, 38, 102);
        volume.SceneObject.AddComponent<UILocalize>().Key = "fixture_volume";
        var sliderObject = scene.Child(column.Transform, "Slider", new Vector3(0f, -95f, 0f));
        var track = sliderObject.AddComponent<UISprite>();
        track.Atlas = FixtureFiles.Atlas;
        track.SpriteName = "slider_track";
        track.Type = UISpriteType.Sliced;
        track.SetSize(280, 32);
        track.Depth = 1;
        sliderObject.AddComponent<BoxCollider>();
        // Set once the collider exists, in the same order as UIBuilder.Sprite.
        track.AutoResizeBoxCollider = true;
        var fill = scene.Sprite(sliderObject.Transform, "Fill", "slider_fill", 280, 32, depth: 2);
        fill.Type = UISpriteType.Sliced;
        var thumb = scene.Sprite(sliderObject.Transform, "Thumb", "slider_thumb", 56, 56, depth: 3, collider: true);
        var slider = sliderObject.AddComponent<UISlider>();
        slider.Background = track;
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        // Assigned last, when the track, fill and thumb that show the value are connected.
        slider.Value = 0.6f;

        var button = scene.Sprite(column.Transform, "Button", "button_pink", 260, 84, depth: 1, localPosition: new Vector3(0f, -250f, 0f), collider: true);
        button.Type = UISpriteType.Sliced;
        var buttonLabel = scene.Label(button.Transform, "Label", "", 32);
        buttonLabel.SetSize(230, 60);
        buttonLabel.Depth = 2;
        buttonLabel.Effect = UILabelEffect.Shadow;
        buttonLabel.EffectColor = new Color(0.6f, 0.15f, 0.35f, 0.8f);
        buttonLabel.EffectDistance = new Vector2(2f, 2f);
        buttonLabel.SceneObject.AddComponent<UILocalize>().Key = "fixture_ok";

        // These strings are looked up once, here, so the language must already be set.
        var dialog = UIDialog.Show(Localization.Get("fixture_title"), Localization.Get("fixture_text"), Localization.Get("fixture_ok"), Localization.Get("fixture_later"));
        // Lets the new components update before a test reads or draws the screen.
        step(2);
        return new FixtureScreen { GridPanel = gridPanel, Grid = grid, Slider = slider, Button = button, Greetings = greetings, Dialog = dialog };
    }

    /// <summary>A soft pink-to-lilac sky with a warm glow low down.</summary>
    static Texture2D Gradient()
    {
        const int w = 64;
        const int h = 64;
        var texture = new Texture2D(w, h) { Name = "fixture sky" };
        var top = Color.FromBytes(255, 214, 234);
        var bottom = Color.FromBytes(214, 200, 255);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Dividing by h - 1 makes the last row exactly the top colour: y 0 gives 0 and y
                // 63 gives 1.
                var c = Color.Lerp(bottom, top, y / (h - 1f));
                // Falls linearly from 1 at pixel (32, 16) to 0 at 35.2 pixels away; Max stops it
                // from going negative beyond that.
                var glow = MathF.Max(0f, 1f - Vector2.Distance(new Vector2(x, y), new Vector2(w * 0.5f, h * 0.25f)) / (w * 0.55f));
                // Halving the glow means the warm colour makes up at most half of a pixel, at the
                // centre.
                texture.SetPixel(x, y, Color.Lerp(c, Color.FromBytes(255, 240, 220), glow * 0.5f));
            }
        }
        texture.Apply();
        return texture;
    }
}
