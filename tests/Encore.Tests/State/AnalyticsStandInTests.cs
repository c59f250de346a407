/*
 * Checks that events logged through the ad and reward controller end up as one JSON object per
 * line in a file in the persistent data folder. The test logs two events, reads the file back and
 * looks at the lines with its own event name.
 */
using System.Text.Json;
using Encore.Game;
using Engine.Storage;

namespace Encore.Tests.State;

public class AnalyticsStandInTests
{
    [Fact]
    public void Events_become_json_lines_in_the_data_folder()
    {
        // A world of its own, so the facade is not another test's instance with its own file.
        using var host = new Engine.Hosting.HeadlessHost();
        // The file may hold lines from other tests or runs, so a unique name picks out this test's
        // events.
        var name = "Test_Event_" + Guid.NewGuid().ToString("N");
        ZorviAdRewardController.SharedController.ActivitiesNumberCount(name, new Dictionary<string, string> { ["Level"] = "2" });
        ZorviAdRewardController.SharedController.ActivitiesNumberCount(name, null);

        // Sharing for read and write lets the file be opened while the logger still holds it for
        // writing.
        using var stream = new FileStream(Path.Combine(Folders.PersistentData, ZorviAdRewardController.AnalyticsFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == name)
            .ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal("2", lines[0].GetProperty("parameters").GetProperty("Level").GetString());
        Assert.False(lines[0].GetProperty("timed").GetBoolean());
        Assert.Empty(lines[1].GetProperty("parameters").EnumerateObject());
    }
}
