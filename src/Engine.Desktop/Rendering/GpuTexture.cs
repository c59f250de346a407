/*
 * Keeps a GL texture in step with an engine texture's pixels and sampling settings. Sync compares
 * version numbers and picks the cheapest upload: the changed rows, the whole image in place, or
 * new storage. It then passes the cached settings to ApplySampling, which render targets share.
 * Free returns the object to its empty state, and a later Sync can fill it again.
 */
using Engine.Rendering;
using Raylib_cs;
using EngineTexture2D = Engine.Rendering.Texture2D;

namespace Engine.Desktop.Rendering;

/// <summary>A CPU texture's copy on the GPU, uploaded again after <see cref="EngineTexture2D.Apply"/>.</summary>
internal sealed unsafe class GpuTexture : IGpuResource
{
    int uploadedVersion = -1;
    int width;
    int height;
    FilterMode filter;
    TextureWrapMode wrap;
    int aniso;
    bool mipmapped;

    public uint Id { get; private set; }

    public bool IsFreed { get; private set; }

    public void Sync(EngineTexture2D texture)
    {
        if (texture.Version != uploadedVersion || Id == 0)
        {
            var pixels = texture.RawPixels;
            var wantMipmaps = texture.FilterMode == FilterMode.Trilinear;
            fixed (byte* p = pixels)
            {
                // Writing in place needs storage of the same size and no mipmaps before or after.
                // A mipmapped texture is rebuilt on each new version.
                var sameShape = Id != 0 && width == texture.Width && height == texture.Height && !mipmapped && !wantMipmaps;
                var rowsOnly = texture.TakeChangedRows(uploadedVersion, out var firstRow, out var rowCount);
                if (sameShape && rowsOnly)
                {
                    // The pointer skips the rows before firstRow at 4 bytes a pixel: width 256 and
                    // firstRow 10 start 10240 bytes in. The cast to long keeps the product from
                    // overflowing an int.
                    Rlgl.UpdateTexture(Id, 0, firstRow, width, rowCount, PixelFormat.UncompressedR8G8B8A8, p + (long)firstRow * width * 4);
                }
                else if (sameShape)
                {
                    Rlgl.UpdateTexture(Id, 0, 0, width, height, PixelFormat.UncompressedR8G8B8A8, p);
                }
                else
                {
                    // Free also marks the object as freed. That is undone at once, because
                    // GpuResources drops freed entries and would replace this one on the next
                    // lookup.
                    Free();
                    IsFreed = false;
                    width = texture.Width;
                    height = texture.Height;
                    Id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
                    mipmapped = false;
                    // A new GL texture has none of the remembered settings. -1 marks them as not
                    // set, so ApplySampling sends them again.
                    aniso = -1;
                }
            }
            if (wantMipmaps)
            {
                var levels = 1;
                Rlgl.GenTextureMipmaps(Id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
                // levels comes back as the length of the chain, 9 for 256x256. If it stays at 1,
                // the texture is filtered without mipmaps.
                mipmapped = levels > 1;
                aniso = -1;
            }
            uploadedVersion = texture.Version;
        }
        ApplySampling(Id, texture, mipmapped, ref filter, ref wrap, ref aniso);
    }

    /// <summary>Sets filter, wrap and anisotropy when they changed since the last draw.</summary>
    public static void ApplySampling(uint id, Texture texture, bool mipmapped, ref FilterMode filter, ref TextureWrapMode wrap, ref int aniso)
    {
        if (id == 0 || (texture.FilterMode == filter && texture.WrapMode == wrap && texture.AnisoLevel == aniso))
            return;
        filter = texture.FilterMode;
        wrap = texture.WrapMode;
        aniso = texture.AnisoLevel;
        var mag = filter == FilterMode.Point ? GlConstants.Nearest : GlConstants.Linear;
        // Only minification can read mipmaps. Trilinear without a chain falls back to linear,
        // since GL treats a texture whose mipmap filter lacks its levels as incomplete.
        var min = filter == FilterMode.Point ? GlConstants.Nearest : mipmapped ? GlConstants.LinearMipmapLinear : GlConstants.Linear;
        var wrapValue = wrap == TextureWrapMode.Repeat ? GlConstants.Repeat : GlConstants.ClampToEdge;
        Rlgl.TextureParameters(id, GlConstants.TextureMagFilter, mag);
        Rlgl.TextureParameters(id, GlConstants.TextureMinFilter, min);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapS, wrapValue);
        Rlgl.TextureParameters(id, GlConstants.TextureWrapT, wrapValue);
        if (aniso > 1 && filter != FilterMode.Point)
            Rlgl.TextureParameters(id, GlConstants.TextureAnisotropy, aniso);
    }

    public void Free()
    {
        if (Id != 0)
            Rlgl.UnloadTexture(Id);
        Id = 0;
        uploadedVersion = -1;
        IsFreed = true;
    }
}
