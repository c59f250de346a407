/*
 * A node of the scene tree that owns its components and reaches its parent and children through
 * its Transform. Its main work is to keep components in step with the active state: SetActive and
 * AddComponent lead to Activate or Deactivate on the components, and PropagateActive carries a
 * change down the tree. The world is told of roots and components as they come, and
 * OnParentChanged keeps that right when the object moves. A destroyed component can stay in the
 * list until RemoveComponentRecord is called, so the lookups skip it.
 */
namespace Engine.Scene;

/// <summary>
/// An object in the scene: a name, tag, layer and active flag, a transform, and its components.
/// Created objects join the current world as roots.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// In order of attachment, which decides which match GetComponent returns and the order of
    /// callbacks here.
    /// </summary>
    readonly List<Component> components = [];
    bool activeSelf = true;
    int layer;

    public SceneObject(string name = "SceneObject")
        : this(name, World.Current)
    {
    }

    public SceneObject(string name, World? world)
    {
        Name = name;
        // Set before AddRoot, so the world receives an object that already has its transform.
        // Without a world the object still works as a container, but nothing is registered.
        Transform = new Transform(this);
        World = world;
        world?.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
    }

    public Transform Transform { get; }

    public World? World { get; private set; }

    /// <summary>Kept when another level loads.</summary>
    public bool SurvivesLevelLoad { get; internal set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Walks up the parents, so one inactive ancestor is enough to make it false.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    /// <summary>True for an object that exists and is not destroyed.</summary>
    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
            return;
        // Only a change of the effective state reaches the components. Under an inactive parent
        // both values are false, so just the flag changes, and the components hear of it when the
        // parent is activated.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            PropagateActive(isActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Sets the flag without notifying components (used while a copied tree is being wired).</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    /// <summary>
    /// Leaves the component registered but asleep; the caller must call Activate once its
    /// references are wired, as ObjectCloner does.
    /// </summary>
    internal void AttachWithoutActivation(Component component)
    {
        component.Attach(this);
        components.Add(component);
        World?.RegisterComponent(component);
    }

    internal Component AddComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"SceneObject->AddComponent: {Name} is destroyed.");
        component.Attach(this);
        components.Add(component);
        World?.RegisterComponent(component);
        // On an active object this leads to OnCreated, and to OnEnabled if the component is
        // enabled, before the caller gets the component back, so fields set afterwards come too
        // late for them. On an inactive object it waits for PropagateActive.
        if (ActiveInHierarchy)
            component.Activate();
        return component;
    }

    /// <summary>
    /// T may be an interface or a base class; the first match in order of attachment wins.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }
        return null;
    }

    /// <summary>
    /// When this returns false, component is null even though its type does not say so.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        return list;
    }

    /// <summary>This object's component or the first in its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole branch, since its descendants are
        // inactive too.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts with this object and moves up. Unlike the search in children, it takes no account of
    /// the active state.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Nearest first: this object's components, then the parent's, and so on up to the root.
    /// </summary>
    public List<T> GetComponentsInParent<T>()
        where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t != null; t = t.Parent)
            list.AddRange(t.SceneObject.GetComponents<T>());
        return list;
    }

    /// <summary>Removes a component at the end of the frame, like destroying it.</summary>
    public void RemoveComponent(Component component)
    {
        // A component that belongs to another object is ignored.
        if (component.SceneObject == this)
            World?.Destroy(component);
    }

    /// <summary>Calls a method by name on every component of this object that has one (animation events, callbacks by name).</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        // A called method may add or remove components, so the loop walks a copy; components added
        // meanwhile do not get the message.
        foreach (var c in components.ToArray())
        {
            // The state is read at each turn, so a receiver that deactivates this object keeps the
            // message from those after it. A method with more than one parameter does not count as
            // a receiver.
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.InvokeByName(methodName, argument))
                received = true;
        }
        if (!received && requireReceiver)
            Logging.Log.Warning($"SceneObject->SendMessage: {Name} has no receiver for {methodName}.");
    }

    public override string ToString() => $"SceneObject({Name})";

    /// <summary>
    /// Expects the new parent to be in place already; wasRoot tells how things stood before.
    /// </summary>
    internal void OnParentChanged(bool wasRoot)
    {
        var isRoot = Transform.Parent == null;
        // The root list is put right first, while World is still the old world, because that is
        // the list this object has to leave.
        if (wasRoot && !isRoot)
            World?.RemoveRoot(this);
        else if (!wasRoot && isRoot)
            World?.AddRoot(this);
        // An object that becomes a root, or whose new parent has no world, keeps the world it had.
        if (Transform.Parent?.SceneObject.World is { } parentWorld && parentWorld != World)
            MoveToWorld(parentWorld);
    }

    internal void PropagateActive(bool active)
    {
        if (active)
        {
            // Callbacks run in here may change the component list, hence the copy.
            foreach (var c in components.ToArray())
                c.Activate();
        }
        else
        {
            foreach (var c in components.ToArray())
                c.Deactivate();
        }
        foreach (var child in Transform.Children.ToArray())
        {
            // A child that is switched off itself was inactive before and stays so. With A over B
            // over C and B off, toggling A reaches neither B nor C.
            if (child.SceneObject.activeSelf)
                child.SceneObject.PropagateActive(active);
        }
    }

    /// <summary>
    /// Sets the flags only; components and children are not touched here.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        DestroyPending = false;
    }

    internal void RemoveComponentRecord(Component component) => components.Remove(component);

    /// <summary>
    /// The whole branch must change world together, because each object keeps its own World
    /// reference. Children are not roots, so only their components need registering.
    /// </summary>
    void MoveToWorld(World world)
    {
        World = world;
        foreach (var c in components)
            world.RegisterComponent(c);
        foreach (var child in Transform.Children)
            child.SceneObject.MoveToWorld(world);
    }

    /// <summary>
    /// Adds to the one list passed down, own components before those of the children, so the result
    /// is depth first.
    /// </summary>
    void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }
}
