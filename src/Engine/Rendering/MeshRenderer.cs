namespace Engine.Rendering;

/// <summary>Draws a mesh at its object's placement, one material per sub-mesh (morphed when a <see cref="MeshMorph"/> drives it).</summary>
public sealed class MeshRenderer : Renderer
{
    MeshDeformer? deformer;

    public Mesh? Mesh { get; set; }

    /// <summary>Orders this renderer's items within their render queue, before distance.</summary>
    public int SortOrder { get; set; }

    /// <summary>Set by the morph component that drives this renderer's mesh.</summary>
    internal MeshMorph? Morph { get; set; }

    public override Bounds? WorldBounds
    {
        get
        {
            var mesh = DrawnMesh();
            return mesh == null ? null : mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
        }
    }

    public override void CollectDrawItems(List<DrawItem> items)
    {
        var mesh = DrawnMesh();
        if (mesh == null)
            return;
        var world = Transform.LocalToWorldMatrix;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            var material = MaterialForSubMesh(i);
            if (material != null)
                items.Add(new DrawItem(mesh, i, material, world, SortOrder));
        }
    }

    Mesh? DrawnMesh()
    {
        var mesh = Mesh;
        if (mesh == null)
            return null;
        var morph = Morph;
        if (morph == null || morph.IsDestroyed || !morph.HasWeights || mesh.MorphChannelCount == 0)
            return mesh;
        if (deformer == null || deformer.Owner != this)
            deformer = new MeshDeformer(this);
        return deformer.Deform(mesh, morph, null, World.Time.FrameCount);
    }
}
