using Engine.Rendering;
using Engine.Routines;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The heroine's eyes following her face's shape, the remembered face painting, and one-off clips.
public sealed partial class GameMakeUpSceneManager
{
    const int FaceMorphChannels = 18;
    float[]? mFaceMorphPercents;

    /// <summary>Newly dressed eyes and lashes take the face's eye shape (face channels 2 to 5 onto their channels 0 to 3).</summary>
    public IEnumerator<Wait?> ResetEyelashAndEyeMorph()
    {
        if (mFaceMorphPercents == null && DressedMorph("face") is { } face)
        {
            mFaceMorphPercents = new float[FaceMorphChannels];
            for (var i = 0; i < FaceMorphChannels; i++)
                mFaceMorphPercents[i] = face.GetPercent(i);
        }
        yield return Wait.EndOfFrame;
        if (mFaceMorphPercents == null)
            yield break;
        foreach (var category in new[] { GameDressSubCategory.eyecolor, GameDressSubCategory.eyelash })
        {
            if (DressedMorph(mData.GetCategoryName(category)) is not { } morph)
                continue;
            for (var i = 0; i < 4; i++)
                morph.SetPercent(i, mFaceMorphPercents[i + 2]);
        }
    }

    MeshMorph? DressedMorph(string pCategoryName) =>
        DressedRenderer(pCategoryName)?.SceneObject.GetComponent<MeshMorph>();

    /// <summary>Dresses the face painting chosen last, once its assets are in.</summary>
    public IEnumerator<Wait?> addLastPainting()
    {
        if (mDressController == null || mData.lastMakeupPainting == null)
            yield break;
        mDressController.PrepareDesignStyleItems(mData.lastMakeupPainting);
        while (!mDressController.AllWillAddedStyleItemsIsReady)
            yield return Wait.NextFrame;
        mDressController.UpdateStyleItems(false, false, false);
    }

    /// <summary>Plays a clip on the heroine with her idle animation silenced, then lets it go on.</summary>
    public IEnumerator<Wait?> StopPalyOperationAnimation(ZorviRoleIdleAnimData? pAnimation) =>
        GameGlobalDefs.PlayCharacterAnimationOnce(pAnimation, 1f, true);
}
