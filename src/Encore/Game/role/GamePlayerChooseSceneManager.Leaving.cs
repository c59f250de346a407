/*
 * A single routine handles leaving for the map. Without a new choice it goes there at once;
 * otherwise it strips the old makeup and bridal items from the heroine, then stores the new preset
 * and enters the map. The shared game data receives the preset only after the undressing, which
 * may take an extra frame.
 */
using Engine.Rendering;
using Engine.Routines;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

// Leaving, with or without making the chosen figure the new bride.
public sealed partial class GamePlayerChooseSceneManager
{
    public const string FaceDetailTextureProperty = "_DetailTex3";

    /// <summary>What a new bride takes off: what belonged to the old one's wedding look.</summary>
    static readonly string[] BrideOnlyCategories = ["jewelry", "gloves", "veil", "bouquet", "painting"];

    IEnumerator<Wait?> LeaveScene(bool pSaveSelected)
    {
        // A second click while the first routine waits for its frame ends here, so the cleanup
        // runs once.
        if (mLeavingScene)
            yield break;
        mLeavingScene = true;
        var data = mData ?? GameData.SharedData;
        if (!pSaveSelected || mSelectedFaceType == data.mCurrentPlayerType)
        {
            EnterGameScene(GameSceneId.Map);
            yield break;
        }
        var face = mCharacterTrans?.SceneObject.GetComponentInChildren<MeshMorph>(includeInactive: true);
        if (face?.SceneObject.GetComponent<SkinnedMeshRenderer>()?.SharedMaterial is { } material && material.GetTexture(FaceDetailTextureProperty) != null)
            material.SetTexture(FaceDetailTextureProperty, null);
        data.lastMakeupPainting = null;
        data.makeupMakeOptionResult = null;
        data.makeupDressOptionResult = null;
        // The makeup controller works on a target, so it is pointed at this face before being
        // reset and cleaned.
        if (face != null && GameMakeupController.SharedController is { } makeup)
        {
            makeup.SetMakeupTarget(face.Transform);
            makeup.ResetAll();
            makeup.Clean();
        }
        var dress = mDressController ?? ZorviDressController.SharedController;
        if (dress?.CurrStyleItemDatas is { } worn)
        {
            // Looping over a copy stays valid even if preparing a removal changes the worn
            // collection. An item without style info gives a null category, matches nothing and
            // stays on.
            foreach (var (name, item) in worn.ToArray())
            {
                if (Array.IndexOf(BrideOnlyCategories, item.StyleItemInfo?.category) >= 0)
                    dress.PrepareRemoveStyleItem(name, item);
            }
        }
        if (dress != null)
        {
            // Waits at most one frame, not until the items are ready.
            if (!dress.AllWillAddedStyleItemsIsReady)
                yield return Wait.NextFrame;
            dress.UpdateStyleItems(false, false, false);
        }
        mGameMainController?.RequestCleanAssets();
        data.mCurrentPlayerType = mSelectedFaceType;
        data.IsSelectedBride = true;
        data.RandomGroomSkinColor();
        EnterGameScene(GameSceneId.Map);
    }
}
