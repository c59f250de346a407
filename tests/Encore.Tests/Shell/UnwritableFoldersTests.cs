using Engine.Logging;
using Engine.Storage;

namespace Encore.Tests.Shell;

/// <summary>
/// The game started where it can save nothing: each folder under a plain file, so it cannot be made (tests may run as
/// root, who may write anywhere, so a read-only folder cannot stand for this).
/// </summary>
[Collection(MovedFoldersCollection.Name)]
public sealed class UnwritableFoldersTests : IDisposable
{
    static readonly string[] Variables = [Folders.DataVariable, Folders.CacheVariable, Folders.ConfigVariable];

    readonly string root = Directory.CreateTempSubdirectory("encore-unwritable-").FullName;
    readonly string?[] saved = [.. Variables.Select(Environment.GetEnvironmentVariable)];

    public void Dispose()
    {
        for (var i = 0; i < Variables.Length; i++)
            Environment.SetEnvironmentVariable(Variables[i], saved[i]);
        Log.CloseFile();
        Log.FileEnabled = false;
        Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void With_no_folder_to_write_to_the_game_reaches_the_cover_page_and_says_once_what_it_cannot_save()
    {
        var blocker = Path.Combine(root, "a-file");
        File.WriteAllText(blocker, "in the way");
        foreach (var variable in Variables)
            Environment.SetEnvironmentVariable(variable, Path.Combine(blocker, variable));
        Log.CloseFile();
        Log.FileEnabled = true;
        using var log = Log.Capture(allThreads: true);

        using (var game = new GameTestWorld(useGameFolders: true))
        {
            game.ReachCoverPage();
            game.Tap(game.Find("Button Start"));
            game.FinishSwitch();
            Map.MapTestSteps.ReachPlayableMap(game);
            game.PressBack();
            game.FinishSwitch();
            game.PressBack();
            Assert.True(game.World.QuitRequested);
        }

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // The cover page and the map fetch nothing, so the cache folder may never be asked for.
        foreach (var variable in Variables)
        {
            var lines = log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Folders: cannot create") && e.Message.Contains(variable));
            Assert.Equal(variable == Folders.CacheVariable ? Math.Min(lines, 1) : 1, lines);
        }
        Assert.Single(log.Entries, e => e.Message.StartsWith("PreferencesStore->Flush"));
        Assert.True(log.Entries.Count(e => e.Message.Contains("analytics file")) <= 1);
    }
}
