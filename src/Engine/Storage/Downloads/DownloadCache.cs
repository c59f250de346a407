using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage.Downloads;

/// <summary>
/// Copies of versioned downloads, one per address. Files are named by a hash of the address, so nothing in an
/// address can steer a path out of the folder; a new version replaces the stored copy.
/// </summary>
public sealed class DownloadCache
{
    readonly Lock gate = new();
    bool storeFailureLogged;

    public DownloadCache(string folder)
    {
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>The stored copy's file when the address is stored with exactly this version.</summary>
    public bool TryGetPath(string url, int version, out string path)
    {
        lock (gate)
        {
            path = DataPath(url);
            var entry = ReadEntry(url);
            return entry != null && entry.Version == version && File.Exists(path) && new FileInfo(path).Length == entry.Length;
        }
    }

    /// <summary>The version stored for the address, or null.</summary>
    public int? StoredVersion(string url)
    {
        lock (gate)
            return ReadEntry(url)?.Version;
    }

    /// <summary>Stores the body under the address and version, replacing any earlier copy; false when the disk refused.</summary>
    public bool Store(string url, int version, byte[] body)
    {
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Folder);
                var dataPath = DataPath(url);
                var metaPath = MetaPath(url);
                // The entry goes first, so a copy cut short by a crash is never taken for a whole one.
                File.Delete(metaPath);
                WriteAtomically(dataPath, body);
                var entry = new CacheEntry { Url = url, Version = version, Length = body.LongLength };
                WriteAtomically(metaPath, JsonSerializer.SerializeToUtf8Bytes(entry));
                storeFailureLogged = false;
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // One line for a folder that refuses everything, not one per download.
                if (!storeFailureLogged)
                    Log.Warning($"DownloadCache: cannot store {url} in {Folder} ({exception.Message}); downloads are fetched afresh until the folder takes them.");
                storeFailureLogged = true;
                return false;
            }
        }
    }

    /// <summary>Forgets the stored copy of the address.</summary>
    public void Evict(string url)
    {
        lock (gate)
        {
            try
            {
                File.Delete(MetaPath(url));
                File.Delete(DataPath(url));
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"DownloadCache: cannot remove {url}: {exception.Message}");
            }
        }
    }

    string DataPath(string url) => Path.Combine(Folder, Key(url) + ".data");

    string MetaPath(string url) => Path.Combine(Folder, Key(url) + ".meta");

    static string Key(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));

    CacheEntry? ReadEntry(string url)
    {
        var metaPath = MetaPath(url);
        if (!File.Exists(metaPath))
            return null;
        try
        {
            var entry = JsonSerializer.Deserialize<CacheEntry>(File.ReadAllBytes(metaPath));
            return entry != null && entry.Url == url ? entry : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    static void WriteAtomically(string path, byte[] body)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(body);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
                File.Delete(temporary);
        }
    }

    sealed class CacheEntry
    {
        public string Url { get; set; } = "";

        public int Version { get; set; }

        public long Length { get; set; }
    }
}
