using Engine.Logging;

namespace Engine.Levels;

/// <summary>
/// The registered levels and the load requested for the end of the frame. Loading a level destroys every root
/// object not marked to survive, builds the new level and raises <see cref="Loaded"/>.
/// </summary>
public sealed class LevelManager
{
    readonly World world;
    readonly List<Level> levels = [];
    (Level Level, bool Additive)? request;

    internal LevelManager(World world) => this.world = world;

    public Level? Current { get; private set; }

    public int CurrentIndex => Current?.Index ?? -1;

    public string CurrentName => Current?.Name ?? string.Empty;

    public bool IsLoadPending => request != null;

    /// <summary>Raised after a level was built, with that level.</summary>
    public event Action<Level>? Loaded;

    public IReadOnlyList<Level> All => levels;

    public void Register(int index, string name, Action<World> build)
    {
        levels.RemoveAll(l => l.Index == index || l.Name == name);
        levels.Add(new Level(index, name, build));
    }

    public Level? Find(int index) => levels.Find(l => l.Index == index);

    public Level? Find(string name) => levels.Find(l => l.Name == name);

    public bool Load(int index, bool additive = false) => Request(Find(index), index.ToString(System.Globalization.CultureInfo.InvariantCulture), additive);

    public bool Load(string name, bool additive = false) => Request(Find(name), name, additive);

    /// <summary>Builds a level at once, outside the frame (the host's first level).</summary>
    public bool LoadNow(int index)
    {
        var level = Find(index);
        if (level == null)
        {
            Log.Error($"LevelManager->LoadNow: no level {index} is registered.");
            return false;
        }
        Perform(level, additive: false);
        return true;
    }

    internal void PerformRequested()
    {
        if (request is not { } r)
            return;
        request = null;
        Perform(r.Level, r.Additive);
    }

    bool Request(Level? level, string label, bool additive)
    {
        if (level == null)
        {
            Log.Error($"LevelManager->Load: no level {label} is registered.");
            return false;
        }
        request = (level, additive);
        return true;
    }

    void Perform(Level level, bool additive)
    {
        if (!additive)
        {
            foreach (var root in world.Roots.ToArray())
            {
                if (!root.SurvivesLevelLoad)
                    world.DestroyImmediate(root);
            }
            Current = level;
        }
        level.Build(world);
        Log.Info($"LevelManager->Load: level {level.Index} \"{level.Name}\" loaded{(additive ? " additively" : string.Empty)}.");
        Loaded?.Invoke(level);
    }
}
