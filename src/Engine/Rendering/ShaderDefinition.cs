/*
 * Holds a shader's fixed settings and keeps its declared properties twice: as the given array, in
 * declaration order, and in a dictionary that answers look-ups by name.
 */
namespace Engine.Rendering;

/// <summary>One shader of the engine's set: its blending, depth use, default render queue and declared properties.</summary>
public sealed class ShaderDefinition
{
    readonly Dictionary<string, ShaderProperty> properties;

    internal ShaderDefinition(string name, BlendMode blend, int queue, bool depthWrite, bool depthTest, params ShaderProperty[] declared)
    {
        Name = name;
        Blend = blend;
        RenderQueue = queue;
        DepthWrite = depthWrite;
        DepthTest = depthTest;
        // ToDictionary throws on a repeated name, so a shader must declare each property once;
        // ordinal comparison makes names case-sensitive.
        properties = declared.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Properties = declared;
    }

    public string Name { get; }

    public BlendMode Blend { get; }

    public int RenderQueue { get; }

    public bool DepthWrite { get; }

    public bool DepthTest { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    public bool Declares(string name) => properties.ContainsKey(name);

    /// <summary>
    /// Gives null for an undeclared name, so callers need no Declares check first.
    /// </summary>
    public ShaderProperty? Find(string name) => properties.GetValueOrDefault(name);
}
