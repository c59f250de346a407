using Encore.Game;
using Engine.Hosting;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.State;

/// <summary>
/// A headless world with its own preferences file, a movable calendar and a record of analytics events, so game
/// state tests run side by side. <see cref="Restart"/> is a new launch on the same file.
/// </summary>
public sealed class StateFixture : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("encore-state-").FullName;

    public StateFixture(int seed = 1)
    {
        Host = new HeadlessHost(seed);
        Host.World.Preferences = new PreferencesStore(PreferencesPath);
        Data = NewData();
    }

    public HeadlessHost Host { get; }

    public string PreferencesPath => Path.Combine(folder, "preferences.json");

    public PreferencesStore Store => Host.World.Preferences!;

    public DateTime Now { get; set; } = new(2024, 3, 9, 23, 0, 0, DateTimeKind.Local);

    public List<(string Name, Dictionary<string, string> Parameters)> Activities { get; } = [];

    public ZorviDressAssetManager DressAssets { get; private set; } = new();

    public GameData Data { get; private set; }

    /// <summary>A new store over the same file and a new, uninitialised game state: what the next launch sees.</summary>
    public GameData Restart()
    {
        Host.World.Preferences = new PreferencesStore(PreferencesPath);
        DressAssets = new ZorviDressAssetManager();
        Data = NewData();
        return Data;
    }

    /// <summary>The stored record as the next launch would read it, without touching the running store.</summary>
    public PreferencesStore Reread() => new(PreferencesPath);

    public GameData Initialised()
    {
        Data.Init();
        return Data;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    GameData NewData() => new()
    {
        Clock = () => Now,
        ReportActivity = (name, parameters) => Activities.Add((name, parameters)),
        DressAssetManager = DressAssets,
    };
}
