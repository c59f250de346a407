/*
 * Fills one texture widget with the picture of a linked-list node and keeps the taking and giving
 * back of that picture in balance. The constructor and SwitchLinkedAssetDataNode start a routine
 * on the controller that waits for the download and then calls UpdateBackgroundTexture.
 * CleanBackground reverses this and raises a flag that a waiting routine checks, so a late
 * download can't fill a cleaned slot.
 */
using Engine.Rendering;
using Engine.Routines;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// One slot of the booth's carousel: a texture widget bound to one picture of the ring, loading its texture and
/// giving back its use when the slot is cleaned or moves to another picture.
/// </summary>
public sealed class SceneImageBackground
{
    readonly GamePhotoSceneBgController mPhotoBgController;
    UITexture? mUiBackground;
    LinkedListNode<ZorviAssetRefData>? mLinkedAssetDataNode;
    /// <summary>
    /// The picture whose use this slot holds; set only after a texture was really obtained, so
    /// CleanBackground gives back what was taken.
    /// </summary>
    ZorviAssetRefData? mUsedData;
    bool mIsCleaned;

    public SceneImageBackground(GamePhotoSceneBgController pOwner, UITexture? pWidget, LinkedListNode<ZorviAssetRefData>? pNode)
    {
        mPhotoBgController = pOwner;
        mUiBackground = pWidget;
        mLinkedAssetDataNode = pNode;
        mIsCleaned = false;
        StartLoading();
    }

    public UITexture? UiBackground => mUiBackground;

    public LinkedListNode<ZorviAssetRefData>? LinkedAssetDataNode => mLinkedAssetDataNode;

    public bool BackgroundIsUpdated => mUiBackground is { IsDestroyed: false, Texture: not null };

    /// <summary>Takes the texture off the widget and gives back its use.</summary>
    public void CleanBackground()
    {
        if (mUiBackground is not { IsDestroyed: false, Texture: not null } widget)
        {
            mIsCleaned = true;
            return;
        }
        // The widget lets go of the texture before its use is given back, so it doesn't go on
        // showing one that may be unloaded.
        widget.Texture = null;
        switch (mUsedData)
        {
            case ZorviAssetBundleAssetRefData<Texture2D> bundle:
                bundle.UnuseAsset();
                break;
            case ZorviTextureRefData album:
                album.UnuseTexture();
                break;
        }
        mUsedData?.CleanAllUnusedDatas();
        mUsedData = null;
        mIsCleaned = true;
    }

    public void SwitchLinkedAssetDataNode(LinkedListNode<ZorviAssetRefData>? pNode)
    {
        if (ReferenceEquals(pNode, mLinkedAssetDataNode))
            return;
        CleanBackground();
        mLinkedAssetDataNode = pNode;
        // CleanBackground has just raised this flag; unless it is lowered, the routine started
        // next would finish without showing the new picture.
        mIsCleaned = false;
        StartLoading();
    }

    /// <summary>Cleans the slot and destroys its widget.</summary>
    public void Destroy()
    {
        CleanBackground();
        if (mUiBackground is { IsDestroyed: false } widget)
            widget.World.Destroy(widget.SceneObject);
        mUiBackground = null;
    }

    void StartLoading()
    {
        if (mPhotoBgController.IsDestroyed)
            return;
        // The node is passed by value, so the routine can compare it with the field later and
        // notice that the slot has moved on.
        mPhotoBgController.StartRoutine(LoadBackgroundTexture(mLinkedAssetDataNode));
    }

    IEnumerator<Wait?> LoadBackgroundTexture(LinkedListNode<ZorviAssetRefData>? pNode)
    {
        if (pNode?.Value is not { } data)
            yield break;
        while (!data.IsDownloaded)
        {
            yield return Wait.NextFrame;
            // Rebound meanwhile: the new picture has a loading routine of its own.
            if (!ReferenceEquals(pNode, mLinkedAssetDataNode))
                yield break;
        }
        if (!mIsCleaned && ReferenceEquals(pNode, mLinkedAssetDataNode))
            UpdateBackgroundTexture();
        GameMainController.SharedController?.RequestCleanAssets();
    }

    public void UpdateBackgroundTexture()
    {
        var data = mLinkedAssetDataNode?.Value;
        // A widget that already has a texture is left alone, so a repeated call doesn't take a
        // second use that CleanBackground would give back only once.
        if (mUiBackground is not { IsDestroyed: false } widget || widget.Texture != null)
            return;
        var texture = data switch
        {
            ZorviAssetBundleAssetRefData<Texture2D> bundle => bundle.UseAsset(),
            ZorviTextureRefData album => album.UseTexture(),
            _ => null,
        };
        // The slot stays empty with no use recorded, and BackgroundIsUpdated remains false.
        if (texture == null)
            return;
        mUsedData = data;
        widget.Texture = texture;
        widget.SceneObject.Name = texture.Name;
        ZorviGlobalDefs.NormalizeUITextureUVRect(widget, false);
    }
}
