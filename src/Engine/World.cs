/*
 * Owns the state of one running game and advances it through a fixed order of stages in Step.
 * Components enter through RegisterComponent, which sorts them into lists by the step methods
 * their type overrides, and through QueueStart, since update steps skip a component that has not
 * started. Destroy only queues; RunDestroys does the work near the end of the frame and then
 * clears destroyed components out of the lists. Exceptions from component steps and systems are
 * logged, so one failure does not stop the frame. Game code finds its world through Current, which
 * Step sets for the calling thread.
 */
using System.Reflection;
using Engine.Assets;
using Engine.Audio;
using Engine.Input;
using Engine.Levels;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.Timing;

namespace Engine;

/// <summary>
/// One running game: its objects, clock, input, levels, resources and routines, advanced one frame at a time by a
/// host in the order of <see cref="FrameStage"/>.
/// </summary>
public sealed class World
{
    /// <summary>
    /// Kept per thread, so worlds stepped on different threads do not replace each other.
    /// </summary>
    [ThreadStatic]
    static World? threadCurrent;

    /// <summary>
    /// The fallback for threads that have not made a world current.
    /// </summary>
    static World? main;

    /// <summary>
    /// Remembers the reflection result per type and method. It is shared by all worlds, so
    /// Overrides locks it.
    /// </summary>
    static readonly Dictionary<(Type, string), bool> OverrideCache = [];

    readonly List<SceneObject> roots = [];
    /// <summary>
    /// Holds components whose type overrides Update, in order of registration. Like the other
    /// component lists, it may contain destroyed ones until RunDestroys compacts it.
    /// </summary>
    readonly List<Component> updaters = [];
    readonly List<Component> lateUpdaters = [];
    readonly List<Component> fixedUpdaters = [];
    readonly List<Component> overlayers = [];
    readonly List<Component> allComponents = [];
    readonly List<Component> pendingStarts = [];
    /// <summary>
    /// A snapshot buffer shared by RunStarts and RunUpdates, so callbacks can register or queue
    /// components while the loop runs. Those two methods must not run inside one another, because
    /// the inner one would clear the list being walked.
    /// </summary>
    readonly List<Component> scratch = [];
    readonly List<SceneObject> pendingDestroyObjects = [];
    readonly List<Component> pendingDestroyComponents = [];
    readonly Dictionary<FrameStage, List<IFrameSystem>> systems = [];
    /// <summary>
    /// Set by DestroyImmediate, so that the lists are swept once per RunDestroys and not once per
    /// destroyed object.
    /// </summary>
    bool listsNeedCompaction;

    public World(int randomSeed = 0)
    {
        // Property initialisers have already run here, so the clock, input and resources exist
        // when these objects receive the world. The order still matters: the routine runner is
        // built before Levels and Audio are set.
        Random = new RandomSource(randomSeed);
        Routines = new RoutineRunner(this);
        Levels = new LevelManager(this);
        Audio = new AudioMixer(this);
    }

    /// <summary>The world game code runs in: this thread's, else the process's main world.</summary>
    public static World Current => threadCurrent ?? main ?? throw new InvalidOperationException("No world is running.");

    /// <summary>
    /// The same lookup as Current, for callers that can go on without a world.
    /// </summary>
    public static World? CurrentOrNull => threadCurrent ?? main;

    public GameClock Time { get; } = new();

    public RandomSource Random { get; }

    public InputState Input { get; } = new();

    public RoutineRunner Routines { get; }

    public LevelManager Levels { get; }

    public ResourceRegistry Resources { get; } = new();

    public AudioMixer Audio { get; }

    /// <summary>The store this world saves to; null means the process-wide one of <see cref="Prefs"/>.</summary>
    public PreferencesStore? Preferences { get; set; }

    public int ScreenWidth { get; set; } = 1366;

    public int ScreenHeight { get; set; } = 768;

    public bool IsPaused { get; private set; }

    public bool HasFocus { get; private set; } = true;

    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Raised once when the game quits, before the host closes; the game saves here.</summary>
    public event Action? Quitting;

    /// <summary>Makes this world current for the calling thread (and the process, if none is yet).</summary>
    public void MakeCurrent(bool processWide = false)
    {
        threadCurrent = this;
        // The first world made current becomes the main one even without processWide; a later one
        // replaces it only when asked to.
        if (processWide || main == null)
            main = this;
    }

    /// <summary>
    /// Changes this thread's world alone; null makes Current fall back to the main world.
    /// </summary>
    public static void SetCurrent(World? world) => threadCurrent = world;

