/*
 * Feeds seeded mutations of valid preferences, bundles, images, atlases and fonts to their
 * readers. Each test builds or loads a good file, passes its bytes to Mutations.Of with a seed of
 * its own, and runs the reader on every copy. An exception that escapes a reader fails the test,
 * except that the atlas and font loaders may throw a FormatException. The first three tests also
 * count outcomes, so that a run in which nothing was refused, or nothing decoded, does not pass
 * unnoticed.
 */
using System.Text;
using Encore.Testing;
using Engine.Assets;
using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tests.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.Tests;

/// <summary>
/// Hundreds of seeded damaged copies of each file the engine reads: every one is read or refused, never an exception
/// out of the reader, and a refusal says so.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so tests do not share this folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("encore-damaged-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Damaged_preferences_files_open_a_working_store()
    {
        var path = Path.Combine(folder, "preferences.json");
        var good = new PreferencesStore(path);
        good.SetInt("session_number", 12);
        good.SetFloat("volume", 0.25f);
        good.SetString("name", "Ada");
        good.Flush();
        var original = File.ReadAllBytes(path);
        var refused = 0;

        foreach (var damaged in Mutations.Of(original, seed: 1))
        {
            // Clears what the previous round may have left. An old set-aside file would otherwise
            // be counted below as a refusal of the current copy.
            File.Delete(path + ".bak");
            File.WriteAllBytes(path, damaged);
            foreach (var aside in Directory.GetFiles(folder, "*.unreadable-*"))
                File.Delete(aside);
            using var log = Log.Capture();

            var store = new PreferencesStore(path);
            store.SetInt("after", 1);

            // The store has to work whether or not the damaged file could be read: the new value
            // must reach the disk, where a second store finds it.
            Assert.True(store.Flush());
            Assert.Equal(1, new PreferencesStore(path).GetInt("after"));
            // A set-aside file is the sign that the store refused the contents. Exactly one
            // warning must go with it.
            if (Directory.GetFiles(folder, "*.unreadable-*").Length > 0)
            {
                refused++;
                Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is unreadable"));
            }
        }
        // Fails if no copy was refused, which would mean that the damage never reached the checks,
        // and also if more than 299 were.
        Assert.InRange(refused, 1, 299);
    }

    [Fact]
    public void Damaged_bundles_open_or_are_refused_and_their_assets_load_or_are_none()
    {
        var swatch = new Texture2D(4, 4);
        swatch.SetPixel(1, 2, Color.Red);
        swatch.Apply();
        // Covers text, texture, material and data entries. The material refers to the texture by
        // name, so damage to one entry can also show while the other loads.
        var original = new AssetBundleWriter("pack") { MainAsset = "info" }
            .AddText("info", "a pack of three")
            .AddTexture("swatch", swatch)
            .AddMaterial("cloth", new MaterialDescription { Textures = { [Material.MainTex] = "swatch" }, Colors = { ["_Color"] = [1, 0, 0, 1] } })
            .Add("record", AssetKinds.Data, Encoding.UTF8.GetBytes("""{"name":"spring","version":3,"items":["a","b"]}"""))
            .ToBytes();
        var refused = 0;

        foreach (var damaged in Mutations.Of(original, seed: 2))
        {
            var bundle = AssetBundleReader.TryOpen(damaged, "pack", out var error);
            if (bundle == null)
            {
                Assert.False(string.IsNullOrEmpty(error));
                refused++;
                continue;
            }
            using (Log.Capture())
            {
                // Asks for every name as all four types, so three of the four requests usually do
                // not fit the entry. The results are dropped because null is a valid answer here;
                // only an exception fails the test.
                foreach (var name in bundle.AssetNames)
                {
                    _ = bundle.LoadAsset<TextAsset>(name);
                    _ = bundle.LoadAsset<Texture2D>(name);
                    _ = bundle.LoadAsset<Material>(name);
                    _ = bundle.LoadAsset<Downloads.AssetBundleTests.PackRecord>(name);
                }
            }
            bundle.Unload(true);
        }
        Assert.InRange(refused, 1, 299);
    }

    [Fact]
    public void Damaged_images_decode_or_are_refused()
    {
        var texture = new Texture2D(24, 16);
        // The row wraps at the height of 16, so column 20 is painted in row 4 and the diagonal
        // stays inside the texture.
        for (var x = 0; x < 24; x++)
            texture.SetPixel(x, x % 16, new Color(x / 24f, 0.5f, 1f, 1f));
        texture.Apply();
        var original = PngCodec.Encode(texture);
        var decoded = 0;

        foreach (var damaged in Mutations.Of(original, seed: 3))
        {
            var target = new Texture2D(1, 1);
            if (target.LoadImage(damaged))
            {
                decoded++;
                // A decoded image must hold four bytes per pixel for the size it reports, so a
                // damaged header cannot leave size and pixels in disagreement.
                Assert.Equal(target.Width * target.Height * 4, target.RawPixels.Length);
            }
        }
        Assert.InRange(decoded, 1, 299);
    }

    [Fact]
    public void Damaged_atlas_and_font_descriptions_load_or_fail_with_a_format_error()
    {
        var atlasPage = FixtureFiles.LoadTexture("Atlas/fixture-atlas.png");
        var fontPage = FixtureFiles.LoadTexture("Fonts/fixture-font-24.png");
        var atlas = Encoding.UTF8.GetBytes(FixtureFiles.Read("Atlas/fixture-atlas.json"));
        var font = Encoding.UTF8.GetBytes(FixtureFiles.Read("Fonts/fixture-font-24.json"));
        using var log = Log.Capture();

        // Decoding to a string does not throw on broken UTF-8; bad bytes become replacement
        // characters, so the loader has to cope with them.
        foreach (var damaged in Mutations.Of(atlas, seed: 4))
            LoadsOrFormatError(() => UIAtlas.Load("fixture", Encoding.UTF8.GetString(damaged), atlasPage));
        foreach (var damaged in Mutations.Of(font, seed: 5))
            LoadsOrFormatError(() => BitmapFont.Load(Encoding.UTF8.GetString(damaged), fontPage));
    }

    /// <summary>
    /// Record.Exception returns null when the load succeeds. IsType compares the exact type, so
    /// even a subclass of FormatException fails the test.
    /// </summary>
    static void LoadsOrFormatError(Func<object> load)
    {
        var exception = Record.Exception(load);
        if (exception != null)
            Assert.IsType<FormatException>(exception);
    }
}
