using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Native;

/// <summary>
/// Addresses of functions inside raylib's library that it does not export (the window library it carries),
/// from the file's full symbol table and the load address of the exported GetWindowHandle beside them.
/// </summary>
internal static class RaylibHiddenSymbols
{
    const string AnchorSymbol = "GetWindowHandle";
    static readonly object Gate = new();
    static Dictionary<string, ulong>? offsets;
    static ulong loadBase;
    static string? failure;

    /// <summary>The function's address, or 0 with the reason when it cannot be found.</summary>
    public static nint Find(string pName, out string? pReason)
    {
        lock (Gate)
        {
            if (offsets == null && failure == null)
                failure = Load();
            pReason = failure;
            if (offsets == null)
                return 0;
            if (!offsets.TryGetValue(pName, out var offset))
            {
                pReason = "raylib's build does not name " + pName;
                return 0;
            }
            return (nint)(loadBase + offset);
        }
    }

    static readonly string[] Wanted = [AnchorSymbol, "glfwSetMouseButtonCallback", "glfwGetPrimaryMonitor", "glfwGetMonitorWorkarea", "glfwGetX11Window"];

    static string? Load()
    {
        if (!OperatingSystem.IsLinux())
            return "not on Linux";
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, AnchorSymbol, out var anchor))
            return "raylib's library was not found";
        var path = MappedFileOf(anchor);
        if (path == null)
            return "raylib's file was not found";
        var found = ElfSymbolTable.Find(path, Wanted);
        if (found == null || !found.TryGetValue(AnchorSymbol, out var anchorOffset))
            return "raylib's file has no symbol table";
        loadBase = (ulong)anchor - anchorOffset;
        offsets = found;
        return null;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    static string? MappedFileOf(nint pAddress)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-');
                var space = line.IndexOf(' ');
                var slash = line.IndexOf('/');
                if (dash <= 0 || space <= dash || slash < 0)
                    continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                    continue;
                if ((ulong)pAddress >= start && (ulong)pAddress < end)
                    return line[slash..].Trim();
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
