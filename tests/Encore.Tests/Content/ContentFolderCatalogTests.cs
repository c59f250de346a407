/*
 * Builds small resource folders by hand, registers them with ContentFolderCatalog and checks what
 * a ResourceRegistry then returns by name. Tests write files below root/resources, pass root
 * itself to Register, and load afterwards, so the files must exist before registration. Tests with
 * bad input start capturing the log just before the call under test and expect an error entry with
 * a null or zero result, not an exception.
 */
using Encore.Content;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Encore.Tests.Content;

public sealed class ContentFolderCatalogTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("encore-catalog-").FullName;

    /// <summary>
    /// Register is given the parent of this folder, which leaves root itself as a place for files
    /// that lie outside the content.
    /// </summary>
    string Resources => Path.Combine(root, "resources");

    void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Resources, relative);
        // Names such as "Fonts/round_12_0.png" need their subfolder made first, since
        // WriteAllBytes does not create directories.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    static byte[] Png(int width, int height) => PngCodec.Encode(new Texture2D(width, height));

    /// <summary>A font of one glyph, "A", in the top-left corner of its page.</summary>
    static byte[] Font(int size, string page) => System.Text.Encoding.UTF8.GetBytes(
        $$"""{"face": "Round", "size": {{size}}, "lineHeight": {{size + 2}}, "base": {{size}}, "pages": ["{{page}}"], "glyphs": [{"id": 65, "x": 0, "y": 0, "w": 6, "h": 6, "xoffset": 0, "yoffset": 2, "xadvance": 7, "page": 0}]}""");

    [Fact]
    public void Files_are_named_by_their_path_below_resources_without_the_extension()
    {
        Write("cover_page_bg.png", Png(4, 2));
        Write("Dance/easy_guitar.txt", "0 1 2"u8.ToArray());
        Write("language_en.json", "\uFEFF{\"start\": \"Go\"}"u8.ToArray());
        var registry = new ResourceRegistry();

        Assert.Equal(3, ContentFolderCatalog.Register(registry, root));

        // Ordinal order puts capitals before small letters, hence "Dance" ahead of
        // "cover_page_bg".
        Assert.Equal(["Dance/easy_guitar", "cover_page_bg", "language_en"], registry.AssetNames.Order(StringComparer.Ordinal));
        var texture = registry.Load<Texture2D>("cover_page_bg");
        Assert.NotNull(texture);
        Assert.Equal((4, 2, "cover_page_bg"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal("0 1 2", registry.Load<TextAsset>("Dance/easy_guitar")?.Text);
        // The UI's localisation reads its tables as strings, without the byte-order mark.
        Assert.Equal("{\"start\": \"Go\"}", registry.Load<string>("language_en"));
        // Asking for a picture as text gives null, so a name is bound to the kind of asset its
        // file holds.
        Assert.Null(registry.Load<TextAsset>("cover_page_bg"));
    }

    [Fact]
    public void An_atlas_loads_with_the_page_it_names()
    {
        Write("shell.atlas.json", """{"texture": "shell_tex", "pixelSize": 0.5, "sprites": [{"name": "dot", "x": 1, "y": 0, "width": 2, "height": 2}]}"""u8.ToArray());
        Write("shell_tex.png", Png(4, 2));
        var registry = new ResourceRegistry();
        ContentFolderCatalog.Register(registry, root);

        var atlas = registry.Load<UIAtlas>("shell");

        Assert.NotNull(atlas);
        // The same instance is required, not an equal one: the atlas has to use the texture the
        // registry hands out under that name.
        Assert.Same(registry.Load<Texture2D>("shell_tex"), atlas.Texture);
        Assert.Equal((0.5f, 1, 2), (atlas.PixelSize, atlas.GetSprite("dot")?.X, atlas.GetSprite("dot")?.Width));
    }

    [Fact]
    public void Fonts_of_one_face_at_several_sizes_load_as_one_ui_font()
    {
        Write("Fonts/round_12.font.json", Font(12, "round_12_0.png"));
        Write("Fonts/round_12_0.png", Png(8, 8));
        Write("Fonts/round_24.font.json", Font(24, "round_24_0.png"));
        Write("Fonts/round_24_0.png", Png(16, 16));
        var registry = new ResourceRegistry();
        ContentFolderCatalog.Register(registry, root);

        // No file is called "round"; the UI font is put together from round_12 and round_24.
        var font = registry.Load<UIFont>("Fonts/round");

        Assert.NotNull(font);
        Assert.Equal([12, 24], font.Sizes.Select(f => f.Size));
        var small = registry.Load<BitmapFont>("Fonts/round_12");
        // A request for 10 lies below both sizes and gets 12, which is 2 away where 24 is 14 away.
        Assert.Same(small, font.Nearest(10));
        Assert.Same(registry.Load<Texture2D>("Fonts/round_12_0"), small?.Pages.Single());
        Assert.True(small?.Contains('A'));
    }

    [Theory]
    [InlineData("../../outside.png")]
    [InlineData("absent.png")]
    [InlineData("")]
    public void A_font_whose_page_is_not_in_the_content_logs_one_error_and_loads_as_absent(string page)
    {
        // From resources/Fonts, "../../outside.png" leads to exactly this file. It is a valid
        // picture, so the font can be absent only because the page lies outside the content, not
        // because nothing is there.
        File.WriteAllBytes(Path.Combine(root, "outside.png"), Png(8, 8));
        Write("Fonts/round_12.font.json", Font(12, page));
        var registry = new ResourceRegistry();
        ContentFolderCatalog.Register(registry, root);
        using var capture = Log.Capture();

        Assert.Null(registry.Load<BitmapFont>("Fonts/round_12"));
        // Counted before the UI font is asked for below, so anything that second load logs does
        // not disturb the single entry.
        Assert.Single(capture.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("round_12"));
        Assert.Null(registry.Load<UIFont>("Fonts/round"));
    }

    /// <summary>
    /// The cases are JSON that breaks off, an array where an object belongs, a sprite from x 3 with
    /// width 2 on a page 4 wide (3 + 2 = 5), and a font without glyphs.
    /// </summary>
    [Theory]
    [InlineData("shell.atlas.json", "{\"texture\": ")]
    [InlineData("shell.atlas.json", "[1, 2]")]
    [InlineData("shell.atlas.json", """{"texture": "shell_tex", "sprites": [{"name": "dot", "x": 3, "y": 0, "width": 2, "height": 2}]}""")]
    [InlineData("Fonts/round_12.font.json", """{"size": 12, "pages": ["round_12_0.png"]}""")]
    public void A_broken_description_logs_one_error_and_loads_as_absent(string file, string text)
    {
        Write(file, System.Text.Encoding.UTF8.GetBytes(text));
        // Both pages are valid and present, so the fault can lie only in the description.
        Write("shell_tex.png", Png(4, 2));
        Write("Fonts/round_12_0.png", Png(8, 8));
        var registry = new ResourceRegistry();
        ContentFolderCatalog.Register(registry, root);
        var name = ContentFolderCatalog.ResourceName(Resources, Path.Combine(Resources, file))!;
        using var capture = Log.Capture();

        // Loading as object accepts any type, which lets one test body serve atlases and fonts
        // alike.
        Assert.Null(registry.Load<object>(name));
        Assert.Single(capture.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void A_link_to_a_file_outside_the_content_folder_is_not_registered()
    {
        var outside = Path.Combine(root, "secret.txt");
        File.WriteAllText(outside, "not content");
        Directory.CreateDirectory(Resources);
        File.CreateSymbolicLink(Path.Combine(Resources, "leak.txt"), outside);
        // This link leads back to root, which holds secret.txt and the resources folder itself;
        // following it would expose the file a second way and walk in a circle.
        Directory.CreateSymbolicLink(Path.Combine(Resources, "up"), root);
        var registry = new ResourceRegistry();

        ContentFolderCatalog.Register(registry, root);

        Assert.Empty(registry.AssetNames);
        // The file does exist at that relative place, so null shows that a name is not treated as
        // a path on disk.
        Assert.Null(registry.Load<TextAsset>("../secret"));
    }

    [Fact]
    public void A_broken_png_logs_an_error_and_loads_as_absent()
    {
        Write("broken.png", "not a png"u8.ToArray());
        var registry = new ResourceRegistry();
        ContentFolderCatalog.Register(registry, root);

        using var capture = Log.Capture();
        Assert.Null(registry.Load<Texture2D>("broken"));
        Assert.Contains(capture.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("broken"));
    }

    [Fact]
    public void A_missing_content_folder_logs_an_error_and_registers_nothing()
    {
        var registry = new ResourceRegistry();
        using var capture = Log.Capture();

        // The scratch root exists but its "absent" subfolder does not; the return value is the
        // number of assets registered, as in the first test.
        Assert.Equal(0, ContentFolderCatalog.Register(registry, Path.Combine(root, "absent")));
        Assert.Contains(capture.Entries, entry => entry.Level == LogLevel.Error);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
