using System.Runtime.CompilerServices;
using System.Text;
using Engine.Rendering;

namespace Encore.WindowTests;

/// <summary>
/// Compares a picture with a committed reference PNG within a tolerance, and on failure names the first
/// differing pixels (in PNG coordinates: x from the left, y from the top). The picture, and a map of where it
/// differs, are written to the test output folder. With ENCORE_UPDATE_REFERENCES=1 (never in CI) a missing or
/// changed reference is written into the source tree instead.
/// </summary>
public static class GoldenImage
{
    /// <summary>How far one channel may be off (0 to 255) before the pixel counts as different.</summary>
    public const int ChannelTolerance = 24;

    /// <summary>The share of pixels that may differ (software GL rounds edges differently between versions).</summary>
    public const double AllowedShare = 0.003;

    public static void AssertMatches(Texture2D actual, string name, [CallerFilePath] string callerPath = "")
    {
        var outputFolder = Path.Combine(AppContext.BaseDirectory, "window-output");
        Directory.CreateDirectory(outputFolder);
        PngCodec.Save(actual, Path.Combine(outputFolder, name + ".actual.png"));
        var referencePath = Path.Combine(Path.GetDirectoryName(callerPath)!, "References", name + ".png");
        var update = Environment.GetEnvironmentVariable("ENCORE_UPDATE_REFERENCES") == "1" && !WindowFixture.IsCi;
        if (!File.Exists(referencePath))
        {
            if (update)
            {
                PngCodec.Save(actual, referencePath);
                return;
            }
            Assert.Fail($"No reference image {referencePath}; the picture is in {outputFolder}. Run with ENCORE_UPDATE_REFERENCES=1 to write it.");
        }
        var expected = PngCodec.Load(referencePath);
        var message = Compare(expected, actual, out var diffMap);
        if (message == null)
            return;
        if (diffMap != null)
            PngCodec.Save(diffMap, Path.Combine(outputFolder, name + ".diff.png"));
        if (update)
        {
            PngCodec.Save(actual, referencePath);
            return;
        }
        Assert.Fail($"{name}: {message} Output in {outputFolder}.");
    }

    /// <summary>Null when the pictures match within the tolerance; else what differs.</summary>
    public static string? Compare(Texture2D expected, Texture2D actual, out Texture2D? diffMap)
    {
        diffMap = null;
        if (expected.Width != actual.Width || expected.Height != actual.Height)
            return $"size {actual.Width}x{actual.Height}, expected {expected.Width}x{expected.Height}.";
        var map = new Texture2D(actual.Width, actual.Height);
        var differing = new List<(int X, int Y, Color Expected, Color Actual)>();
        var count = 0;
        var a = actual.RawPixels;
        var e = expected.RawPixels;
        // Rows from the top, as a PNG viewer shows them.
        for (var y = actual.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < actual.Width; x++)
            {
                var i = (y * actual.Width + x) * 4;
                var worst = 0;
                for (var c = 0; c < 3; c++)
                    worst = Math.Max(worst, Math.Abs(a[i + c] - e[i + c]));
                if (worst <= ChannelTolerance)
                    continue;
                count++;
                map.SetPixel(x, y, Color.Red);
                if (differing.Count < 8)
                    differing.Add((x, actual.Height - 1 - y, expected.GetPixel(x, y), actual.GetPixel(x, y)));
            }
        }
        var share = count / (double)(actual.Width * actual.Height);
        if (share <= AllowedShare)
            return null;
        diffMap = map;
        var text = new StringBuilder($"{count} pixels ({share:P2}) differ by more than {ChannelTolerance}; allowed {AllowedShare:P2}. First:");
        foreach (var (x, y, exp, act) in differing)
            text.Append($" ({x}, {y}) expected #{exp.R8:X2}{exp.G8:X2}{exp.B8:X2} got #{act.R8:X2}{act.G8:X2}{act.B8:X2};");
        return text.ToString();
    }
}
