/*
 * Checks how dance chart JSON becomes chart data, at two levels. Read hands parsed text straight
 * to the chart parser, while Load drives the loader's routine on a file path and reports both the
 * chart and how often the callback ran. The tests pin what is tolerated inside a chart, what
 * rejects it whole, and which log text goes with each failure. The last test holds the shipped
 * charts to the same loader, so a content edit can fail here too.
 */
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Routines;
using Engine.Storage;
using ZorviCommon.EmbeddedAdvertising;

namespace Encore.Tests.Wedding;

public sealed class DanceChartTests
{
    /// <summary>
    /// Front half of the loader's warnings; each expected ending starts with an arrow, so the two
    /// join into the exact logged text.
    /// </summary>
    const string Loader = "ZorviCommon.EmbeddedAdvertising.ZorviDanceDataManager";

    /// <summary>
    /// The cast needs an object at the root, so a text holding an array would throw here before
    /// reaching the parser; such input is tested through Load instead.
    /// </summary>
    static ZorviDanceButtonIndexData? Read(string pText) => ZorviDanceButtonIndexData.PhaseData((JsonObject)JsonNode.Parse(pText)!);

    /// <summary>Runs the loader's routine to its end, the way a scene resumes it.</summary>
    static (ZorviDanceButtonIndexData? Chart, int Calls) Load(string pPath)
    {
        ZorviDanceButtonIndexData? chart = null;
        var calls = 0;
        var routine = new ZorviDanceDataManager().DownloadDanceData(pPath, c => { chart = c; calls++; });
        // The cap of 1000 resumes keeps a routine that never finishes from hanging the test; calls
        // then stays 0 and the caller's assertions fail.
        for (var i = 0; i < 1000 && routine.MoveNext(); i++)
        {
        }
        return (chart, calls);
    }

    /// <summary>
    /// Bad input is handled by level. A bad slot such as 7 stays as null, so later slots keep their
    /// index. A button that is no object (4 or null) is dropped, leaving two of the four. A number
    /// that is text or absent reads as 0, so the button with only an "x" becomes (0, 0) and the
    /// showtime "3" becomes 0.
    /// </summary>
    [Fact]
    public void A_chart_keeps_empty_slots_skips_odd_buttons_and_reads_odd_numbers_as_zero()
    {
        var chart = Read("""
            {"version":"0.1","showButtonData":[
              {"showtime":1.5,"oneButtonClick":[{"buttonPosX":10,"buttonPosY":-20},4,null,{"buttonPosX":"x"}]},
              7,
              {"showtime":"3","oneButtonClick":[],"twoButtonClick":[{"button1PosX":1,"button1PosY":2,"button2PosX":3,"button2PosY":4}]}
            ]}
            """)!;
        Assert.Equal(3, chart.AppDatas!.Length);
        var first = chart.AppDatas[0]!;
        Assert.Equal(1.5f, first.ShowTime);
        Assert.Equal([(10f, -20f), (0f, 0f)], first.oneButtonClickDatas!.Select(b => (b.ButtonPosX, b.ButtonPosY)));
        // An absent button array gives null, whereas the third slot's empty array gives an empty
        // list; code using a chart has to allow for both.
        Assert.Null(first.twoButtonClickDatas);
        Assert.Null(chart.AppDatas[1]);
        var third = chart.AppDatas[2]!;
        Assert.Equal(0f, third.ShowTime);
        Assert.Empty(third.oneButtonClickDatas!);
        var two = Assert.Single(third.twoButtonClickDatas!);
        Assert.Equal((1f, 2f, 3f, 4f), (two.Button1PosX, two.Button1PosY, two.Button2PosX, two.Button2PosY));
        Assert.Null(Read("""{"version":"0.1","showButtonData":{}}""")!.AppDatas);
    }

    /// <summary>
    /// The version must be the text 0.1. The bare number 0.1 and a missing key both read as empty
    /// text, which is why the warning shows empty brackets for them.
    /// </summary>
    [Theory]
    [InlineData("""{"version":0.1,"showButtonData":[]}""", "")]
    [InlineData("""{"showButtonData":[]}""", "")]
    [InlineData("""{"version":"0.2","showButtonData":[]}""", "0.2")]
    public void Only_the_version_text_0_1_gives_a_chart(string pText, string pVersion)
    {
        using var log = Log.Capture();
        Assert.Null(Read(pText));
        Assert.True(log.Contains(LogLevel.Warning, "ZorviDanceIndexData->PhaseData: data version [" + pVersion + "] NOT matched !"));
    }

    /// <summary>
    /// The array is valid JSON but is reported like broken JSON, because the root must be an
    /// object. An object with the wrong version gets past that step and fails as index data.
    /// </summary>
    [Theory]
    [InlineData("not json {", "->DownloadIndexData: json parse failed.")]
    [InlineData("[1,2]", "->DownloadIndexData: json parse failed.")]
    [InlineData("""{"version":"1"}""", "->DownloadIndexData: index data parse failed.")]
    public void A_bad_chart_file_calls_back_once_with_null_and_says_why(string pText, string pWarning)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "chart.json");
        File.WriteAllText(path, pText);
        using var log = Log.Capture();
        var (chart, calls) = Load(path);
        Assert.Null(chart);
        Assert.Equal(1, calls);
        Assert.True(log.Contains(LogLevel.Warning, Loader + pWarning));
    }

    /// <summary>
    /// The exact comparison of log entries proves that the path line is the only message: a missing
    /// file, unlike a bad one, adds no warning.
    /// </summary>
    [Fact]
    public void A_missing_chart_file_calls_back_with_null_after_naming_the_path_only()
    {
        using var log = Log.Capture();
        var path = Path.Combine(Path.GetTempPath(), "no-such-chart-" + Guid.NewGuid() + ".json");
        var (chart, calls) = Load(path);
        Assert.Null(chart);
        Assert.Equal(1, calls);
        Assert.Equal(["pUrl is: " + path], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_load_stopped_before_its_request_ends_calls_nothing()
    {
        var calls = 0;
        var routine = new ZorviDanceDataManager().DownloadDanceData("https://127.0.0.1:1/chart.json", _ => calls++);
        // The routine must still be waiting at this point; had it already ended, the callback
        // could have run and disposing it would prove nothing.
        Assert.True(routine.MoveNext());
        routine.Dispose();
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData("dance_normal.json")]
    [InlineData("dance_hard.json")]
    public void The_shipped_charts_load_whole_and_in_time_order(string pFile)
    {
        var (chart, _) = Load(Path.Combine(Folders.ReadOnlyData, "StreamingAssets", pFile));
        var times = chart!.AppDatas!.Select(e => e!.ShowTime).ToArray();
        Assert.NotEmpty(times);
        // Comparing with a sorted copy lets neighbouring slots share a time but not go backwards.
        Assert.Equal(times.Order(), times);
        // This asks more of shipped charts than the parser does: no slot may be null, both button
        // lists must exist, and at least one must hold a button.
        Assert.All(chart.AppDatas!, e => Assert.True(e!.oneButtonClickDatas!.Count + e.twoButtonClickDatas!.Count > 0));
    }

    sealed class TempFolder : IDisposable
    {
        /// <summary>
        /// Inside this class the property hides System.IO.Path, so Path in Dispose means this
        /// folder.
        /// </summary>
        public string Path { get; } = Directory.CreateTempSubdirectory("encore-chart-").FullName;

        public void Dispose() => Directory.Delete(Path, true);
    }
}
