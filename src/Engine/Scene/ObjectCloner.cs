/*
 * Duplicates an object tree in three passes. CopyTree builds the new objects and shallow-copies
 * each live component, noting every original and its copy in a map; RemapFields then uses the
 * finished map to redirect fields and to replace lists and arrays with copies; last, the
 * components on active objects are activated. The order matters, because a field may refer to an
 * object that is copied later in the tree, and callbacks must not run while fields still point at
 * the originals.
 */
using System.Collections;
using System.Reflection;

namespace Engine.Scene;

/// <summary>
/// Copies a live object tree: every component's fields are copied; references to objects, transforms and
/// components inside the copied tree point at their copies, references outside it stay as they were.
/// Lists and arrays are copied, not shared.
/// </summary>
internal static class ObjectCloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    /// <summary>
    /// MemberwiseClone is protected, hence the reflection. It copies the fields without running the
    /// component's constructor or field initializers.
    /// </summary>
    static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(SceneObject original, World world)
    {
        // Keys are compared by identity, so a component type that overrides Equals cannot be
        // mistaken for another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        // With no parent given, the copy becomes a root of the world even if the original was a
        // child. It keeps the original's local position, rotation and scale, not its place in the
        // world.
        var copy = CopyTree(original, null, world, map, pairs);
        foreach (var (_, target) in pairs)
            RemapFields(target, map);
        // Components come alive only once the whole tree is wired, so OnCreated sees remapped references.
        foreach (var (_, target) in pairs)
        {
            // Checked for each component at its turn, because an OnCreated that ran earlier in
            // this loop may have switched objects off.
            if (target.SceneObject.ActiveInHierarchy)
                target.Activate();
        }
        return copy;
    }

    static SceneObject CopyTree(SceneObject source, Transform? parent, World world, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var target = new SceneObject(source.Name, world) { Tag = source.Tag, Layer = source.Layer };
        target.SetActiveSilently(source.ActiveSelf);
        map[source] = target;
        map[source.Transform] = target.Transform;
        if (parent != null)
            target.Transform.SetParent(parent, worldPositionStays: false);
        target.Transform.LocalPosition = source.Transform.LocalPosition;
        target.Transform.LocalRotation = source.Transform.LocalRotation;
        target.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            // A destroyed component gets no map entry, so fields that refer to it keep the
            // original reference.
            if (component.IsDestroyed)
                continue;
            // The clone still shares its lists and arrays with the original until RemapFields
            // replaces them.
            var clone = (Component)MemberwiseCloneMethod.Invoke(component, null)!;
            // Clears the owner and the lifecycle flags copied from the original, so the clone gets
            // its own OnCreated and Start. The enabled flag is kept.
            clone.ResetForClone();
            map[component] = clone;
            pairs.Add((component, clone));
            target.AttachWithoutActivation(clone);
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, target.Transform, world, map, pairs);
        return target;
    }

    static void RemapFields(Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            if (value == null)
                continue;
            var remapped = Remap(value, field.FieldType, map);
            // Plain values come back from Remap as the same boxed object, so they are not written
            // again.
            if (!ReferenceEquals(remapped, value))
                field.SetValue(target, remapped);
        }
    }

    /// <summary>
    /// For an array holding a child of the tree and an outside object, the result is a new array
    /// with the child's copy and the same outside object. Copied lists and arrays are not entered
    /// in the map, so two fields that share one list end up with a list each.
    /// </summary>
    static object? Remap(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is SceneObject or Transform or Component)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array && !array.GetType().GetElementType()!.IsPrimitive)
        {
            var copy = (Array)array.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item != null)
                    copy.SetValue(Remap(item, item.GetType(), map), i);
            }
            return copy;
        }
        // Numbers, bools and chars hold no references, so a flat copy is enough.
        if (value is Array primitiveArray)
            return primitiveArray.Clone();
        var type = value.GetType();
        // Matches List itself only; a class derived from it falls through and stays shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source)
                copy.Add(item == null ? null : Remap(item, item.GetType(), map));
            return copy;
        }
        // Strings and boxed values end here, and so do dictionaries, delegates and plain class
        // instances, which the clone shares with the original.
        return value;
    }

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = new List<FieldInfo>();
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is asked for its own. The walk stops before Component, whose state
            // ResetForClone and Attach handle.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }
            cached = [.. fields];
            FieldCache[type] = cached;
            return cached;
        }
    }
}
