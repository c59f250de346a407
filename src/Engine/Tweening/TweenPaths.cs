using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>Named paths of points that scene content defines and moves follow by name; one table per world.</summary>
public static class TweenPaths
{
    static readonly ConditionalWeakTable<World, Dictionary<string, Vector3[]>> Tables = new();

    public static void Register(string name, Vector3[] points) => Register(World.Current, name, points);

    /// <summary>Keeps a copy of the points under the name, replacing a path of that name.</summary>
    public static void Register(World world, string name, Vector3[] points)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (points.Length == 0)
            throw new ArgumentException($"The path \"{name}\" has no points.", nameof(points));
        Table(world)[name] = (Vector3[])points.Clone();
    }

    /// <summary>A copy of the named path's points, or null.</summary>
    public static Vector3[]? Get(string name) => Get(World.Current, name);

    public static Vector3[]? Get(World world, string name) =>
        Table(world).TryGetValue(name, out var points) ? (Vector3[])points.Clone() : null;

    public static bool Remove(World world, string name) => Table(world).Remove(name);

    static Dictionary<string, Vector3[]> Table(World world) => Tables.GetValue(world, static _ => new Dictionary<string, Vector3[]>(StringComparer.Ordinal));
}
