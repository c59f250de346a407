using System.Collections.Concurrent;
using System.Reflection;
using Engine.Routines;

namespace Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The world calls the steps in its fixed frame order:
/// <see cref="OnCreated"/> when the object is first active, <see cref="OnEnabled"/>, <see cref="Start"/>
/// before the first <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="FixedUpdate"/>,
/// <see cref="OnDisabled"/> and <see cref="OnDestroyed"/>.
/// </summary>
public abstract class Component
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageMethods = new();

    bool enabled = true;
    bool created;
    bool enabledNotified;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world.");

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; private set; }

    internal bool Started { get; set; }

    internal bool StartPending { get; set; }

    internal bool DestroyPending { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (!created || IsDestroyed)
                return;
            if (value && SceneObject.ActiveInHierarchy)
                NotifyEnabled();
            else if (!value)
                NotifyDisabled();
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first wait now, then once per frame. Routines stop when
    /// this component is destroyed or its object becomes inactive; disabling the component alone does not stop them.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine, string? name = null) => World.Routines.Start(this, routine, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(string name) => World.Routines.StopByName(this, name);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name}({SceneObject?.Name})";

    /// <summary>Once, when the object is first active (or at once if it already is).</summary>
    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Before the component's first update.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Drawn after the scene each frame: debug and overlay drawing.</summary>
    protected internal virtual void OnOverlay()
    {
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Resets the engine's own state after the fields were copied from another instance.</summary>
    internal void ResetForClone()
    {
        SceneObject = null!;
        IsDestroyed = false;
        created = false;
        enabledNotified = false;
        Started = false;
        StartPending = false;
        DestroyPending = false;
    }

    internal void Activate()
    {
        if (IsDestroyed)
            return;
        if (!created)
        {
            created = true;
            World.Invoke(this, static c => c.OnCreated(), nameof(OnCreated));
            if (IsDestroyed || !SceneObject.ActiveInHierarchy)
                return;
        }
        if (enabled)
            NotifyEnabled();
    }

    internal void Deactivate()
    {
        World.Routines.StopAll(this);
        if (enabledNotified)
            NotifyDisabled();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
            return;
        if (created)
        {
            World.Routines.StopAll(this);
            if (enabledNotified)
                NotifyDisabled();
            World.Invoke(this, static c => c.OnDestroyed(), nameof(OnDestroyed));
        }
        IsDestroyed = true;
    }

    internal bool InvokeByName(string methodName, object? argument)
    {
        var method = MessageMethods.GetOrAdd((GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic));
        if (method == null)
            return false;
        var parameters = method.GetParameters();
        object?[] args = parameters.Length == 0 ? [] : [argument];
        if (parameters.Length > 1)
            return false;
        World.Invoke(this, c => method.Invoke(c, args), methodName);
        return true;
    }

    void NotifyEnabled()
    {
        if (enabledNotified)
            return;
        enabledNotified = true;
        if (!Started)
            World.QueueStart(this);
        World.Invoke(this, static c => c.OnEnabled(), nameof(OnEnabled));
    }

    void NotifyDisabled()
    {
        if (!enabledNotified)
            return;
        enabledNotified = false;
        World.Invoke(this, static c => c.OnDisabled(), nameof(OnDisabled));
    }
}
