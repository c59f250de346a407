/*
 * A clicked icon becomes the one selected icon, and its role data is applied to the heroine as a
 * skin colour, a whole preset or a single face morph. Afterwards the view is focused on the
 * current category again. The badge in the header follows the preset in the game data, so it is
 * refreshed after a preset icon and after the face popup.
 */
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// An icon's choice applied to the heroine, and the header that names her preset.
public sealed partial class GameRoleSceneManager
{
    public GameUIDressIconSpriteButton? CurrentIconButton => mCurrIconSpriteButton;

    /// <summary>Applies the icon's choice; taken whatever the play status, so an icon still sliding out applies too.</summary>
    void OnDressIconItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pWidget)
    {
        if (pWidget is not GameUIDressIconSpriteButton button)
            return;
        var data = mData ?? GameData.SharedData;
        data.FromHome = true;
        // A look-up or bow drag switches this player off, so it is turned on again before the
        // choice is shown.
        if (mCharacterAnimationPlayer != null)
        {
            mCharacterAnimationPlayer.Enabled = true;
            mCharacterAnimationPlayer.SwitchAnimation(true);
        }
        // Deselecting comes before selecting, so clicking the same icon twice leaves it selected.
        if (mCurrIconSpriteButton is { IsDestroyed: false } previous)
            previous.Selected = false;
        button.Selected = true;
        mCurrIconSpriteButton = button;
        if (button.SceneObject.GetComponent<RoleItemData>() is { } role)
            Apply(role, data);
        SetRoleOritation(mCurCategory);
        data.canShootPhoto = true;
    }

    void Apply(RoleItemData pRole, GameData pData)
    {
        switch (pRole.RoleType)
        {
            case RoleTypes.SkinColor:
                // The cached materials are fetched again when either is missing or the dressed
                // face no longer uses the cached one. The face alone is compared, but both are
                // renewed together.
                var colour = pData.GetRoleSkinColor(pRole.index);
                // A preset dressed since the scene began brings new materials; the old ones are gone.
                if (mBodyMaterial == null || mFaceMaterial == null || FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)?.SharedMaterial != mFaceMaterial)
                {
                    mBodyMaterial = FindCurDressedStyleMeshRenderer(GameFaceController.BodyCategory)?.SharedMaterial;
                    mFaceMaterial = FindCurDressedStyleMeshRenderer(GameFaceController.FaceCategory)?.SharedMaterial;
                }
                if (mBodyMaterial != null)
                    mBodyMaterial.Color = colour;
                if (mFaceMaterial != null)
                    mFaceMaterial.Color = colour;
                break;
            case RoleTypes.Dress:
                // Icon indices start at zero and map to the preset value one higher: index 0 gives
                // value 1.
                pData.mCurrentPlayerType = (GamePlayerTypes)(pRole.index + 1);
                if (GameFaceController.SharedController is { } face)
                    face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;
                UpdataHeaderName();
                break;
            default:
                GameFaceController.SharedController?.SetTypeMorph(pRole.RoleType, pRole.index);
                break;
        }
    }

    void OnSelectFacePopupFinished(bool pHasSelected)
    {
        // Closing the popup without a choice keeps the current icon and badge.
        if (!pHasSelected || mUiRootTrans == null)
            return;
        foreach (var icon in mUiRootTrans.SceneObject.GetComponentsInChildren<GameUIDressIconSpriteButton>(includeInactive: true))
            icon.Selected = false;
        mCurrIconSpriteButton = null;
        UpdataHeaderName();
    }

    /// <summary>The header shows the current preset's badge (the first one's when there is none).</summary>
    void UpdataHeaderName()
    {
        if (roleContainer?.homeHeader?.GetComponentInChildren<UISprite>(includeInactive: true) is not { } header)
            return;
        // Preset value 3 uses badge 2; value 0 would give -1 and is raised to 0.
        var index = Math.Max(0, (int)(mData ?? GameData.SharedData).mCurrentPlayerType - 1);
        // A preset beyond the badge list leaves the header as it was.
        if (index >= playerHeaderName.Length)
            return;
        header.SpriteName = playerHeaderName[index];
        header.MakePixelPerfect();
    }
}
