/*
 * Prepares the copy of the heroine that the spa works on, along with the props around her.
 * InitContent reads the heroine's colours and face shape, hides her, and points mDressController
 * at the copy; from then on the same renderer lookups find the copy's parts. The createCharacter
 * routine waits for the outfit, sets up the face and its paint kits, paints the starting dirt,
 * places the nozzle and lastly applies the looks read earlier. Steps that lack the copy, the face
 * or a prop skip their work, so the routine still reaches its end.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.GlobalCommon;
using ZorviCommon.MakeupSalon;

namespace Encore.Game;

// The copy of the heroine: read her looks, build the copy in the towel, its kits, the dirt and the nozzle.
public sealed partial class GameSpaSceneManager
{
    /// <summary>How long the copy may wait for its outfit before the scene goes on without it.</summary>
    const float CopyTimeoutSeconds = 30f;

    /// <summary>Taps of a whole-layer stroke: one tap of the soft brush lays down about a third of its colour.</summary>
    const int WholeLayerCoats = 4;

    /// <summary>Where the copy stands until the first operation's focus takes over: her face fills the middle of the screen.</summary>
    static readonly Vector3 StoogeRootPosition = new(0f, -11f, 0f);
    /// <summary>
    /// Applied to the character root late in createCharacter, once the copy hangs under it, so she
    /// is scaled together with the root.
    /// </summary>
    const float StoogeRootScale = 9.5f;

    /// <summary>Where the nozzle waits, on the screen and as far from the camera as the drags hold it.</summary>
    static readonly Vector3 NozzleRootViewport = new(0.77f, 0.22f, 0.85f);

    /// <summary>
    /// The root's local pose, saved by PlaceNozzleRoot before it moves the root and written back by
    /// RestoreNozzleRoot.
    /// </summary>
    Vector3 mNozzleRootOriginPos;
    Quaternion mNozzleRootOriginRotation;

    /// <summary>
    /// Set as the last act of createCharacter, also when there is no copy or no face; it says the
    /// routine has finished, not that she can be painted.
    /// </summary>
    bool mCopyBuilt;
    /// <summary>
    /// The looks below are null when the heroine lacks the part or the property; CopyLooks then
    /// leaves the copy's own value alone.
    /// </summary>
    Color? mHairColor;
    Color? mFaceColor;
    float[]? mFaceMorphs;
    float[]? mEyelashMorphs;
    float[]? mEyecolorMorphs;
    Texture2D? mPimple001;
    Texture2D? mPimple002;
    ZorviMakeupMask? mWaterZorviMakeupMask, mDustZorviMakeupMask, mScarZorviMakeupMask, mNoseStripZorviMakeupMask, mWrinkleZorviMakeupMask;
    ZorviMakeupPattern? mWaterZorviMakeupPattern, mDustZorviMakeupPattern, mScarZorviMakeupPattern, mNoseStripZorviMakeupPattern, mWrinkleZorviMakeupPattern;
    ZorviMakeupBrush? mNozzileCleanZorviMakeupBrush;
    SceneObject? mSteamEffectClone;
    SceneObject? mPerfumeEffectClone;

    protected override void InitContent()
    {
        base.InitContent();
        mDressController?.UpdateStyleItems(true, true, true);
        // The looks must be read before SetDressCharacter below. After that call the controller is
        // concerned with the copy, and these lookups would no longer give the heroine's renderers.
        if (FindCurDressedStyleMeshRenderer("hair")?.Material is { } hair && hair.HasProperty(Shaders.Graycolor))
            mHairColor = hair.GetColor(Shaders.Graycolor);
        if (FindCurDressedStyleMeshRenderer("face") is { } face)
        {
            mFaceColor = face.Material?.Color;
            mFaceMorphs = face.SceneObject.GetComponent<MeshMorph>()?.GetPercents();
        }
        mEyelashMorphs = FindCurDressedStyleMeshRenderer("eyelash")?.SceneObject.GetComponent<MeshMorph>()?.GetPercents();
        mEyecolorMorphs = FindCurDressedStyleMeshRenderer("eyecolor")?.SceneObject.GetComponent<MeshMorph>()?.GetPercents();
        mCharacterTrans?.SceneObject.SetActive(false);

        roleTemp = ZorviGlobalDefs.AddChild(null, StoogeName, dollTemplate);
        if (roleTemp == null)
        {
            LogMissing($"the copy's template \"{dollTemplate}\" is missing; the spa runs without her.");
        }
        else
        {
            roleTemp.Transform.Position = Vector3.Zero;
            roleTemp.Transform.Rotation = Quaternion.Identity;
            roleTemp.AddComponent<ZorviRoleIdleAnimationPlayer>();
            // From here the controller dresses the copy, so the readiness checks and renderer
            // lookups in createCharacter and CopyLooks are about her.
            mDressController?.SetDressCharacter(roleTemp.Transform, GameData.SharedData.CharacterRootBoneName);
            mDressController?.PrepareBasicDress();
        }
        LoadFixedPieces();
        StartRoutine(createCharacter(), nameof(createCharacter));
    }

    void LoadFixedPieces()
    {
        // Pieces that already exist are kept, so calling this again loads only what is still null.
        mPimple001 ??= Resources.Load<Texture2D>("Spa/pimple_001");
        mPimple002 ??= Resources.Load<Texture2D>("Spa/pimple_002");
        (mWaterZorviMakeupMask, mWaterZorviMakeupPattern) = Pieces(mWaterZorviMakeupMask, mWaterZorviMakeupPattern, "Spa/water_001");
        (mDustZorviMakeupMask, mDustZorviMakeupPattern) = Pieces(mDustZorviMakeupMask, mDustZorviMakeupPattern, "Spa/cleanser_002");
        (mScarZorviMakeupMask, mScarZorviMakeupPattern) = Pieces(mScarZorviMakeupMask, mScarZorviMakeupPattern, "Spa/mask_004");
        (mNoseStripZorviMakeupMask, mNoseStripZorviMakeupPattern) = Pieces(mNoseStripZorviMakeupMask, mNoseStripZorviMakeupPattern, "Spa/nosestrip_001");
        (mWrinkleZorviMakeupMask, mWrinkleZorviMakeupPattern) = Pieces(mWrinkleZorviMakeupMask, mWrinkleZorviMakeupPattern, "Spa/steam_001");
        mNozzileCleanZorviMakeupBrush ??= new ZorviMakeupBrush(Resources.Load<Texture2D>("brush/brush_a10"));
    }

    static (ZorviMakeupMask, ZorviMakeupPattern) Pieces(ZorviMakeupMask? pMask, ZorviMakeupPattern? pPattern, string pTexture)
    {
        // The texture is loaded only if the mask or the pattern has yet to be made. When both
        // exist it stays null, and neither constructor below runs, because ?? evaluates its right
        // side only for a null left side.
        var texture = pMask == null || pPattern == null ? Resources.Load<Texture2D>(pTexture) : null;
        return (pMask ?? new ZorviMakeupMask(texture), pPattern ?? new ZorviMakeupPattern(texture, ZorviMakeupPattern.FillMode.CanvasArea));
    }

    /// <summary>
    /// Builds the copy once her outfit has loaded. A copy that never loads, or has no face, is logged and the scene
    /// goes on without kits, so the loading screen never waits for ever.
    /// </summary>
    IEnumerator<Wait?> createCharacter()
    {
        // Both waits share this one deadline, counted in milliseconds: 30 s gives 30000. If the
        // first wait takes 20 s, the second has 10 s left.
        var deadline = Environment.TickCount64 + (long)(CopyTimeoutSeconds * 1000f);
        // The pattern does not match a null controller, so without one the wait ends at once.
        while (roleTemp != null && mDressController is { AllWillAddedStyleItemsIsReady: false } && Environment.TickCount64 < deadline)
            yield return Wait.EndOfFrame;
        if (roleTemp != null && mCharacterRootTrans != null)
        {
            // She keeps her world position at the origin while being attached; moving and scaling
            // the root further down then carries her along.
            roleTemp.Transform.SetParent(mCharacterRootTrans, worldPositionStays: true);
            roleTemp.Tag = GameMainController.PlayerTag;
            mStoogeTrans = roleTemp.Transform;
            roleTemp.SetActive(true);
            mDressController?.PrepareDesignStyleItems(CopyDesignItems());
            while (mDressController is { AllWillAddedStyleItemsIsReady: false } && Environment.TickCount64 < deadline)
                yield return Wait.EndOfFrame;
            if (Environment.TickCount64 >= deadline)
                LogMissing("the copy's outfit did not load in time; she is shown as far as it came.");
            mDressController?.UpdateStyleItems(false, false, true);
            mCharacterAnimationPlayer = roleTemp.GetComponent<ZorviRoleIdleAnimationPlayer>();
            mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaAnimPlayerData, true, true);
            mDressController?.StopCharacterIdleAnimation(false);
            SetUpFace();
            // A point on the copy for the shower head to aim at. As her child it follows when the
            // root is moved and scaled later. It has to exist before MakeNozzle, which hands its
            // transform over as the target.
            mNozzleLookAtObject = new SceneObject("nozzleLookAt", World);
            mNozzleLookAtObject.Transform.SetParent(roleTemp.Transform, worldPositionStays: false);
            mNozzleLookAtObject.Transform.LocalPosition = new Vector3(0f, 0.57f, 0f);
        }
        MakeEffects();
        // Has to be created before PaintInitialDirt, which does nothing without it. From here to
        // the end there is no yield, so the remaining steps run in one go.
        mCurrMakeupStepData = new SpaMakeupStepData();
        PaintInitialDirt();
        // Painting the dirt left mMakeupKit on the main kit, so it is switched to the detail kit
        // only afterwards. Without a face this is null.
        mMakeupKit = mDetailTexMakeupKit;
        MakeNozzle();
        if (mCharacterRootTrans != null)
        {
            mCharacterRootTrans.Position = StoogeRootPosition;
            mCharacterRootTrans.LocalScale = new Vector3(StoogeRootScale);
        }
        // Reported even if the copy failed to load, so that whoever waits for this flag can go on.
        if (GameMainController.SharedController is { } controller)
            controller.CopyDressStartPrepared = true;
        CopyLooks();
        mCopyBuilt = true;
    }

    /// <summary>The towel, and the current face preset's eyes and eyebrows.</summary>
    OrderedDictionary<string, string> CopyDesignItems()
    {
        var data = GameData.SharedData;
        var items = new OrderedDictionary<string, string> { ["towel"] = "towel" };
        var eyecolor = data.GetCategoryName(GameDressSubCategory.eyecolor);
        var eyebrow = data.GetCategoryName(GameDressSubCategory.eyebrow);
        if (data.CurrentPlayerDatas(data.mCurrentPlayerType) is { } preset)
        {
            // Other categories of the preset are left out, so the copy wears the towel in place of
            // the heroine's clothes. Without a preset the towel is the only item.
            foreach (var (category, item) in preset.designDresses)
            {
                if (category == eyecolor || category == eyebrow)
                    items[category] = item;
            }
        }
        return items;
    }

    void SetUpFace()
    {
        // Objects with a MeshMorph are tried first, inactive ones included; the plain search by
        // name below is used only if none of them has the face's name.
        foreach (var morph in roleTemp!.GetComponentsInChildren<MeshMorph>(includeInactive: true))
        {
            if (morph.SceneObject.Name == GameFaceController.FaceChildName)
            {
                makeupTarget = morph.SceneObject;
                break;
            }
        }
        makeupTarget ??= roleTemp.Transform.FindDeep(GameFaceController.FaceChildName)?.SceneObject;
        if (makeupTarget?.GetComponent<SkinnedMeshRenderer>() is not { } renderer)
        {
            // Leaving here means that no kits are made in this method. PaintInitialDirt checks for
            // a null main kit and then paints nothing.
            LogMissing($"the copy has no \"{GameFaceController.FaceChildName}\"; nothing can be painted this visit.");
            makeupTarget = null;
            return;
        }
        mTargetCollider = makeupTarget.AddComponent<MeshCollider>();
        mTargetCollider.Mesh = renderer.SharedMesh;
        // Two kits work on the same face object: one made without a texture property, which takes
        // the starting dirt, and one made for DetailTex1.
        mMainMakeupKit = new ZorviMakeupPaintKit(makeupTarget, null);
        mDetailTexMakeupKit = new ZorviMakeupPaintKit(makeupTarget, Shaders.DetailTex1);
        MakeupKit = mMainMakeupKit;
    }

    /// <summary>How far from the camera the steam and the perfume float: in front of the face, which comes close.</summary>
    const float EffectDepth = 4f;

    void MakeEffects()
    {
        if (mPropRootTrans == null)
            return;
        mSteamEffectClone = ZorviGlobalDefs.AddChild(mPropRootTrans.SceneObject, steamEffectTemplate);
        if (mSteamEffectClone != null)
            mSteamEffectClone.Transform.LocalEulerAngles = new Vector3(-90f, 90f, 0f);
        mPerfumeEffectClone = ZorviGlobalDefs.AddChild(mPropRootTrans.SceneObject, perfumeEffectTemplate);
        foreach (var effect in new[] { mSteamEffectClone, mPerfumeEffectClone })
        {
            // The place is the middle of the view, worked out once from the camera's pose at this
            // moment. Nothing here updates it if the camera moves afterwards.
            if (effect != null && mMainCamera != null)
                effect.Transform.Position = mMainCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, EffectDepth));
        }
    }

    void MakeNozzle()
    {
        // Comes first because the nozzle is created under this root and takes its local pose from
        // it.
        PlaceNozzleRoot();
        mNozzleRes = ZorviGlobalDefs.AddChild(mNozzleRootTrans?.SceneObject, NozzleResource);
        if (mNozzleRes == null)
        {
            LogMissing($"the nozzle \"{NozzleResource}\" is missing; rinsing is not possible.");
            return;
        }
        mNozzleParticle = mNozzleRes.GetComponentInChildren<Engine.Particles.ParticleSystem>(includeInactive: true);
        showerhead = mNozzleRes.GetComponentInChildren<ZorviMakeupShowerhead>(includeInactive: true);
        // Without a copy there is no look-at object, and the target is set to null.
        showerhead?.Target = mNozzleLookAtObject?.Transform;
        // The nozzle starts in its put-away position, shifted by 0.1 along the root's z axis.
        mNozzleRes.Transform.LocalPosition = NozzleHidden + new Vector3(0f, 0f, 0.1f);
        mNozzleRes.Transform.LocalEulerAngles = NozzleRestRotation;
        mNozzleRes.Transform.LocalScale = new Vector3(0.08f);
    }

    /// <summary>
    /// Puts the nozzle's root in front of the camera, turned so that the nozzle's put-away side (its local -x) lies
    /// towards the screen's right edge, away from the face.
    /// </summary>
    void PlaceNozzleRoot()
    {
        if (mNozzleRootTrans == null || mMainCamera == null)
            return;
        // The pose has to be saved before the lines below overwrite it. A second call without
        // RestoreNozzleRoot in between would save the moved pose as the origin.
        mNozzleRootOriginPos = mNozzleRootTrans.LocalPosition;
        mNozzleRootOriginRotation = mNozzleRootTrans.LocalRotation;
        mNozzleRootTrans.Position = mMainCamera.ViewportToWorldPoint(NozzleRootViewport);
        mNozzleRootTrans.Rotation = mMainCamera.Transform.Rotation;
        // Compares where the root and the put-away point fall across the screen. If the root is at
        // 0.77 and the put-away point at 0.6, that point lies on the face's side, so the root gets
        // a half turn about the camera's own vertical axis, which swaps left and right.
        var here = mMainCamera.WorldToViewportPoint(mNozzleRootTrans.Position).X;
        var away = mMainCamera.WorldToViewportPoint(mNozzleRootTrans.TransformPoint(NozzleHidden)).X;
        if (away < here)
            mNozzleRootTrans.Rotation = mMainCamera.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    void RestoreNozzleRoot()
    {
        if (mNozzleRootTrans == null)
            return;
        mNozzleRootTrans.LocalPosition = mNozzleRootOriginPos;
        mNozzleRootTrans.LocalRotation = mNozzleRootOriginRotation;
    }

    void PaintInitialDirt()
    {
        if (mMainMakeupKit == null || mCurrMakeupStepData == null)
            return;
        foreach (var category in mSpaCategoryPropModels)
        {
            // Categories without a starting picture begin clean and get no layer here.
            if (string.IsNullOrEmpty(category.initPaint))
                continue;
            SwitchMakeupStepCategory(category);
            if (category.category != "pimple")
            {
                WholeLayerStroke(mMainMakeupKit);
                continue;
            }
            // Pimples are painted twice at the same marks: first on the category's own layer with
            // its initPaint picture, then on PimpleHeadLayer with mPimple002. The step data is
            // changed together with the kit so that both describe the same layer.
            PaintPimples(mMainMakeupKit);
            mCurrMakeupStepData.layerId = PimpleHeadLayer;
            mCurrMakeupStepData.canvasMask = mPimple002;
            mCurrMakeupStepData.patternMask = mPimple002;
            mMainMakeupKit.SetCurrentCanvasLayer(PimpleHeadLayer);
            mMainMakeupKit.CurrentPaintMask = new ZorviMakeupMask(mPimple002);
            mMainMakeupKit.CurrentPattern = new ZorviMakeupPattern(mPimple002, mCurrMakeupStepData.patternFillMode);
            PaintPimples(mMainMakeupKit);
        }
    }

    const int PimpleHeadLayer = 103;
    const float PimpleDirtSize = 32f;

    void PaintPimples(ZorviMakeupPaintKit pKit)
    {
        if (pKit.CurrentBrush != null)
            pKit.CurrentBrush.Size = PimpleDirtSize;
        var marks = GameData.SharedData.mRandPimplePos;
        // Each row is one mark, with its two coordinates in columns 0 and 1. GetLength(0) counts
        // rows, whereas Length would count both columns: for 6 marks it gives 12 and the loop
        // would run past the end.
        for (var i = 0; i < marks.GetLength(0); i++)
        {
            for (var coat = 0; coat < WholeLayerCoats; coat++)
            {
                // PaintEnd follows each tap, so the coats are separate strokes on one spot and not
                // a single drag from mark to mark.
                pKit.Paint(new Vector2(marks[i, 0], marks[i, 1]));
                pKit.PaintEnd();
            }
        }
    }

    void SwitchMakeupStepCategory(SpaCategoryPropModel pSCPM)
    {
        // Both kit references are set before the check, so they point to the main kit even when
        // the method leaves early.
        mMakeupKit = MakeupKit = mMainMakeupKit;
        if (mCurrMakeupStepData == null || mMainMakeupKit == null)
            return;
        var texture = Resources.Load<Texture2D>(pSCPM.initPaint);
        mCurrMakeupStepData.stepType = pSCPM.category;
        mCurrMakeupStepData.layerId = pSCPM.layer;
        mCurrMakeupStepData.canvasMask = texture;
        mCurrMakeupStepData.patternMask = texture;
        // Pimples use BrushArea because they are dabbed on mark by mark; the other categories use
        // CanvasArea and are laid down by one whole-layer stroke. The same picture serves as mask
        // and as pattern.
        mCurrMakeupStepData.patternFillMode = pSCPM.category == "pimple" ? ZorviMakeupPattern.FillMode.BrushArea : ZorviMakeupPattern.FillMode.CanvasArea;
        mCurrMakeupStepIndex = pSCPM.layer;
        mMainMakeupKit.SetCurrentCanvasLayer(mCurrMakeupStepData.layerId);
        mMainMakeupKit.CurrentBrush = new ZorviMakeupBrush(mCurrMakeupStepData.brushMask);
        mMainMakeupKit.CurrentPaintMask = new ZorviMakeupMask(mCurrMakeupStepData.canvasMask);
        mMainMakeupKit.CurrentPattern = new ZorviMakeupPattern(mCurrMakeupStepData.patternMask, mCurrMakeupStepData.patternFillMode);
    }

    /// <summary>Covers (or, in erase mode, clears through the paint mask) the kit's current layer with taps wider than the screen.</summary>
    void WholeLayerStroke(ZorviMakeupPaintKit? pKit)
    {
        if (pKit?.CurrentBrush is not { } brush)
            return;
        // The size is taken from the screen, so a width of 1080 gives a brush of 2160. It stays on
        // the brush afterwards, so later strokes must set their own size, as PaintPimples does.
        brush.Size = World.ScreenWidth * 2f;
        for (var coat = 0; coat < WholeLayerCoats; coat++)
        {
            pKit.Paint(new Vector2(0.5f, 0.5f));
            pKit.PaintEnd();
        }
    }

    /// <summary>The heroine's hair tint, skin colour and face shape, put on the copy.</summary>
    void CopyLooks()
    {
        // The tint is set only if the copy's hair material has the property too, since her hair
        // may use another shader than the one it was read from.
        if (mHairColor is { } hairColor && FindCurDressedStyleMeshRenderer("hair")?.Material is { } hair && hair.HasProperty(Shaders.Graycolor))
            hair.SetColor(Shaders.Graycolor, hairColor);
        if (mFaceColor is { } faceColor)
        {
            // The body gets the colour read from the face, so that the skin of both matches.
            if (FindCurDressedStyleMeshRenderer("body")?.Material is { } body)
                body.Color = faceColor;
            if (FindCurDressedStyleMeshRenderer("face")?.Material is { } face)
                face.Color = faceColor;
        }
        ApplyMorphs("face", mFaceMorphs);
        ApplyMorphs("eyelash", mEyelashMorphs);
        ApplyMorphs("eyecolor", mEyecolorMorphs);
    }

    void ApplyMorphs(string pCategory, float[]? pPercents)
    {
        if (pPercents == null || FindCurDressedStyleMeshRenderer(pCategory)?.SceneObject.GetComponent<MeshMorph>() is not { } morph)
            return;
        // Values are matched by index, not by name, so the copy's mesh must list its morphs in the
        // same order as the heroine's.
        for (var i = 0; i < pPercents.Length; i++)
            morph.SetPercent(i, pPercents[i]);
    }

    /// <summary>The renderer of the current dress character that wears an item of that category (letter case ignored).</summary>
    SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategoryName) =>
        mDressController?.FindDressedRenderer(pCategoryName);
}
