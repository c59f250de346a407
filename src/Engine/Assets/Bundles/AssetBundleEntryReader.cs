using System.IO.Compression;

namespace Engine.Assets.Bundles;

/// <summary>
/// Reads one file of a bundle whole and checks it: within the size limit, exactly its recorded size, and matching its
/// checksum. The zip reader stops at the recorded size, so an entry that inflates to more is only caught by the sum.
/// </summary>
static class AssetBundleEntryReader
{
    /// <summary>The entry's bytes, or null with the reason.</summary>
    public static byte[]? Read(ZipArchiveEntry file, long limit, out string problem)
    {
        problem = "";
        if (file.Length > limit || file.Length < 0)
        {
            problem = $"too large ({file.Length} bytes)";
            return null;
        }
        using var stream = file.Open();
        var bytes = new byte[file.Length];
        var total = 0;
        while (total < bytes.Length)
        {
            var read = stream.Read(bytes, total, bytes.Length - total);
            if (read == 0)
                break;
            total += read;
        }
        if (total != bytes.Length || stream.ReadByte() != -1)
        {
            problem = "it does not match its recorded size";
            return null;
        }
        if (Crc32.Compute(bytes) != file.Crc32)
        {
            problem = "its checksum does not match: the file is damaged";
            return null;
        }
        return bytes;
    }
}
