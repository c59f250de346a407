using System.Text;

namespace Encore.Testing;

/// <summary>
/// Seeded damage to a valid file, as disks, downloads and hand edits do it: flipped bits, overwritten bytes, extreme
/// numbers in binary and in text, cuts, lost and doubled runs. The same seed always gives the same copies.
/// </summary>
static class Mutations
{
    static readonly byte[][] Extremes =
    [
        [0xFF, 0xFF, 0xFF, 0xFF], [0x7F, 0xFF, 0xFF, 0xFF], [0x80, 0x00, 0x00, 0x00], [0x00, 0x00, 0x00, 0x00],
        [0xFF, 0xFF, 0xFF, 0x7F], [0x00, 0x00, 0x00, 0x80],
    ];

    static readonly string[] TextExtremes = ["1e39", "-1", "99999999999", "2147483648", "null", "\"\"", "[]", "{}", "NaN", "0"];

    /// <summary><paramref name="count"/> damaged copies of <paramref name="original"/>.</summary>
    public static IEnumerable<byte[]> Of(byte[] original, int seed, int count = 300)
    {
        var random = new Random(seed);
        for (var i = 0; i < count; i++)
            yield return Mutate(original, random);
    }

    static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        var steps = 1 + random.Next(3);
        for (var s = 0; s < steps && bytes.Count > 0; s++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(8))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    var extreme = Extremes[random.Next(Extremes.Length)];
                    for (var k = 0; k < extreme.Length && at + k < bytes.Count; k++)
                        bytes[at + k] = extreme[k];
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 5:
                    var run = bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(32)));
                    bytes.InsertRange(random.Next(bytes.Count + 1), run);
                    break;
                case 6:
                    ReplaceNumber(bytes, at, random);
                    break;
                default:
                    bytes.Insert(at, (byte)"{}[]\",:<>/=\0"[random.Next(12)]);
                    break;
            }
        }
        return [.. bytes];
    }

    /// <summary>Replaces the run of digits at or after <paramref name="at"/> with an extreme value (text formats).</summary>
    static void ReplaceNumber(List<byte> bytes, int at, Random random)
    {
        var start = at;
        while (start < bytes.Count && !char.IsAsciiDigit((char)bytes[start]))
            start++;
        if (start == bytes.Count)
            return;
        var end = start;
        while (end < bytes.Count && (char.IsAsciiDigit((char)bytes[end]) || bytes[end] == '.'))
            end++;
        bytes.RemoveRange(start, end - start);
        bytes.InsertRange(start, Encoding.ASCII.GetBytes(TextExtremes[random.Next(TextExtremes.Length)]));
    }
}
