namespace Encore.Content.Rig.Format;

/// <summary>A sub-mesh's material: a shader by name, its textures by property (resource names), a colour and a draw order.</summary>
public sealed record RigMaterial(string Shader, int RenderQueue, float[] Color, IReadOnlyList<RigTextureSlot> Textures);

/// <summary>A texture property of a material and the resource name of the texture it shows.</summary>
public sealed record RigTextureSlot(string Property, string Texture);
