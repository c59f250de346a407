/*
 * Finds the values of wanted symbols by walking an ELF image held in memory. The path overload
 * loads the file and hands its bytes to the span overload, which checks the header, scans the
 * section headers for the symbol table, follows its link to the string table and compares each
 * name. RaylibHiddenSymbols subtracts the anchor's value found here from its live address to get
 * the load base, then adds the other values to that.
 */
using System.Text;

namespace Engine.Desktop.Native;

/// <summary>
/// Reads the offsets of named symbols from a 64-bit little-endian ELF file's full symbol table (.symtab), which
/// also lists the local functions a shared library does not export. Null when the file has no such table.
/// </summary>
internal static class ElfSymbolTable
{
    const int SymbolTableType = 2;
    const int SymbolSize = 24;
    const int SectionHeaderSize = 64;

    public static Dictionary<string, ulong>? Find(string pPath, IReadOnlyCollection<string> pNames)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(pPath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // An unreadable file gives the same null as a file without a table, so callers need
            // one fallback only.
            return null;
        }
        return Find(file, pNames);
    }

    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> pFile, IReadOnlyCollection<string> pNames)
    {
        // "\x7FELF", 64-bit, little-endian.
        if (pFile.Length < 64 || pFile[0] != 0x7F || pFile[1] != (byte)'E' || pFile[2] != (byte)'L' || pFile[3] != (byte)'F'
            || pFile[4] != 2 || pFile[5] != 1)
            return null;
        var sectionsAt = (long)U64(pFile, 0x28);
        var sectionCount = U16(pFile, 0x3C);
        // The whole header table must lie inside the file: 30 sections take 30 * 64 = 1920 bytes
        // from sectionsAt. The sum is made in long so that it can't wrap as an int would.
        if (sectionsAt <= 0 || sectionsAt + (long)sectionCount * SectionHeaderSize > pFile.Length)
            return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var header = (int)(sectionsAt + (long)i * SectionHeaderSize);
            if (U32(pFile, header + 4) != SymbolTableType)
                continue;
            var symbolsAt = (long)U64(pFile, header + 0x18);
            var symbolsSize = (long)U64(pFile, header + 0x20);
            var link = (int)U32(pFile, header + 0x28);
            if (link >= sectionCount || symbolsAt < 0 || symbolsAt + symbolsSize > pFile.Length)
                return null;
            // The symbol table's link field is the index of the section holding its names; symbols
            // store only offsets into that section.
            var stringsHeader = (int)(sectionsAt + (long)link * SectionHeaderSize);
            var stringsAt = (long)U64(pFile, stringsHeader + 0x18);
            var stringsSize = (long)U64(pFile, stringsHeader + 0x20);
            if (stringsAt < 0 || stringsAt + stringsSize > pFile.Length)
                return null;
            var strings = pFile.Slice((int)stringsAt, (int)stringsSize);
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            // A cut-off last record is not read: with 50 bytes of symbols, records start at 0 and
            // 24, and 48 + 24 is past the end.
            for (var at = symbolsAt; at + SymbolSize <= symbolsAt + symbolsSize; at += SymbolSize)
            {
                var nameAt = (int)U32(pFile, (int)at);
                var value = U64(pFile, (int)at + 8);
                // A value of 0 gives no address to use, and name offset 0 means the symbol has no
                // name.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length)
                    continue;
                var end = strings[nameAt..].IndexOf((byte)0);
                if (end <= 0)
                    continue;
                var name = Encoding.ASCII.GetString(strings.Slice(nameAt, end));
                // Names not in the file are simply absent from the result, which may be empty but
                // not null; if a name occurs twice, the later value wins.
                if (pNames.Contains(name))
                    found[name] = value;
            }
            return found;
        }
        return null;
    }

    static ushort U16(ReadOnlySpan<byte> p, int at) => (ushort)(p[at] | p[at + 1] << 8);

    static uint U32(ReadOnlySpan<byte> p, int at) => (uint)(p[at] | p[at + 1] << 8 | p[at + 2] << 16 | p[at + 3] << 24);

    static ulong U64(ReadOnlySpan<byte> p, int at) => U32(p, at) | (ulong)U32(p, at + 4) << 32;
}
