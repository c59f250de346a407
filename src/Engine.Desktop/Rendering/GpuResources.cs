using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// GPU memory keyed by engine object. The object holds its handle in its backend slot; this list holds the
/// handles and only weak references to their objects, so an asset nobody uses any more is collected and its
/// GPU memory freed at the next sweep, on the main thread.
/// </summary>
internal sealed class GpuResources
{
    readonly List<(WeakReference<object> Owner, IGpuResource Resource)> entries = [];

    public int Count => entries.Count;

    public GpuTexture For(Engine.Rendering.Texture2D texture)
    {
        if (texture.BackendData is GpuTexture { IsFreed: false } existing)
            return existing;
        var created = new GpuTexture();
        Track(texture, created);
        texture.BackendData = created;
        return created;
    }

    public GpuRenderTarget For(RenderTexture texture)
    {
        if (texture.BackendData is GpuRenderTarget { IsFreed: false } existing)
            return existing;
        var created = new GpuRenderTarget(texture);
        Track(texture, created);
        texture.BackendData = created;
        return created;
    }

    public GpuMesh For(Mesh mesh)
    {
        if (mesh.BackendData is GpuMesh { IsFreed: false } existing)
            return existing;
        var created = new GpuMesh();
        Track(mesh, created);
        mesh.BackendData = created;
        return created;
    }

    /// <summary>Frees what an object holds now (an unloaded asset, a released render texture).</summary>
    public void Release(object asset)
    {
        var data = asset switch
        {
            Texture t => t.BackendData,
            Mesh m => m.BackendData,
            _ => null,
        };
        if (data is IGpuResource resource)
        {
            resource.Free();
            switch (asset)
            {
                case Texture t:
                    t.BackendData = null;
                    break;
                case Mesh m:
                    m.BackendData = null;
                    break;
            }
        }
    }

    /// <summary>Frees the handles of collected objects (and forgets freed ones); returns how many went.</summary>
    public int Sweep()
    {
        var freed = 0;
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var (owner, resource) = entries[i];
            if (resource.IsFreed)
            {
                entries.RemoveAt(i);
                continue;
            }
            if (!owner.TryGetTarget(out _))
            {
                resource.Free();
                entries.RemoveAt(i);
                freed++;
            }
        }
        return freed;
    }

    public void FreeAll()
    {
        foreach (var (_, resource) in entries)
            resource.Free();
        entries.Clear();
    }

    void Track(object owner, IGpuResource resource) => entries.Add((new WeakReference<object>(owner), resource));
}
