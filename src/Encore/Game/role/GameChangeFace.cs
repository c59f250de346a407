using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;

namespace Encore.Game;

/// <summary>
/// Turns a slider into a face editor of the outfit controller's current character: index 0 colours the hair, 1 the
/// skin, 2 to 10 each move one face-shape axis between its two extremes. The colour sliders read the colour under
/// the slider's position from their own ramp sprite.
/// </summary>
public sealed class GameChangeFace : Component
{
    public const string FaceSliderColorTag = "FaceSliderColor";
    public const string HairSliderColorTag = "HairSliderColor";
    const string HairCategory = "hair";
    const float MinValue = 0.05f;
    const float MaxValue = 0.95f;

    // Per shape index (2 to 10): the first face channel and the first channel of the eyes that follow, or -1.
    static readonly (int Face, int Eyes)[] ShapeChannels =
    [
        (0, -1), (2, 0), (4, 2), (6, -1), (8, -1), (10, -1), (12, -1), (14, -1), (16, -1),
    ];

    /// <summary>What the slider controls; scene content.</summary>
    public int index;

    MeshMorph? mFaceMorph;
    MeshMorph? mEyelashMorph;
    MeshMorph? mEyecolorMorph;
    SkinnedMeshRenderer? mHairSkinRenderer;
    SkinnedMeshRenderer? mFaceSkinRenderer;
    SkinnedMeshRenderer? mBodySkinRenderer;
    Color mHairColor;
    Color mFaceColor;
    Color mBodyColor;
    Texture2D? mTexture;
    UISpriteData? mUiSpriteData;
    ZorviDressController? mDressController;
    GameData? mData;
    UISprite? mFaceSliderSprite;
    UISprite? mHairSliderSprite;
    GameMainController? mGameMainController;
    UIProgressBar? mSlider;

    protected override void OnCreated()
    {
        mGameMainController = GameMainController.SharedController;
        mDressController = ZorviDressController.SharedController;
        mHairSkinRenderer = FindCurDressedStyleMeshRenderer(HairCategory);
        mFaceSkinRenderer = CurrentPart(GameFaceController.FaceCategory, GameFaceController.FaceChildName);
        mBodySkinRenderer = CurrentPart(GameFaceController.BodyCategory, GameFaceController.BodyChildName);
        mHairColor = MainColor(mHairSkinRenderer, mHairColor);
        mFaceColor = MainColor(mFaceSkinRenderer, mFaceColor);
        mBodyColor = MainColor(mBodySkinRenderer, mBodyColor);
        mFaceMorph = mFaceSkinRenderer?.SceneObject.GetComponent<MeshMorph>();
        mEyelashMorph = CurrentPart(GameFaceController.EyelashCategory, GameFaceController.EyelashChildName)?.SceneObject.GetComponent<MeshMorph>();
        mEyecolorMorph = CurrentPart(GameFaceController.EyeColorCategory, GameFaceController.EyeColorChildName)?.SceneObject.GetComponent<MeshMorph>();
        mSlider = GetComponent<UIProgressBar>();
        if (mSlider != null)
            mSlider.OnChange += ValueChange;
        else
            Log.Warning($"GameChangeFace({Name}): there is no slider on this object; it changes nothing.");
        mData = GameData.SharedData;
        mFaceSliderSprite = World.FindWithTag(FaceSliderColorTag)?.GetComponent<UISprite>();
        mHairSliderSprite = World.FindWithTag(HairSliderColorTag)?.GetComponent<UISprite>();
        if (index is 0 or 1 && GetComponent<UISprite>() is { } own)
        {
            mTexture = own.Atlas?.Texture;
            mUiSpriteData = own.Sprite;
            if (mTexture == null || mUiSpriteData == null)
                Log.Warning($"GameChangeFace({Name}): the colour slider has no ramp sprite; it picks no colour.");
        }
    }

    protected override void OnDestroyed()
    {
        if (mSlider != null)
            mSlider.OnChange -= ValueChange;
    }

    public void ValueChange()
    {
        if (mSlider == null)
            return;
        var v = Math.Clamp(mSlider.Value, MinValue, MaxValue);
        switch (index)
        {
            case 0:
                ChangeHair(v);
                break;
            case 1:
                ChangeSkin(v);
                break;
            case >= 2 and <= 10:
                var (faceChannel, eyeChannel) = ShapeChannels[index - 2];
                MorphManager(mFaceMorph, v, faceChannel, GameFaceController.FaceCategory);
                if (eyeChannel >= 0)
                {
                    MorphManager(mEyecolorMorph, v, eyeChannel, GameFaceController.EyeColorCategory);
                    MorphManager(mEyelashMorph, v, eyeChannel, GameFaceController.EyelashCategory);
                }
                break;
        }
    }

