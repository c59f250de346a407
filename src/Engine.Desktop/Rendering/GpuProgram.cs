/*
 * Compiles one shader definition through raylib and looks up its uniform locations once, in the
 * constructor, so drawing needs no name queries to the driver. The static setters write to
 * whichever program is currently enabled, so a caller enables Id first and then passes in the
 * locations. A location of -1 means the uniform is absent, and the setters ignore it.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>One compiled shader of the set, with the uniform location of each of its declared properties.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    readonly Shader shader;
    readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> transformLocations = new(StringComparer.Ordinal);

    public GpuProgram(ShaderDefinition definition)
    {
        Definition = definition;
        shader = Raylib.LoadShaderFromMemory(GlslSources.Vertex, GlslSources.Fragment(definition.Name));
        // raylib answers a failed compile with its default shader's id, so both that id and 0
        // count as failure. Construction carries on and the object stays usable.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            Log.Error($"GpuProgram: the program for {definition.Name} did not compile; it draws with raylib's default shader.");
        MvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        TimeLocation = Raylib.GetShaderLocation(shader, "_Time");
        foreach (var property in definition.Properties)
        {
            locations[property.Name] = Raylib.GetShaderLocation(shader, property.Name);
            // A texture property also gets a scale and offset uniform: a property named _Foo is
            // paired with _Foo_ST.
            if (property.Kind == ShaderPropertyKind.Texture)
                transformLocations[property.Name] = Raylib.GetShaderLocation(shader, property.Name + "_ST");
        }
    }

    public ShaderDefinition Definition { get; }

    public uint Id => shader.Id;

    public int MvpLocation { get; }

    public int TimeLocation { get; }

    /// <summary>
    /// An undeclared name gives -1, the same value GL reports for a uniform the compiled shader
    /// does not use.
    /// </summary>
    public int Location(string property) => locations.GetValueOrDefault(property, -1);

    public int TransformLocation(string property) => transformLocations.GetValueOrDefault(property, -1);

    public static void SetVector(int location, Vector4 value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, GlConstants.UniformVec4, 1);
    }

    public static void SetFloat(int location, float value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, GlConstants.UniformFloat, 1);
    }

    public static void SetInt(int location, int value)
    {
        if (location >= 0)
            Rlgl.SetUniform(location, &value, GlConstants.UniformInt, 1);
    }

    /// <summary>Uploads an engine (row-vector) matrix: the one place matrices are transposed for raylib.</summary>
    public static void SetMatrix(int location, Matrix4x4 rowVectorMatrix)
    {
        if (location >= 0)
            Rlgl.SetUniformMatrix(location, Matrix4x4.Transpose(rowVectorMatrix));
    }

    public void Dispose()
    {
        // The default shader belongs to raylib and is shared, so only a program compiled here is
        // unloaded.
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(shader);
    }
}
