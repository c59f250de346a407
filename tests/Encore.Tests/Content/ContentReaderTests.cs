using System.Text.Json;
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;

namespace Encore.Tests.Content;

/// <summary>Every generated asset loads through the engine's readers and its descriptions point at real pages.</summary>
public sealed class ContentReaderTests(GeneratedContent content) : IClassFixture<GeneratedContent>
{
    static readonly string[] Languages = ["en", "zh_hans", "ja", "ko", "zh_hant", "ru"];

    [Fact]
    public void Every_generated_texture_decodes()
    {
        var textures = Directory.EnumerateFiles(content.ResourcesRoot, "*.png", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(textures);
        foreach (var file in textures)
        {
            var name = Encore.Content.ContentFolderCatalog.ResourceName(content.ResourcesRoot, file)!;
            var texture = content.Registry.Load<Texture2D>(name);
            Assert.True(texture != null, $"{name} did not load as a texture");
            Assert.True(texture.RawPixels.Any(b => b != 0), $"{name} is empty");
        }
    }

    [Theory]
    [InlineData("cover_page_bg", 1366, 768)]
    [InlineData("cover_page_bg_4x", 2732, 1536)]
    [InlineData("loading_left", 683, 768)]
    [InlineData("loading_right", 683, 768)]
    public void Full_screen_textures_have_the_screen_size(string name, int width, int height)
    {
        var texture = content.Registry.Load<Texture2D>(name);
        Assert.NotNull(texture);
        Assert.Equal((width, height), (texture.Width, texture.Height));
    }

    [Fact]
    public void Splash_texture_is_opaque_white()
    {
        foreach (var name in new[] { "texture_fade_white", "texture_fade_white_4x" })
        {
            var texture = content.Registry.Load<Texture2D>(name);
            Assert.NotNull(texture);
            Assert.All(texture.GetPixels(), pixel => Assert.Equal(Color.White, pixel));
        }
    }

    [Theory]
    [InlineData("uiatlas_common", 1f)]
    [InlineData("uiatlas_common_4x", 0.5f)]
    public void Atlas_sprites_lie_on_their_page_and_never_overlap(string name, float pixelSize)
    {
        using var json = Description(name);
        var root = json.RootElement;
        var page = content.Registry.Load<Texture2D>(root.GetProperty("texture").GetString()!);
        Assert.NotNull(page);
        Assert.Equal(pixelSize, root.GetProperty("pixelSize").GetSingle());
        var rects = new List<(string Name, int X, int Y, int W, int H)>();
        foreach (var sprite in root.GetProperty("sprites").EnumerateArray())
        {
            var rect = (sprite.GetProperty("name").GetString()!, sprite.GetProperty("x").GetInt32(), sprite.GetProperty("y").GetInt32(),
                sprite.GetProperty("width").GetInt32(), sprite.GetProperty("height").GetInt32());
            Assert.True(rect.Item2 >= 0 && rect.Item3 >= 0 && rect.Item2 + rect.Item4 <= page.Width && rect.Item3 + rect.Item5 <= page.Height, $"{rect.Item1} leaves the page");
            var border = sprite.GetProperty("border");
            Assert.True(border.GetProperty("left").GetInt32() + border.GetProperty("right").GetInt32() <= rect.Item4, $"{rect.Item1} has borders wider than itself");
            Assert.True(border.GetProperty("top").GetInt32() + border.GetProperty("bottom").GetInt32() <= rect.Item5, $"{rect.Item1} has borders taller than itself");
            rects.Add(rect);
        }
        Assert.Equal(rects.Count, rects.Select(r => r.Name).Distinct().Count());
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                var overlap = a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void Both_atlas_scales_hold_the_same_sprites()
    {
        using var normal = Description("uiatlas_common");
        using var high = Description("uiatlas_common_4x");
        Assert.Equal(SpriteNames(normal), SpriteNames(high));
    }

    [Fact]
    public void Bitmap_font_has_a_glyph_for_every_character_of_every_table()
    {
        using var json = Description("Fonts/encore_bold");
        var root = json.RootElement;
        var pages = root.GetProperty("pages").EnumerateArray()
            .Select(p => content.Registry.Load<Texture2D>("Fonts/" + Path.GetFileNameWithoutExtension(p.GetString()!)))
            .ToList();
        Assert.All(pages, Assert.NotNull);
        var glyphs = root.GetProperty("glyphs").EnumerateArray().ToDictionary(g => g.GetProperty("id").GetInt32());
        foreach (var glyph in glyphs.Values)
        {
            var page = pages[glyph.GetProperty("page").GetInt32()]!;
            Assert.True(glyph.GetProperty("x").GetInt32() + glyph.GetProperty("w").GetInt32() <= page.Width);
            Assert.True(glyph.GetProperty("y").GetInt32() + glyph.GetProperty("h").GetInt32() <= page.Height);
        }

        var missing = new List<string>();
        foreach (var language in Languages)
        {
            foreach (var (key, text) in Table(language))
            {
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!System.Text.Rune.IsWhiteSpace(rune) && !glyphs.ContainsKey(rune.Value))
                        missing.Add($"{language}/{key}: U+{rune.Value:X4}");
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_table_has_the_same_keys_and_no_key_twice()
    {
        var english = Table("en").Select(e => e.Key).ToList();
        Assert.Equal(english.Count, english.Distinct().Count());
        foreach (var language in Languages.Skip(1))
            Assert.Equal(english, Table(language).Select(e => e.Key).ToList());
    }

    [Fact]
    public void Each_language_names_a_watermark_texture_that_exists_in_both_scales()
    {
        foreach (var language in Languages)
        {
            var name = Table(language).Single(e => e.Key == "texture_photo_watermark_logo").Text;
            Assert.NotNull(content.Registry.Load<Texture2D>(name));
            Assert.NotNull(content.Registry.Load<Texture2D>(name + "_4x"));
        }
    }

    [Fact]
    public void Every_sound_decodes_to_a_clip_with_sound_in_it()
    {
        var sounds = Directory.EnumerateFiles(content.ResourcesRoot, "*.wav", SearchOption.AllDirectories).ToList();
        Assert.NotEmpty(sounds);
        foreach (var file in sounds)
        {
            var name = Encore.Content.ContentFolderCatalog.ResourceName(content.ResourcesRoot, file)!;
            var clip = content.Registry.Load<AudioClip>(name);
            Assert.True(clip != null, $"{name} did not load as a clip");
            Assert.True(clip.Length > 0.05f, $"{name} is too short to hear");
            var peak = 0f;
            foreach (var sample in clip.PcmData)
                peak = Math.Max(peak, Math.Abs(sample));
            Assert.InRange(peak, 0.3f, 0.95f);
        }
    }

    [Theory]
    [InlineData("music01")]
    [InlineData("music03")]
    [InlineData("music05")]
    [InlineData("music07")]
    [InlineData("music08")]
    [InlineData("music09")]
    public void Music_loops_join_without_a_click(string name)
    {
        var clip = content.Registry.Load<AudioClip>(name);
        Assert.NotNull(clip);
        var samples = clip.PcmData;
        Assert.True(clip.Length > 8, $"{name} is too short for a loop");
        // The step across the seam must look like any other step of the music.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= steps[(int)(steps.Length * 0.995)], $"{name} jumps by {seam} at its loop point");
    }

    JsonDocument Description(string name)
    {
        var text = content.Registry.Load<TextAsset>(name);
        Assert.True(text != null, $"{name} is not registered as text");
        return JsonDocument.Parse(text.Bytes);
    }

    static List<string> SpriteNames(JsonDocument atlas) =>
        atlas.RootElement.GetProperty("sprites").EnumerateArray().Select(s => s.GetProperty("name").GetString()!).Order(StringComparer.Ordinal).ToList();

    List<(string Key, string Text)> Table(string language)
    {
        var table = content.Registry.Load<TextAsset>("language_" + language);
        Assert.True(table != null, $"language_{language} is missing");
        using var json = JsonDocument.Parse(table.Bytes);
        return json.RootElement.EnumerateObject().Select(e => (e.Name, e.Value.GetString()!)).ToList();
    }
}