    /// <summary>Forgets this world as the current one (end of a test).</summary>
    public void Release()
    {
        // The comparisons keep one world's release from unsetting another. Only the calling
        // thread's slot can be cleared here.
        if (threadCurrent == this)
            threadCurrent = null;
        if (main == this)
            main = null;
    }

    /// <summary>
    /// Systems of one stage run in the order they were added.
    /// </summary>
    public void AddSystem(FrameStage stage, IFrameSystem system)
    {
        if (!systems.TryGetValue(stage, out var list))
            systems[stage] = list = [];
        list.Add(system);
    }

    /// <summary>
    /// Searches stage by stage and returns the first match, or null. If several systems match, do
    /// not rely on which one comes back.
    /// </summary>
    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var list in systems.Values)
        {
            foreach (var s in list)
            {
                if (s is T t)
                    return t;
            }
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        // Remembered so that stepping one world from code that runs in another gives that code its
        // own world back.
        var previous = threadCurrent;
        threadCurrent = this;
        try
        {
            Time.Advance(realSeconds);
            Input.BeginFrame();
            RunSystems(FrameStage.Input);
            RunSystems(FrameStage.Gestures);
            RunSystems(FrameStage.UIEvents);
            // Starts run before the update steps, so a component queued before this point can have
            // its first Update in the same frame.
            RunStarts();
            RunSystems(FrameStage.Starts);
            RunFixedUpdates();
            RunSystems(FrameStage.FixedUpdates);
            RunUpdates(updaters, static c => c.Update(), nameof(Component.Update));
            RunSystems(FrameStage.Updates);
            // Routines advance between Update and LateUpdate, so late updates see what they moved
            // this frame.
            Routines.Step();
            RunSystems(FrameStage.Routines);
            RunSystems(FrameStage.Animation);
            RunUpdates(lateUpdaters, static c => c.LateUpdate(), nameof(Component.LateUpdate));
            RunSystems(FrameStage.LateUpdates);
            RunSystems(FrameStage.Drawing);
            RunUpdates(overlayers, static c => c.OnOverlay(), nameof(Component.OnOverlay));
            RunSystems(FrameStage.Overlay);
            Routines.StepEndOfFrame();
            RunSystems(FrameStage.EndOfFrame);
            // Destruction waits until drawing and the end-of-frame routines are over, so an object
            // destroyed during the frame can still be used by its later stages.
            RunDestroys();
            RunSystems(FrameStage.Destroys);
            // Level requests are carried out after the destroys, when no component list is being
            // walked.
            Levels.PerformRequested();
            RunSystems(FrameStage.LevelLoad);
        }
        finally
        {
            // With no previous world the thread keeps its current one, so code between frames can
            // still reach the world through Current.
            threadCurrent = previous ?? threadCurrent;
        }
    }

    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Splits at the first slash alone: "A/B/C" looks for an active root "A" and then asks
            // its transform for "B/C". A missing or inactive result gives null.
            var parts = name.Split('/', 2);
            var top = FindRoot(parts[0]);
            return top?.Transform.Find(parts[1])?.SceneObject is { ActiveInHierarchy: true } found ? found : null;
        }
        // A plain name is searched depth first, root by root, so a match deep under an early root
        // wins over a later root.
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found != null)
                return found;
        }
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in roots)
        {
            var found = FindActiveWithTag(root, tag);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The result is a new list, empty when nothing matches, with parents before their children.
    /// </summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in roots)
            CollectWithTag(root, tag, list);
        return list;
    }

    /// <summary>Every live component of a type in the world, active or not.</summary>
    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var c in allComponents)
        {
            // Inactive components are left out unless includeInactive is set. The destroyed check
            // is needed because they stay in the list until RunDestroys compacts it.
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy))
                list.Add(t);
        }
        return list;
    }

    public T? FindFirst<T>()
        where T : class
    {
        foreach (var c in allComponents)
        {
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                return t;
        }
        return null;
    }

    /// <summary>A copy of a live object tree (see <see cref="ObjectCloner"/>), optionally under a parent.</summary>
    public SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = ObjectCloner.Clone(original, this);
        if (parent != null)
            copy.Transform.SetParent(parent, worldPositionStays);
        return copy;
    }

    /// <summary>A fresh object tree from the template under the name, or null with a warning.</summary>
    public SceneObject? Instantiate(string templateName, Transform? parent = null)
    {
        var obj = Resources.Instantiate(templateName, this);
        if (obj == null)
        {
            Log.Warning($"World->Instantiate: no template named \"{templateName}\".");
            return null;
        }
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    /// <summary>Keeps a root object (and its tree) when another level loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        // The flag goes on the topmost object, so passing a child keeps the whole tree it belongs
        // to.
        var root = obj.Transform.Root.SceneObject;
        root.SurvivesLevelLoad = true;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        // The pending flag keeps a second request in the same frame from queueing the object
        // twice. Until RunDestroys reaches it, the object is not yet marked destroyed.
        if (obj == null || obj.IsDestroyed || obj.DestroyPending)
            return;
        obj.DestroyPending = true;
        pendingDestroyObjects.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.DestroyPending)
            return;
        component.DestroyPending = true;
        pendingDestroyComponents.Add(component);
    }

    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed)
            return;
        // Children go first, so the whole subtree below is gone before this object's own
        // components are marked. The copies are needed because destroying a child removes it from
        // the list being walked.
        foreach (var child in obj.Transform.Children.ToArray())
            DestroyImmediate(child.SceneObject);
        foreach (var c in obj.Components.ToArray())
            c.MarkDestroyed();
        // An object is held either by its parent or by the root list, so it is detached from the
        // one that applies.
        if (obj.Transform.Parent is { } parent)
            parent.RemoveChildForDestroy(obj.Transform);
        else
            roots.Remove(obj);
        obj.MarkDestroyed();
        listsNeedCompaction = true;
    }

    public void DestroyImmediate(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        component.MarkDestroyed();
        // The object lives on here, so it must drop its record of the component; destroying a
        // whole object does not need this step.
        component.SceneObject.RemoveComponentRecord(component);
        listsNeedCompaction = true;
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The host's quit path: components hear it, then <see cref="Quitting"/>, then the store is written.</summary>
    public void Quit()
    {
        QuitRequested = true;
        // Components and Quitting handlers come before the flush, so what they save is written
        // too. An exception from a handler is logged and does not prevent the flush.
        ForEachLive(static c => c.OnApplicationQuit(), nameof(Component.OnApplicationQuit));
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"World->Quit: {exception}");
        }
        (Preferences ?? Prefs.Store).Flush();
    }

    public void NotifyPause(bool paused)
    {
        // A repeated notice of the same state is ignored, so components hear changes only.
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        // Components are told before the flush below, so values they store on pausing are written
        // with the rest.
        ForEachLive(c => c.OnApplicationPause(paused), nameof(Component.OnApplicationPause));
        if (paused)
            (Preferences ?? Prefs.Store).Flush();
    }

    public void NotifyFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        ForEachLive(c => c.OnApplicationFocus(focused), nameof(Component.OnApplicationFocus));
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void AddRoot(SceneObject obj)
    {
        // Listing a root twice would leave a stale entry behind, because Remove takes out one
        // entry.
        if (!roots.Contains(obj))
            roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void RegisterComponent(Component component)
    {
        // Register a component once: duplicates are not checked, and a second entry would run its
        // steps twice a frame. Placement depends on the type alone; whether it is enabled is
        // tested when the steps run.
        allComponents.Add(component);
        var type = component.GetType();
        if (Overrides(type, nameof(Component.Update)))
            updaters.Add(component);
        if (Overrides(type, nameof(Component.LateUpdate)))
            lateUpdaters.Add(component);
        if (Overrides(type, nameof(Component.FixedUpdate)))
            fixedUpdaters.Add(component);
        if (Overrides(type, nameof(Component.OnOverlay)))
            overlayers.Add(component);
    }

    internal void QueueStart(Component component)
    {
        // Keeps a component from waiting twice. RunStarts clears the flag, so one skipped while
        // inactive can be queued again.
        if (component.StartPending)
            return;
        component.StartPending = true;
        pendingStarts.Add(component);
    }

    /// <summary>Calls one step of one component; a failure is logged and the frame goes on.</summary>
    internal void Invoke(Component component, Action<Component> step, string stepName)
    {
        try
        {
            step(component);
        }
        catch (Exception exception)
        {
            // Reflection wraps an exception thrown by the called method, so the inner one is
            // logged to show the real cause.
            var inner = exception is TargetInvocationException { InnerException: { } e } ? e : exception;
            Log.Error($"{component.GetType().Name}->{stepName}: {component.SceneObject?.Name}: {inner}");
        }
    }

    void RunSystems(FrameStage stage)
    {
        if (!systems.TryGetValue(stage, out var list))
            return;
        // An index loop lets a running system add another to the same stage, which then runs in
        // this pass; a foreach would throw when the list changed.
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Run(this);
            }
            catch (Exception exception)
            {
                Log.Error($"{list[i].GetType().Name}->Run: {exception}");
            }
        }
    }

    void RunStarts()
    {
        // Starts queued by other starts run in the same pass.
        while (pendingStarts.Count > 0)
        {
            scratch.Clear();
            // The queue is moved out before any Start runs, so newly queued components gather in
            // the emptied list for the next turn of the loop.
            scratch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in scratch)
            {
                c.StartPending = false;
                if (c.Started || !c.IsActiveAndEnabled)
                    continue;
                // Set before the call, so a Start that throws is not tried again and the component
                // still receives updates.
                c.Started = true;
                Invoke(c, static x => x.Start(), nameof(Component.Start));
            }
        }
        scratch.Clear();
    }

    void RunFixedUpdates()
    {
        var fixedStep = Time.FixedDeltaTime;
        // A step of zero or less would never catch up with game time, and the loop below would not
        // end.
        if (fixedStep <= 0f)
            return;
        // With a step of 0.02, fixed time 1.00 and game time 1.05, this runs at 1.02 and 1.04 and
        // leaves 0.01 for later frames. The tiny tolerance keeps rounding from delaying a step
        // that is just due.
        while (Time.FixedTime + fixedStep <= Time.GameTime + 1e-9)
        {
            // Moved forward first, so FixedUpdate reads the time of its own step.
            Time.FixedTime += fixedStep;
            RunUpdates(fixedUpdaters, static c => c.FixedUpdate(), nameof(Component.FixedUpdate));
        }
    }

    void RunUpdates(List<Component> list, Action<Component> step, string stepName)
    {
        scratch.Clear();
        scratch.AddRange(list);
        foreach (var c in scratch)
        {
            // Tested just before each call, so a component disabled by an earlier one in this pass
            // is skipped. Those registered during the pass wait for the next one.
            if (c.Started && c.IsActiveAndEnabled)
                Invoke(c, step, stepName);
        }
        scratch.Clear();
    }

    void ForEachLive(Action<Component> step, string stepName)
    {
        // Copies to a fresh array instead of the shared buffer, so a component may cause a quit or
        // pause notice from inside its own update. Unlike RunUpdates, it also reaches components
        // that are disabled or not started, provided their object is active.
        foreach (var c in allComponents.ToArray())
        {
            if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
                Invoke(c, step, stepName);
        }
    }

    void RunDestroys()
    {
        // Destroys requested by OnDestroyed handlers run in the same pass.
        while (pendingDestroyObjects.Count > 0 || pendingDestroyComponents.Count > 0)
        {
            // Each queue is copied and emptied first, so requests made during destruction land in
            // a clean list and are met on the next turn. A component already destroyed with its
            // object is passed over by DestroyImmediate.
            var components = pendingDestroyComponents.ToArray();
            pendingDestroyComponents.Clear();
            foreach (var c in components)
                DestroyImmediate(c);
            var objects = pendingDestroyObjects.ToArray();
            pendingDestroyObjects.Clear();
            foreach (var o in objects)
                DestroyImmediate(o);
        }
        if (listsNeedCompaction)
        {
            // Lists are swept only after all pending destroys are done, at the cost of one pass
            // per list.
            listsNeedCompaction = false;
            allComponents.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            overlayers.RemoveAll(static c => c.IsDestroyed);
        }
    }

    SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
        {
            // An inactive root is passed over, so a later active one of the same name can still be
            // found.
            if (r.Name == name && r.ActiveInHierarchy)
                return r;
        }
        return null;
    }

    static SceneObject? FindActive(SceneObject obj, string name)
    {
        // An inactive object hides everything below it. As the walk begins at a root, testing
        // ActiveSelf at each level is enough to return only objects active in the hierarchy.
        if (!obj.ActiveSelf)
            return null;
        if (obj.Name == name)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found != null)
                return found;
        }
        return null;
    }

    static SceneObject? FindActiveWithTag(SceneObject obj, string tag)
    {
        if (!obj.ActiveSelf)
            return null;
        // The object itself is tested before its children, so the match nearest the root on a
        // branch wins.
        if (obj.Tag == tag)
            return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindActiveWithTag(child.SceneObject, tag);
            if (found != null)
                return found;
        }
        return null;
    }

    static void CollectWithTag(SceneObject obj, string tag, List<SceneObject> list)
    {
        if (!obj.ActiveSelf)
            return;
        // The walk goes on below a match, so tagged objects nested in tagged objects are listed
        // too.
        if (obj.Tag == tag)
            list.Add(obj);
        foreach (var child in obj.Transform.Children)
            CollectWithTag(child.SceneObject, tag, list);
    }

    static bool Overrides(Type type, string method)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, method), out var yes))
                return yes;
            // The empty parameter list selects the overload without arguments, and the flags
            // include non-public methods.
            var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // True for a real override declared below Component. A method that merely hides the
            // base one with "new" has its base definition in its own type, so it does not count; a
            // call through Component would not reach it.
            yes = info != null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
            OverrideCache[(type, method)] = yes;
            return yes;
        }
    }
}
