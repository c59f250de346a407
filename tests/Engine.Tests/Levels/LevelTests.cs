/*
 * Checks how levels replace each other in a world and how its resource registry builds, caches and
 * drops what it hands out. Levels, loaders and templates are registered as delegates, so counting
 * calls or looking for the objects they make shows when each one ran. Each test has its own world,
 * so no registration carries over to the next.
 */
using Engine.Levels;
using Engine.Scene;

namespace Engine.Tests.Levels;

public class LevelTests
{
    sealed class Marker : Component;

    [Fact]
    public void A_level_load_happens_at_the_frame_end_and_keeps_only_surviving_objects()
    {
        using var t = new TestWorld();
        t.World.Levels.Register(0, "First", w => new SceneObject("first", w));
        t.World.Levels.Register(1, "Second", w => new SceneObject("second", w));
        var loaded = new List<string>();
        t.World.Levels.Loaded += l => loaded.Add(l.Name);
        // LoadNow switches at once, without a step. Load further down just books the change, so
        // "first" can still be found until Step finishes the frame.
        Assert.True(t.World.Levels.LoadNow(0));
        var keeper = t.Object("keeper");
        var keeperChild = t.Object("kid", keeper.Transform);
        // The child is marked but its parent is checked below: keeping an object has to keep the
        // tree it hangs in, or the parent would go with the old level.
        t.World.DontDestroyOnLoad(keeperChild);

        Assert.True(t.World.Levels.Load("Second"));
        Assert.NotNull(t.World.Find("first"));
        t.Host.Step();
        Assert.Null(t.World.Find("first"));
        Assert.NotNull(t.World.Find("second"));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(["First", "Second"], loaded);
        Assert.Equal(1, t.World.Levels.CurrentIndex);

        // An additive load leaves the present objects alone, so "second" stays beside a newly
        // built "first".
        Assert.True(t.World.Levels.Load(0, additive: true));
        t.Host.Step();
        Assert.NotNull(t.World.Find("second"));
        Assert.NotNull(t.World.Find("first"));
    }

    [Fact]
    public void An_unknown_level_is_refused_with_an_error()
    {
        using var t = new TestWorld();
        using var log = Logging.Log.Capture();
        Assert.False(t.World.Levels.Load("Nowhere"));
        Assert.True(log.Contains(Logging.LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void Resources_load_by_type_and_templates_build_fresh_trees()
    {
        using var t = new TestWorld();
        var registry = t.World.Resources;
        registry.Register("greeting", "hello");
        var loads = 0;
        registry.RegisterLoader("numbers", () =>
        {
            loads++;
            return new List<int> { 1, 2 };
        });
        registry.RegisterTemplate("thing", w =>
        {
            var o = new SceneObject("thing", w);
            o.AddComponent<Marker>();
            return o;
        });
        Assert.Equal("hello", registry.Load<string>("greeting"));
        // Asking for the wrong type gives null, just as a missing name does, and no exception.
        Assert.Null(registry.Load<List<int>>("greeting"));
        Assert.Null(registry.Load<string>("missing"));
        Assert.Same(registry.Load<List<int>>("numbers"), registry.Load<List<int>>("numbers"));
        Assert.Equal(1, loads);
        // Two loads shared one list, so the count was 1. Unloading drops the cached list, and the
        // next load runs the loader again.
        registry.Unload("numbers");
        registry.Load<List<int>>("numbers");
        Assert.Equal(2, loads);

        // Templates are not cached: each call builds another object.
        var a = t.World.Instantiate("thing")!;
        var b = t.World.Instantiate("thing")!;
        Assert.NotSame(a, b);
        Assert.NotNull(a.GetComponent<Marker>());
        Assert.Null(t.World.Instantiate("nothing"));
    }

    [Fact]
    public void Unloading_unused_assets_keeps_the_ones_still_held()
    {
        using var t = new TestWorld();
        var registry = t.World.Resources;
        var built = 0;
        registry.RegisterLoader("held", () =>
        {
            built++;
            return new object();
        });
        registry.RegisterLoader("dropped", () =>
        {
            built++;
            return new object();
        });
        var held = registry.Load<object>("held");
        LoadAndForget(registry);
        registry.UnloadUnused();
        Assert.Same(held, registry.Load<object>("held"));
        registry.Load<object>("dropped");
        // "held" is built once and "dropped" twice, before and after the clean-up. A 4 would mean
        // the held object was lost, a 2 that the dropped one was kept.
        Assert.Equal(3, built);
        // Keeps the reference alive to this point; otherwise the runtime may treat the local as
        // dead after its last use.
        GC.KeepAlive(held);
    }

    /// <summary>
    /// Loading in a method that is not inlined keeps the object out of the caller's locals, where a
    /// leftover reference could keep it alive through the clean-up.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void LoadAndForget(Engine.Assets.ResourceRegistry registry) => registry.Load<object>("dropped");
}
