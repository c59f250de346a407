using Encore.Content;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Encore.Tests.Content;

public sealed class ContentFolderCatalogTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("encore-catalog-").FullName;

    string Resources => Path.Combine(root, "resources");

    void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    static byte[] Png(int width, int height) => PngCodec.Encode(new Texture2D(width, height));

    [Fact]
    public void Files_are_named_by_their_path_below_resources_without_the_extension()
    {
        Write("cover_page_bg.png", Png(4, 2));
        Write("Dance/easy_guitar.txt", "0 1 2"u8.ToArray());
        Write("language_en.txt", "\uFEFFStart\tGo"u8.ToArray());
        var registry = new ResourceRegistry();

        Assert.Equal(3, ContentFolderCatalog.Register(registry, root));

        Assert.Equal(["Dance/easy_guitar", "cover_page_bg", "language_en"], registry.AssetNames.Order(StringComparer.Ordinal));
        var texture = registry.Load<Texture2D>("cover_page_bg");
        Assert.NotNull(texture);
        Assert.Equal((4, 2, "cover_page_bg"), (texture.Width, texture.Height, texture.Name));
        Assert.Equal("0 1 2", registry.Load<TextAsset>("Dance/easy_guitar")?.Text);
        Assert.Equal("Start\tGo", registry.Load<TextAsset>("language_en")?.Text);
        Assert.Null(registry.Load<TextAsset>("cover_page_bg"));
    }

    [Fact]
    public void A_link_to_a_file_outside_the_content_folder_is_not_registered()
    {
        var outside = Path.Combine(root, "secret.txt");
        File.WriteAllText(outside, "not content");
        Directory.CreateDirectory(Resources);
        File.CreateSymbolicLink(Path.Combine(Resources, "leak.txt"), outside);
        Directory.CreateSymbolicLink(Path.Combine(Resources, "up"), root);
        var registry = new ResourceRegistry();

        ContentFolderCatalog.Register(registry, root);

        Assert.Empty(registry.AssetNames);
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

        Assert.Equal(0, ContentFolderCatalog.Register(registry, Path.Combine(root, "absent")));
        Assert.Contains(capture.Entries, entry => entry.Level == LogLevel.Error);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);
}
