using System.Text.Json;
using Encore.Game;
using Plovex.Plugins.VELSK;

namespace Encore.Tests.State;

public class AnalyticsFileTests
{
    [Fact]
    public void Events_become_json_lines_in_the_data_folder_also_those_logged_before_the_kit_started()
    {
        // A world of its own, so the facade is not another test's instance with its own file.
        using var host = new Engine.Hosting.HeadlessHost();
        var name = "Test_Event_" + Guid.NewGuid().ToString("N");
        var ads = ZorviAdRewardController.SharedController;
        ads.ActivitiesNumberCount(name, new Dictionary<string, string> { ["Level"] = "2" });
        ads.InitAdReward();
        ads.ActivitiesNumberCount(name, null);
        ads.ActivitiesTimeCountNotWithPara(name);
        ads.EndActivitiesTimeCountNotWithPara(name);

        using var stream = new FileStream(PXPAnalytics.FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToList();
        Assert.Equal(4, lines.Count);
        Assert.Equal("2", lines[0].GetProperty("parameters").GetProperty("Level").GetString());
        Assert.False(lines[0].GetProperty("timed").GetBoolean());
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
        // A timed event is begun and ended, so its length can be read from the file.
        Assert.Equal(["start", "end"], lines.Skip(2).Select(l => l.GetProperty("phase").GetString()));
    }
}
