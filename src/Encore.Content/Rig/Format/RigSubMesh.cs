namespace Encore.Content.Rig.Format;

/// <summary>Triangles of a part drawn with one material.</summary>
public sealed record RigSubMesh(RigMaterial Material, int[] Triangles);