    // The sampled colour goes to the worn hair as well as to the slider's swatch: a hair colour slider that
    // left the hair as it was would do nothing a player can see.
    void ChangeHair(float pValue)
    {
        if (mHairSkinRenderer == null || mHairSkinRenderer.IsDestroyed)
        {
            mHairSkinRenderer = FindCurDressedStyleMeshRenderer(HairCategory);
            mHairColor = MainColor(mHairSkinRenderer, mHairColor);
        }
        if (mGameMainController != null)
            mGameMainController.RoleHairColorValue = pValue;
        if (Sample(pValue) is not { } c)
            return;
        if (SuitIsDressed())
            return;
        mHairColor = mHairColor with { R = c.R, G = c.G, B = c.B };
        if (mHairSkinRenderer?.SharedMaterial is { } hair)
            hair.Color = mHairColor;
        if (mHairSliderSprite != null)
            mHairSliderSprite.Color = c with { A = 1f };
    }

    void ChangeSkin(float pValue)
    {
        if (pValue == 0.5f)
        {
            var current = mFaceSkinRenderer?.SharedMaterial?.Color ?? mFaceColor;
            if (mFaceSliderSprite != null)
                mFaceSliderSprite.Color = current;
            if (mData != null)
                mData.mCurrentPlayerSkinColor = current;
            return;
        }
        if (Sample(pValue) is not { } c)
            return;
        mFaceColor = mFaceColor with { R = c.R, G = c.G, B = c.B };
        mBodyColor = mBodyColor with { R = c.R, G = c.G, B = c.B };
        if (mFaceSkinRenderer?.SharedMaterial is { } face)
            face.Color = mFaceColor;
        else
            Log.Warning("GameChangeFace: the character shows no face; its skin colour is not set.");
        if (mBodySkinRenderer?.SharedMaterial is { } body)
            body.Color = mBodyColor;
        else
            Log.Warning("GameChangeFace: the character shows no body; its skin colour is not set.");
        if (mFaceSliderSprite != null)
            mFaceSliderSprite.Color = mFaceColor;
        if (mData != null)
            mData.mCurrentPlayerSkinColor = mFaceColor;
    }

    /// <summary>The ramp's colour on its middle row at the slider's relative position.</summary>
    Color? Sample(float pValue)
    {
        if (mTexture == null || mUiSpriteData is not { } sprite)
            return null;
        var x = (int)(sprite.X + pValue * sprite.Width);
        var y = (int)(mTexture.Height - (sprite.Y + sprite.Height * 0.5f));
        return mTexture.GetPixel(x, y);
    }

    /// <summary>Sets one channel pair from a slider value: the left half grows the even channel, the right half the odd one.</summary>
    public static void MorphManager(MeshMorph? pMorph, float pValue, int pChannel, string pPart = "face")
    {
        if (pMorph == null)
        {
            Log.Warning($"GameChangeFace: the character has no {pPart} channels; its shape is not set.");
            return;
        }
        if (pValue == 0.5f)
            return;
        if (pValue > 0.5f)
        {
            pMorph.SetPercent(pChannel + 1, (pValue * 100f - 50f) * 2f);
            pMorph.SetPercent(pChannel, 0f);
        }
        else
        {
            pMorph.SetPercent(pChannel, ((1f - pValue) * 100f - 50f) * 2f);
            pMorph.SetPercent(pChannel + 1, 0f);
        }
    }

    /// <summary>The renderer that shows the worn item of a category on the current character (letter case ignored).</summary>
    public SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategoryName) =>
        mDressController?.FindDressedRenderer(pCategoryName);

    // A character dressed without the wardrobe (the doll in her own parts) still shows her parts by name.
    SkinnedMeshRenderer? CurrentPart(string pCategory, string pChildName)
    {
        if (FindCurDressedStyleMeshRenderer(pCategory) is { } dressed)
            return dressed;
        return mDressController?.CurrentCharacter?.Find(pChildName)?.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>(true);
    }

    bool SuitIsDressed()
    {
        var suit = mData?.GetCategoryName(GameDressSubCategory.Suit);
        if (string.IsNullOrEmpty(suit) || mDressController?.CurrStyleItemDatas is not { } worn)
            return false;
        foreach (var item in worn.Values)
        {
            if (string.Equals(item.StyleItemInfo?.category, suit, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    static Color MainColor(SkinnedMeshRenderer? pRenderer, Color pFallback) => pRenderer?.SharedMaterial?.Color ?? pFallback;
}
