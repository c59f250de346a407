/*
 * Checks that bundles written by AssetBundleWriter read back through AssetBundleReader, and that
 * malformed ones are refused with a reason. Well-formed bundles come from the writer and go
 * through Open, which fails the test with the reader's own error. Broken ones come from Container
 * and RawContainer, which build the zip directly and so skip the writer's checks, or from patching
 * the bytes of a finished bundle. The patches rely on fixed offsets in the zip format.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Downloads;

public class AssetBundleTests
{
    /// <summary>
    /// The record type that data entries are read into. Its field names are the JSON keys used in
    /// the tests, so renaming one breaks the hand-written JSON.
    /// </summary>
    public sealed class PackRecord
    {
        public string name = "";
        public int version;
        public string[] items = [];
    }

    static Texture2D Swatch()
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(1, 0, Color.Red);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The name passed here does not replace the one stored in the bundle: a bundle written as
    /// "style_pack" still reports that name.
    /// </summary>
    static AssetBundle Open(byte[] bytes)
    {
        var bundle = AssetBundleReader.TryOpen(bytes, "fallback", out var error);
        Assert.True(bundle != null, error);
        return bundle!;
    }

    [Fact]
    public void Each_built_in_kind_reads_back_as_written()
    {
        var writer = new AssetBundleWriter("style_pack") { MainAsset = "info" };
        writer.AddData("info", new PackRecord { name = "spring", version = 3, items = ["dress_a", "dress_b"] });
        writer.AddText("notes", "ünïcode");
        writer.AddTexture("swatch", Swatch());
        writer.AddMaterial("cloth", new MaterialDescription
        {
            Shader = Shaders.UnlitTransparent,
            Textures = { [Material.MainTex] = "swatch" },
            Colors = { [Material.MainColor] = [1f, 0.5f, 0.25f, 1f] },
            Floats = { ["_Cutoff"] = 0.3f },
        });

        var bundle = Open(writer.ToBytes());

        Assert.Equal("style_pack", bundle.Name);
        // Names come back in the order in which they were added.
        Assert.Equal(["info", "notes", "swatch", "cloth"], bundle.AssetNames);
        var info = bundle.LoadMainAsset<PackRecord>();
        Assert.Equal(["dress_a", "dress_b"], info!.items);
        Assert.Equal(3, info.version);
        Assert.Equal("ünïcode", bundle.LoadAsset<TextAsset>("notes")!.Text);
        var swatch = bundle.LoadAsset<Texture2D>("swatch")!;
        Assert.Equal(Color.Red, swatch.GetPixel(1, 0));
        var cloth = bundle.LoadAsset<Material>("cloth")!;
        // The material must point to the very object that the direct load returned, not to a
        // second decoded copy. The last assertion of this test checks the same for loading the
        // material twice.
        Assert.Same(swatch, cloth.MainTexture);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), cloth.Color);
        Assert.Equal(0.3f, cloth.GetFloat("_Cutoff"));
        Assert.Same(cloth, bundle.LoadAsset<Material>("cloth"));
    }

    [Fact]
    public void A_load_of_the_wrong_type_or_a_missing_name_gives_none()
    {
        var bundle = Open(new AssetBundleWriter("b").AddTexture("swatch", Swatch()).ToBytes());

        Assert.Null(bundle.LoadAsset<Material>("swatch"));
        Assert.Null(bundle.LoadAsset<Texture2D>("other"));
        // The writer was given no main asset, so there is nothing to load even though the bundle
        // holds a texture.
        Assert.Null(bundle.LoadMainAsset<Texture2D>());
        // The failed requests before this must not spoil the entry for a request of the right
        // type.
        Assert.NotNull(bundle.LoadAsset<Texture2D>("swatch"));
    }

    [Fact]
    public void A_kind_nobody_registered_and_a_record_naming_a_type_construct_nothing()
    {
        using var log = Log.Capture();
        // Both entries carry the name of a real .NET type, one as its kind and one in a "$type"
        // property. The first must load as nothing with a warning; the second must become the
        // requested PackRecord.
        var bytes = new AssetBundleWriter("hostile")
            .Add("loader", "System.Diagnostics.Process", Encoding.UTF8.GetBytes("{}"))
            .Add("record", AssetKinds.Data, Encoding.UTF8.GetBytes("{\"$type\":\"System.IO.FileInfo\",\"name\":\"x\"}"))
            .ToBytes();
        var bundle = Open(bytes);

        Assert.Null(bundle.LoadAsset<object>("loader"));
        Assert.True(log.Contains(LogLevel.Warning, "unknown kind \"System.Diagnostics.Process\""));
        var record = bundle.LoadAsset<PackRecord>("record");
        Assert.IsType<PackRecord>(record);
        Assert.Equal("x", record!.name);
    }

    [Fact]
    public void An_unloaded_bundle_gives_nothing_more()
    {
        var bundle = Open(new AssetBundleWriter("b").AddTexture("swatch", Swatch()).ToBytes());
        Assert.NotNull(bundle.LoadAsset<Texture2D>("swatch"));

        bundle.Unload(true);

        Assert.True(bundle.IsUnloaded);
        // Unloading also has to empty the list of loaded objects, and a name that loaded before
        // now gives null.
        Assert.Empty(bundle.LoadedObjects);
        Assert.Null(bundle.LoadAsset<Texture2D>("swatch"));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("assets/../../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("assets\\swatch.png")]
    [InlineData("C:/swatch.png")]
    [InlineData("assets//swatch.png")]
    [InlineData("./swatch.png")]
    public void Entry_paths_that_could_leave_the_container_are_refused(string path)
    {
        Assert.False(AssetBundleReader.IsSafeEntryPath(path));
        // Built by hand because the writer rejects these paths itself, as the last assertion
        // shows. The zip does hold a harmless entry, so only the path in the manifest is at fault.
        var bytes = Container(new AssetBundleManifest { Assets = [new() { Name = "swatch", Kind = AssetKinds.Texture, Path = path }] }, ("assets/swatch.png", [1]));

        Assert.Null(AssetBundleReader.TryOpen(bytes, "b", out var error));
        Assert.Contains("outside the bundle", error);
        Assert.Throws<ArgumentException>(() => new AssetBundleWriter("b").Add("swatch", AssetKinds.Texture, [1], path));
    }

    /// <summary>
    /// Pairs a fragment of the expected error with the bytes that cause it. A null manifest leaves
    /// the manifest entry out, and the raw JSON rows put null where a list or an entry belongs. Two
    /// rows share a reason: one is not a zip at all, the other is a zip with a broken directory.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContainers => new()
    {
        { "not a bundle container", Encoding.UTF8.GetBytes("plain text, not a zip") },
        { "no manifest", Container(null, ("assets/a", [1])) },
        { "format 2", Container(new AssetBundleManifest { Format = 2 }) },
        { "main asset gone is not in the bundle", Container(new AssetBundleManifest { MainAsset = "gone" }) },
        { "repeated", Container(new AssetBundleManifest { Assets = [new() { Name = "a", Kind = "text", Path = "a" }, new() { Name = "a", Kind = "text", Path = "a" }] }, ("a", [1])) },
        { "missing", Container(new AssetBundleManifest { Assets = [new() { Name = "a", Kind = "text", Path = "absent" }] }) },
        { "has no kind", Container(new AssetBundleManifest { Assets = [new() { Name = "a", Kind = "", Path = "a" }] }, ("a", [1])) },
        { "\"assets\" is missing", RawContainer("""{ "format": 1, "name": "b", "assets": null }""") },
        { "holds an empty entry", RawContainer("""{ "format": 1, "name": "b", "assets": [null] }""") },
        { "not a bundle container", DamagedDirectory() },
    };

    [Theory]
    [MemberData(nameof(DamagedContainers))]
    public void Damaged_containers_are_refused_with_a_reason(string reason, byte[] bytes)
    {
        Assert.Null(AssetBundleReader.TryOpen(bytes, "b", out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_material_that_names_itself_as_its_texture_does_not_loop()
    {
        // The texture slot names the material itself. The load must end, and as "cloth" is not a
        // texture the slot stays empty.
        var bundle = Open(new AssetBundleWriter("b")
            .AddMaterial("cloth", new MaterialDescription { Textures = { [Material.MainTex] = "cloth" } })
            .ToBytes());

        var cloth = bundle.LoadAsset<Material>("cloth");

        Assert.NotNull(cloth);
        Assert.Null(cloth!.MainTexture);
    }

    [Fact]
    public void A_material_with_null_lists_loads_as_a_plain_material()
    {
        using var log = Log.Capture();
        // Add takes the JSON as raw bytes, so nulls reach the reader that a MaterialDescription
        // with its default lists would not produce.
        var bytes = new AssetBundleWriter("b")
            .Add("cloth", AssetKinds.Material, Encoding.UTF8.GetBytes("""{ "name": null, "shader": null, "textures": { "_MainTex": null }, "colors": { "_Color": null }, "floats": null, "vectors": null }"""))
            .ToBytes();

        var cloth = Open(bytes).LoadAsset<Material>("cloth");

        Assert.NotNull(cloth);
        Assert.Null(cloth!.MainTexture);
        Assert.Equal(Shaders.Unlit, cloth.ShaderName);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void An_entry_that_inflates_past_its_recorded_size_is_refused()
    {
        // 40 times 7 characters make 280 bytes, far more than the 10 that will be recorded.
        var text = string.Concat(Enumerable.Repeat("outfit ", 40));
        var bytes = new AssetBundleWriter("b").AddText("notes", text).ToBytes();
        // The recorded size of the entry, in its local header and in the directory, shrinks to 10 bytes.
        var path = Encoding.ASCII.GetBytes("assets/notes");
        // A zip stores the uncompressed size twice. In the local header it lies 22 bytes in and
        // the name 30 bytes in; in the central directory record they lie 24 and 46 bytes in.
        foreach (var (signature, sizeOffset, nameOffset) in new[] { (0x04034b50u, 22, 30), (0x02014b50u, 24, 46) })
        {
            // The bound keeps the name comparison inside the array: the last position tried is the
            // one where the path would end exactly at the end of the file.
            for (var i = 0; i + nameOffset + path.Length <= bytes.Length; i++)
            {
                // Signature and name must both match, so the manifest's own entry keeps its size.
                // BitConverter uses the machine's byte order, so this works on little-endian
                // machines.
                if (BitConverter.ToUInt32(bytes, i) == signature && bytes.AsSpan(i + nameOffset, path.Length).SequenceEqual(path))
                    BitConverter.GetBytes(10u).CopyTo(bytes, i + sizeOffset);
            }
        }
        using var log = Log.Capture();

        // The bundle still opens, as both recorded sizes agree. The mismatch shows only when the
        // entry is read, and then as a null asset with a warning.
        var bundle = Open(bytes);

        Assert.Null(bundle.LoadAsset<TextAsset>("notes"));
        Assert.True(log.Contains(LogLevel.Warning, "checksum does not match"));
    }

    /// <summary>
    /// Stores the text under the manifest's file name as it stands, so it can hold JSON that
    /// serializing an AssetBundleManifest would not give.
    /// </summary>
    static byte[] RawContainer(string manifestJson) => Container(null, (AssetBundleManifest.FileName, Encoding.UTF8.GetBytes(manifestJson)));

    /// <summary>A bundle whose directory claims an entry count and offset that do not fit the file.</summary>
    static byte[] DamagedDirectory()
    {
        var bytes = new AssetBundleWriter("b").AddText("notes", "hello").ToBytes();
        // The zip's end record is 22 bytes long when it has no comment, so it starts here. Offsets
        // 8 and 10 hold the entry counts for this disk and in total, and offset 16 holds where the
        // directory starts.
        var end = bytes.Length - 22;
        BitConverter.GetBytes((ushort)7).CopyTo(bytes, end + 8);
        BitConverter.GetBytes((ushort)7).CopyTo(bytes, end + 10);
        BitConverter.GetBytes(0x10u).CopyTo(bytes, end + 16);
        return bytes;
    }

    static byte[] Container(AssetBundleManifest? manifest, params (string Path, byte[] Bytes)[] files)
    {
        using var output = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // bytes are taken. leaveOpen keeps the stream usable afterwards.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            if (manifest != null)
                files = [(AssetBundleManifest.FileName, JsonSerializer.SerializeToUtf8Bytes(manifest)), .. files];
            foreach (var (path, bytes) in files)
            {
                // Create mode allows one open entry at a time; the using closes this one before
                // the next turn of the loop.
                using var stream = archive.CreateEntry(path).Open();
                stream.Write(bytes);
            }
        }
        return output.ToArray();
    }
}
