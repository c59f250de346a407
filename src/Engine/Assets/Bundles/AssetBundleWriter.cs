/*
 * Collects assets in memory and packs them into a zip archive holding a JSON manifest and one file
 * per asset. The typed Add methods turn their argument into bytes and pass through Add, which
 * checks the path and queues the entry. ToBytes builds the archive from that queue without
 * changing it, so more assets can be added and the bundle built again.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Engine.Rendering;

namespace Engine.Assets.Bundles;

/// <summary>Builds bundles the reader opens: the content builder's and the tests' side of the format.</summary>
public sealed class AssetBundleWriter(string name)
{
    readonly List<(AssetBundleEntry Entry, byte[] Bytes)> assets = [];

    public string Name { get; } = name;

    /// <summary>The asset loaders take as the bundle's one object.</summary>
    public string MainAsset { get; set; } = "";

    public AssetBundleWriter Add(string assetName, string kind, byte[] bytes, string? path = null)
    {
        // The name becomes part of the default path, so a name that makes the path unsafe is
        // refused too: "logo" gives "assets/logo".
        path ??= "assets/" + assetName;
        if (!AssetBundleReader.IsSafeEntryPath(path))
            throw new ArgumentException($"unsafe path \"{path}\"", nameof(path));
        // The array is kept, not copied, so a change the caller makes to it before ToBytes ends up
        // in the bundle.
        assets.Add((new AssetBundleEntry { Name = assetName, Kind = kind, Path = path }, bytes));
        return this;
    }

    public AssetBundleWriter AddText(string assetName, string text) => Add(assetName, AssetKinds.Text, Encoding.UTF8.GetBytes(text));

    public AssetBundleWriter AddTexture(string assetName, Texture2D texture) =>
        Add(assetName, AssetKinds.Texture, PngCodec.Encode(texture), "assets/" + assetName + ".png");

    public AssetBundleWriter AddData(string assetName, object record) =>
        Add(assetName, AssetKinds.Data, JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), AssetKinds.DataOptions), "assets/" + assetName + ".json");

    public AssetBundleWriter AddMaterial(string assetName, MaterialDescription material) =>
        Add(assetName, AssetKinds.Material, JsonSerializer.SerializeToUtf8Bytes(material, AssetKinds.DataOptions), "assets/" + assetName + ".json");

    public byte[] ToBytes()
    {
        using var output = new MemoryStream();
        // Disposing the archive writes the zip's central directory, so this block must end before
        // ToArray; leaveOpen keeps that from closing the stream.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var manifest = new AssetBundleManifest { Name = Name, MainAsset = MainAsset, Assets = [.. assets.Select(static a => a.Entry)] };
            Write(archive, AssetBundleManifest.FileName, JsonSerializer.SerializeToUtf8Bytes(manifest));
            foreach (var (entry, bytes) in assets)
                Write(archive, entry.Path, bytes);
        }
        return output.ToArray();
    }

    public void Save(string path)
    {
        // GetFullPath gives a bare file name such as "a.zip" a folder; without it the folder would
        // be empty and CreateDirectory would throw.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, ToBytes());
    }

    static void Write(ZipArchive archive, string path, byte[] bytes)
    {
        // A fixed time stamp keeps generated bundles byte-identical from build to build.
        var file = archive.CreateEntry(path, CompressionLevel.Optimal);
        // Must be set before Open, since an entry in Create mode refuses a new time once writing
        // has begun.
        file.LastWriteTime = new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var stream = file.Open();
        stream.Write(bytes);
    }
}
