/*
 * Loads the built content back and inspects the results: textures, atlases, fonts, language tables
 * and sounds. Textures and sounds are found by walking the resources folder and turning file paths
 * into resource names, while the rest is asked for by fixed names. Table parses a language file
 * directly and serves as the reference for the font, localisation and key tests. Most tests share
 * the fixture's registry; the font size test and the localisation test register the content again
 * in a registry of their own.
 */
using System.Text.Json;
using Engine;
using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Localisation;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Encore.Tests.Content;

/// <summary>Every generated asset loads through the engine's readers and its descriptions point at real pages.</summary>
public sealed class ContentReaderTests(GeneratedContent content) : IClassFixture<GeneratedContent>
{
    /// <summary>
    /// English stands first because the key test takes it as the reference and skips one entry to
    /// reach the others.
    /// </summary>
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
            // One non-zero byte is enough, so this rejects a picture whose pixels were not written
            // at all, not a dull one.
            Assert.True(texture.RawPixels.Any(b => b != 0), $"{name} is empty");
        }
    }

    /// <summary>
    /// The "_4x" background doubles both sides (2 × 1366 = 2732, 2 × 768 = 1536), which is four
    /// times the pixels. The loading halves are 683 wide, so the two together span 1366.
    /// </summary>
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
    public void Atlases_load_with_their_page_and_sprites_never_overlap(string name, float pixelSize)
    {
        var atlas = content.Registry.Load<UIAtlas>(name);
        Assert.True(atlas != null, $"{name} did not load as an atlas");
        Assert.Same(content.Registry.Load<Texture2D>(name + "_tex"), atlas.Texture);
        Assert.Equal(pixelSize, atlas.PixelSize);
        Assert.NotEmpty(atlas.Sprites);
        foreach (var s in atlas.Sprites)
        {
            // Equality is allowed: borders of 4 and 4 on a width of 8 leave no middle but still
            // fit, while 5 and 4 would cross.
            Assert.True(s.BorderLeft + s.BorderRight <= s.Width, $"{s.Name} has borders wider than itself");
            Assert.True(s.BorderTop + s.BorderBottom <= s.Height, $"{s.Name} has borders taller than itself");
        }
        var sprites = atlas.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            // Starting at i + 1 compares each pair once and keeps a sprite from being tested
            // against itself.
            for (var j = i + 1; j < sprites.Count; j++)
            {
                var (a, b) = (sprites[i], sprites[j]);
                var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a.Name} overlaps {b.Name}");
            }
        }
    }

    [Fact]
    public void Both_atlas_scales_hold_the_same_sprites()
    {
        var normal = content.Registry.Load<UIAtlas>("uiatlas_common");
        var high = content.Registry.Load<UIAtlas>("uiatlas_common_4x");
        Assert.NotNull(normal);
        Assert.NotNull(high);
        // The names are sorted first, so the two scales may pack their sprites in different
        // orders.
        Assert.Equal(SpriteNames(normal), SpriteNames(high));
    }

    [Fact]
    public void The_ui_font_comes_in_a_small_and_a_large_size_with_every_glyph_on_its_pages()
    {
        // A registry of its own, so this test sees the first load and the reader's warnings for glyphs off their page.
        var registry = new ResourceRegistry();
        Encore.Content.ContentFolderCatalog.Register(registry, content.Root);
        using var capture = Log.Capture();
        var font = registry.Load<UIFont>("Fonts/encore_bold");
        Assert.True(font != null, "Fonts/encore_bold did not load as a UI font");
        Assert.Equal([24, 48], font.Sizes.Select(f => f.Size));
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
        // The size inside the UI font and the font loaded by its own name must be one object, for
        // instance 24 and "Fonts/encore_bold_24".
        Assert.All(font.Sizes, size => Assert.Same(size, registry.Load<BitmapFont>($"Fonts/encore_bold_{size.Size}")));
        // The largest page count is 1, so neither size may spill onto a second page.
        Assert.Equal(1, font.Sizes.Max(f => f.Pages.Count));
    }

    [Fact]
    public void Every_font_size_has_a_glyph_for_every_character_of_every_table()
    {
        var font = content.Registry.Load<UIFont>("Fonts/encore_bold");
        Assert.NotNull(font);
        var missing = new List<string>();
        foreach (var size in font.Sizes)
        {
            // Printable ASCII without the space is required whatever the tables contain.
            for (var c = 0x21; c <= 0x7E; c++)
            {
                if (!size.Contains(c))
                    missing.Add($"{size.Size}: U+{c:X4}");
            }
            foreach (var language in Languages)
            {
                foreach (var (key, text) in Table(language))
                {
                    // Runes rather than chars: a character above U+FFFF takes two chars but is one
                    // rune, and its value is the code point the font is asked for.
                    foreach (var rune in text.EnumerateRunes())
                    {
                        if (!System.Text.Rune.IsWhiteSpace(rune) && !size.Contains(rune.Value))
                            missing.Add($"{size.Size} {language}/{key}: U+{rune.Value:X4}");
                    }
                }
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void The_localisation_reads_every_table_from_the_content()
    {
        var world = new World();
        Encore.Content.ContentFolderCatalog.Register(world.Resources, content.Root);
        // Localization is static and is given no registry, so the world holding the content has to
        // be current before a language is chosen.
        World.SetCurrent(world);
        try
        {
            foreach (var language in Languages)
            {
                // The expected text comes from parsing the file directly, so the check does not
                // depend on the localisation it tests.
                var expected = Table(language).Single(e => e.Key == "txt_app_display_name").Text;
                Localization.Language = "language_" + language;
                Assert.Equal("language_" + language, Localization.Language);
                Assert.Equal(expected, Localization.Get("txt_app_display_name"));
            }
        }
        finally
        {
            // The current world is static state, so it is released even when an assertion fails.
            world.Release();
        }
    }

    [Fact]
    public void Every_table_has_the_same_keys_and_no_key_twice()
    {
        var english = Table("en").Select(e => e.Key).ToList();
        // The parser keeps repeated properties, so a key written twice makes the plain count
        // larger than the distinct one. The other tables must equal this list in content and
        // order, which rules out repeats there too.
        Assert.Equal(english.Count, english.Distinct().Count());
        foreach (var language in Languages.Skip(1))
            Assert.Equal(english, Table(language).Select(e => e.Key).ToList());
    }

    [Fact]
    public void Each_language_names_a_watermark_texture_that_exists_in_both_scales()
    {
        foreach (var language in Languages)
        {
            // Single throws when the key is missing or occurs twice, so the test also fails on a
            // table without a watermark entry.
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
            // The lower bound rejects a clip that is nearly silent; the upper one keeps headroom
            // below a full scale of 1.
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
    public void Music_loops_last_a_minute_or_more_and_join_without_a_click(string name)
    {
        var clip = content.Registry.Load<AudioClip>(name);
        Assert.NotNull(clip);
        var samples = clip.PcmData;
        Assert.True(clip.Length >= 60f, $"{name} lasts {clip.Length:0.#} s; a loop of a minute or more does not wear thin");
        // The step across the seam must look like any other step of the music.
        var steps = new float[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        var seam = Math.Abs(samples[0] - samples[^1]);
        // With the steps sorted, this index marks the 99.5th percentile: of 1000 steps, entry 995.
        // The seam may be as large as a strong step in the music but not rank among its few
        // biggest jumps, which would be heard as a click.
        Assert.True(seam <= steps[(int)(steps.Length * 0.995)], $"{name} jumps by {seam} at its loop point");
    }

    static List<string> SpriteNames(UIAtlas atlas) => atlas.Sprites.Select(s => s.Name).Order(StringComparer.Ordinal).ToList();

    List<(string Key, string Text)> Table(string language)
    {
        var table = content.Registry.Load<string>("language_" + language);
        Assert.True(table != null, $"language_{language} is missing");
        using var json = JsonDocument.Parse(table);
        // ToList copies the entries out before the document is disposed on return; a lazy query
        // would read it too late. File order and repeated keys are kept, and the key test relies
        // on both.
        return json.RootElement.EnumerateObject().Select(e => (e.Name, e.Value.GetString()!)).ToList();
    }
}
