using Engine.Logging;
using Engine.Rendering;
using Engine.Storage.Downloads;

namespace ZorviCommon.GlobalCommon;

/// <summary>A downloaded image (a PNG file or address) with a count of its users.</summary>
public class ZorviTextureRefData(string pUrl, int pVersion) : ZorviAssetRefData(pUrl, pVersion)
{
    protected ZorviRCObject<Texture2D>? mRCTexture;

    public override bool HasUsingDatas => mRCTexture is { hasReferences: true } || base.HasUsingDatas;

    public int UseCount => mRCTexture?.ReferenceCount ?? 0;

    /// <summary>The texture, counting one user; none (uncounted) while there is none.</summary>
    public Texture2D? UseTexture()
    {
        if (mRCTexture == null)
            return null;
        mRCTexture.Reference();
        return mRCTexture.ObjectEnerty;
    }

    public void UnuseTexture() => mRCTexture?.Unreference();

    protected override void ObtainDatasFromWWW(DownloadRequest pWWW)
    {
        base.ObtainDatasFromWWW(pWWW);
        if (pWWW.TryGetTexture() is not { } texture)
        {
            // Not an image: counting it as downloaded would hand callers a texture that is not there.
            Log.Warning($"TextureRefData->ObtainDatasFromWWW: can NOT got texture from {mUrl}.");
            RejectDownload();
            return;
        }
        mRCTexture = new ZorviRCObject<Texture2D>(texture);
    }

    protected override void CleanUnusedDatas()
    {
        base.CleanUnusedDatas();
        // The texture itself goes with the engine's unloading of unreferenced resources.
        if (mRCTexture is { hasReferences: false })
            mRCTexture = null;
    }
}
