namespace Engine.Desktop.Rendering;

/// <summary>GPU memory held for one engine object; freed on the main thread only.</summary>
internal interface IGpuResource
{
    bool IsFreed { get; }

    void Free();
}
