/*
 * Owns one frame buffer whose size is fixed when it is built, and remembers the sampling last set
 * on its colour texture so unchanged settings cost no GL calls.
 */
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A render texture's frame buffer: an RGBA colour texture and a depth buffer.</summary>
internal sealed class GpuRenderTarget : IGpuResource
{
    RenderTexture2D target;
    FilterMode filter;
    TextureWrapMode wrap;
    int aniso = -1;

    public GpuRenderTarget(RenderTexture texture)
    {
        target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Width = texture.Width;
        Height = texture.Height;
        // No real filter mode equals -1, so the first ApplySampling always sets the parameters.
        filter = (FilterMode)(-1);
    }

    public uint FramebufferId => target.Id;

    public uint ColorTextureId => target.Texture.Id;

    public int Width { get; }

    public int Height { get; }

    public bool IsFreed { get; private set; }

    public void ApplySampling(Texture texture) => GpuTexture.ApplySampling(ColorTextureId, texture, false, ref filter, ref wrap, ref aniso);

    public void Free()
    {
        // Clearing the handle and setting IsFreed make a second call do nothing.
        if (!IsFreed && target.Id != 0)
            Raylib.UnloadRenderTexture(target);
        target = default;
        IsFreed = true;
    }
}
