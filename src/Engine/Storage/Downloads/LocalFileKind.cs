using System.Runtime.InteropServices;

namespace Engine.Storage.Downloads;

/// <summary>
/// Whether a local path is a plain file. Opening a FIFO blocks until something writes to it and a device never ends,
/// and no time-out or abort reaches a read stuck in either, so only regular files are read.
/// </summary>
static partial class LocalFileKind
{
    const int AtCurrentDirectory = -100;
    const uint StatxType = 1;
    const int TypeMask = 0xF000;
    const int RegularFile = 0x8000;
    const int DirectoryType = 0x4000;
    const int NoSuchEntry = 2;
    const int NotADirectory = 20;

    /// <summary>True for a regular file (after links); else false with what the path is.</summary>
    public static bool IsRegularFile(string path, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux())
            return File.Exists(path) || Fail(out problem, "no such file");
        var buffer = new byte[256];
        int result;
        try
        {
            result = Statx(AtCurrentDirectory, path, 0, StatxType, buffer);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists(path) || Fail(out problem, "no such file");
        }
        if (result != 0)
        {
            // A sandbox may refuse the call itself; the file is then judged as before, by its existence.
            var errno = Marshal.GetLastPInvokeError();
            return errno is NoSuchEntry or NotADirectory ? Fail(out problem, "no such file") : File.Exists(path) || Fail(out problem, "no such file");
        }
        // The mode is a 16-bit field at a fixed offset: the statx record has one layout on every architecture.
        var type = BitConverter.ToUInt16(buffer, 28) & TypeMask;
        return type switch
        {
            RegularFile => true,
            DirectoryType => Fail(out problem, "a folder, not a file"),
            _ => Fail(out problem, "not a regular file (a pipe, socket or device)"),
        };
    }

    static bool Fail(out string problem, string text)
    {
        problem = text;
        return false;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
