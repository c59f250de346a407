/*
 * Describes a shader property as one record with a default field per kind; Kind tells which of
 * them counts, and the factory methods set it together with the matching default, leaving the rest
 * at their default values.
 */
using System.Numerics;

namespace Engine.Rendering;

public enum ShaderPropertyKind
{
    Texture,
    Color,
    Float,
    Vector,
}

/// <summary>A property a shader declares, with the value it has until a material sets it.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, Color DefaultColor = default, float DefaultFloat = 0f, Vector4 DefaultVector = default, bool DefaultTextureIsClear = false)
{
    public static ShaderProperty Texture(string name, bool clear = false) => new(name, ShaderPropertyKind.Texture, DefaultTextureIsClear: clear);

    public static ShaderProperty Colour(string name, Color value) => new(name, ShaderPropertyKind.Color, DefaultColor: value);

    public static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyKind.Float, DefaultFloat: value);

    /// <summary>
    /// Omitting the value gives the zero vector, as Shaders does for ScrollSpeed.
    /// </summary>
    public static ShaderProperty Vector(string name, Vector4 value = default) => new(name, ShaderPropertyKind.Vector, DefaultVector: value);
}
