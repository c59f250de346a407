/*
 * Handles the tray tools from press to release. A press claims the single free slot in
 * allowProcess, picks the paint kit and permits dragging; each drag update then paints through
 * PaintSomething or drives the steam and perfume effects. Painting records hits on marks, and when
 * a set is complete it raises mIsCurrentMaskFinished. Ending the drag tests that flag and starts
 * mCurrentDragFinishedSome, which for most tools calls OnOperationFinlshed to record the result
 * and move on. The handlers rely on this order, because AllowDragItem is decided at the press and
 * mSpaItemPropModel at the drag start.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using PhysicsCasts = Engine.Physics.Physics;

namespace Encore.Game;

// The tray tools: press, drag and release, painting where the tool meets the face, the marks, signs and sparkle.
public sealed partial class GameSpaSceneManager
{
    const string SignPouch = "sign_yandai";
    const string SignConcealer = "sign_queban";
    const string SignNoseStrip = "sign_bitie";
    const float SmearHitSize = 45f;
    const float PimpleHitSize = 6f;
    const float PouchHitSize = 20f;

    public string? UiSpriteButtonSpaCleanserIcon, UiSpriteButtonSpaConcealerIcon, UiSpriteButtonSpaMaskIcon, UiSpriteButtonSpaNoseStripIcon,
        UiSpriteButtonSpaPerfumeIcon, UiSpriteButtonSpaPimpleIcon, UiSpriteButtonSpaCottonIcon, UiSpriteButtonSpaPouchIcon,
        UiSpriteButtonSpaSteamIcon, UiSpriteButtonSpaCukeIcon;

    /// <summary>
    /// Cleared by an accepted press and set again by its release, so two tools cannot be held at
    /// once.
    /// </summary>
    bool allowProcess = true;
    SpaItemPropModel? mSpaItemPropModel;
    Transform? mResPointTrans;
    /// <summary>
    /// Raised by painting, a finished ring or a pulled strip, and lowered in
    /// mCurrentDragFinishedSome. While it is up, PaintSomething still paints with brush tools but
    /// counts no more hits.
    /// </summary>
    bool mIsCurrentMaskFinished;
    bool mPouchSignUsed, mConcealerSignUsed, mNoseStripSignUsed;
    List<SceneObject> mSignObj = [];
    bool FaceEffectIsShowing;
    SceneObject? PimpleEffectObject;
    SceneObject? PanelSpaItemParent;
    RaycastHit hit;
    MarksResult mCleanserSmearResult = new(6), mCleanserScourResult = new(6), mPimpleSmearResult = new(6), mPimpleScourResult = new(6),
        mMaskSmearResult = new(6), mMaskScourResult = new(6), mPouchSmearResult = new(2), mConcealerSmearResult = new(2);

    /// <summary>
    /// The array reference is fixed but its entries are not: PlacePimpleSigns overwrites them.
    /// Index k here, in mRandPimplePos and in the pimple results means the same pimple.
    /// </summary>
    readonly Vector3[] pimpleUIPos =
    [
        new(-203f, -130f, 0f), new(-234f, -58f, 0f), new(-145f, 113f, 0f), new(-84f, 106.5f, 0f), new(-30f, -92.5f, 0f), new(-92f, 26f, 0f),
    ];

    /// <summary>No tool is held.</summary>
    public bool ToolIsFree => allowProcess;

    /// <summary>The current operation's goal is reached and waits for its last step.</summary>
    public bool CurrentGoalReached => mIsCurrentMaskFinished;

    public IReadOnlyList<SceneObject> Signs => mSignObj;

    /// <summary>
    /// Replaces the sets rather than clearing them, so a reference taken earlier no longer sees new
    /// hits.
    /// </summary>
    void InitMarks()
    {
        mCleanserSmearResult = new(6);
        mCleanserScourResult = new(6);
        mPimpleSmearResult = new(6);
        mPimpleScourResult = new(6);
        mMaskSmearResult = new(6);
        mMaskScourResult = new(6);
        mPouchSmearResult = new(2);
        mConcealerSmearResult = new(2);
    }

    static GameUIDragButton? DragButtonOf(SceneObject pGo) => pGo.GetComponent<GameUIDragButton>();

    void OnPressPropItem(SceneObject pGo, bool pStatus)
    {
        if (DragButtonOf(pGo) is not { } button || button.ItemData is not { } tool)
            return;
        if (pStatus)
        {
            // Refused until proven otherwise: if the press returns below, the drag and release
            // handlers find this false and ignore the button.
            button.AllowDragItem = false;
            // A mask tool that does not paint is the eye slice. With one eye covered another may
            // still be picked up; with both covered, or the step finished, the press is refused.
            if (!allowProcess || isNozzleResMoving || (tool.CategoryName == "mask" && tool.operateMode == OperateMode.none && ((mLeftCuke && mRightCuke) || mCukeFinished)))
                return;
            allowProcess = false;
            button.AllowDragItem = true;
            FocusOnCurrentOperation();
            // Must come before InitPaintKit, which is handed the kit chosen here.
            PreparePanit(tool);
            tool.InitPaintKit(mMakeupKit);
            StartSteamAndPerfume(button);
            if (tool.CategoryName == "pouch")
                PlayButtonSound(pGo, false);
        }
        else
        {
            // Releasing a button whose press was refused stops here, so it cannot free
            // allowProcess while another tool is held.
            if (!button.AllowDragItem || isNozzleResMoving)
                return;
            allowProcess = true;
            // A ring lives for one press, dragged or not.
            if (!button.IsDragingItem)
                DestroyRing();
        }
        button.OnPressItem(pGo, pStatus);
        CleanSign();
    }

    /// <summary>
    /// Pimple, pouch and concealer work on the main makeup kit and the other tools on the detail
    /// texture kit. Both kit members are set together so that they name the same one.
    /// </summary>
    void PreparePanit(SpaItemPropModel pTool)
    {
        var kit = pTool.CategoryName is "pimple" or "pouch" or "concealer" ? mMainMakeupKit : mDetailTexMakeupKit;
        mMakeupKit = MakeupKit = kit;
    }

    bool CukeOnEye => mLeftCuke || mRightCuke;

    /// <summary>
    /// Takes effect only after an accepted press. With a slice on either eye, the animation changes
    /// are skipped, and a mask tool leaves the eyes as they are.
    /// </summary>
    void OnDragStartPropItem(SceneObject pGo)
    {
        if (DragButtonOf(pGo) is not { AllowDragItem: true } button || button.ItemData is not { } tool)
            return;
        if (!CukeOnEye)
            mCharacterAnimationPlayer?.UpdateAnimationDatas(GameData.SharedData.CharacterSpaEyeAnimPlayerData, true, true);
        button.OnDragItemStart(pGo);
        // Stays set after the drag ends, which CleanNoseStrip and CleanWrinkle depend on when they
        // check the category later.
        mSpaItemPropModel = tool;
        if (!CukeOnEye)
            PlayAnimationWithStatus(tool, true);
        // ToolScreenPoint prefers this transform over the button's own, so it has to be renewed
        // for each dragged tool.
        mResPointTrans = button.propPoint?.Transform;
        // Each pimple tool keeps its own results, so signs appear only over the pimples this tool
        // has yet to treat.
        if (tool.CategoryName == "pimple")
            ShowPimpleSign(tool.name == "spa_01_pimple_02" ? mPimpleScourResult : mPimpleSmearResult);
        if (pGo.GetComponent<UISprite>() is { } sprite)
            sprite.Depth = -50;
        if (tool.CategoryName is "steam" or "pouch")
            PlayButtonSound(pGo, true);
        // OnDragEndPropItem opens the eyes under the same condition; keep the two lists in step.
        if (tool.CategoryName is "cleanser" or "pouch" or "pimple" || (tool.CategoryName == "mask" && !CukeOnEye))
            ClosedEyes();
    }

    void OnDragUpdatePropItem(SceneObject pGo, Vector2 pDelta)
    {
        if (DragButtonOf(pGo) is not { AllowDragItem: true } button || button.ItemData is not { } tool)
            return;
        button.OnDragItemUpdate(pGo, pDelta);
        if (button.propButtonAtlas is { } prop)
        {
            // The offset shifts the tool picture from the pointer. TransformPoint reads it in the
            // picture's own space, so rotation and scale affect the distance. The order of cases
            // matters: the current item name is tested before the tool name.
            var offset = mCurrItemDataName switch
            {
                "pouch" => new Vector3(0f, 80f, 0f),
                "nosestrip" => new Vector3(-30f, 20f, 0f),
                _ when tool.name == "spa_01_pimple_01" => new Vector3(0f, -30f, 0f),
                _ => new Vector3(0f, 30f, 0f),
            };
            prop.Transform.Position = prop.Transform.TransformPoint(offset);
        }
        switch (tool.operateMode)
        {
            case OperateMode.add or OperateMode.delete:
                PaintSomething(button);
                break;
            case OperateMode.none:
                UpdateSteamAndPerfume(button);
                break;
        }
    }

    /// <summary>
    /// Slices and nose strips have their own drop routines. The other tools are put to rest here:
    /// eyes, sound, animation, particles and ring.
    /// </summary>
    void OnDragEndPropItem(SceneObject pGo)
    {
        if (DragButtonOf(pGo) is not { AllowDragItem: true } button || button.ItemData is not { } tool)
            return;
        if (pGo.GetComponent<UISprite>() is { } sprite)
            sprite.Depth = 0;
        button.OnDragItemEnd(pGo);
        if (tool.CategoryName == "mask" && tool.operateMode == OperateMode.none)
        {
            DropCuke(button);
        }
        else if (tool.CategoryName == "nosestrip")
        {
            DropNoseStrip(button);
        }
        else
        {
            if (tool.CategoryName is "cleanser" or "pouch" or "pimple" || (tool.CategoryName == "mask" && !CukeOnEye))
                OpenEyes();
            StopButtonSound(pGo);
            if (!CukeOnEye)
                PlayAnimationWithStatus(tool, false);
            if (mSpaItemPropModel?.CategoryName == "steam")
                StopParticles(mSteamEffectClone);
            else if (mSpaItemPropModel?.CategoryName == "perfume")
                StopParticles(mPerfumeEffectClone);
            DestroyRing();
        }
        // Completion waits for the release even when the goal was reached mid-drag. A nose strip
        // just dropped normally has the flag down, and completes from its own drag end instead.
        if (mIsCurrentMaskFinished)
            StartRoutine(mCurrentDragFinishedSome(button), nameof(mCurrentDragFinishedSome));
    }

    /// <summary>The face texel under the tool's working point, if the point is over the face.</summary>
    bool RayToFace(Vector3 pScreenPoint, out RaycastHit pHit)
    {
        pHit = default;
        // Without a target collider or main camera the answer is a miss, with the hit left at
        // default.
        if (mTargetCollider == null || Camera.Main is not { } camera)
            return false;
        return mTargetCollider.Raycast(camera.ScreenPointToRay(new Vector2(pScreenPoint.X, pScreenPoint.Y)), out pHit);
    }

    Vector3 ToolScreenPoint(GameUIDragButton pButton)
    {
        // Falls back from the point stored at drag start to the button's own point, then to the
        // button itself. If no camera is found the result is zero.
        var point = mResPointTrans ?? pButton.propPoint?.Transform ?? pButton.Transform;
        var camera = UICamera.FindCameraForLayer(pButton.SceneObject.Layer)?.Camera ?? pButton.ObjectCamera;
        return camera?.WorldToScreenPoint(point.Position) ?? Vector3.Zero;
    }

    /// <summary>
    /// Called on drag updates for tools in add or delete mode. Pimple tools treat whole marks and
    /// return early; the others paint at the touched texel and then test the marks.
    /// </summary>
    void PaintSomething(GameUIDragButton pButton)
    {
        if (pButton.ItemData is not { } tool)
            return;
        // Off the face the sound stops and nothing is painted; the sound resumes with the next
        // hit.
        if (!RayToFace(ToolScreenPoint(pButton), out hit))
        {
            StopButtonSound(pButton.SceneObject);
            return;
        }
        var uv = hit.TextureCoord;
        var data = GameData.SharedData;
        if (tool.CategoryName == "pimple")
        {
            if (pButton.SceneObject.GetComponent<AudioSource>() is { } source)
                source.Loop = false;
            var first = tool.name == "spa_01_pimple_01";
            if (!first && tool.name != "spa_01_pimple_02")
                return;
            var set = first ? mPimpleSmearResult : mPimpleScourResult;
            var kit = first ? tool.PaintKit : MakeupKit;
            // The bound is the smaller of the six result slots and the rows in the table, so a
            // shorter table is not overrun.
            for (var k = 0; k < Math.Min(6, data.mRandPimplePos.GetLength(0)); k++)
            {
                // A pimple already treated by this tool is skipped, so its coats, sound and
                // particles run once per tool.
                if (set.marksResults[k] || !SpaMarks.IsHitMark(uv, data.mRandPimplePos, k, PimpleHitSize))
                    continue;
                set.SomeFinished(k);
                for (var coat = 0; coat < WholeLayerCoats; coat++)
                {
                    // Painted at the pimple's stored centre, not at the touched texel, so a touch
                    // near the edge still covers it.
                    kit?.Paint(new Vector2(data.mRandPimplePos[k, 0], data.mRandPimplePos[k, 1]));
                    kit?.PaintEnd();
                }
                PlayButtonSound(pButton.SceneObject, false);
                if (first)
                    StartRoutine(PalyOperationsAnimationThenPause(data.mCharacterPain?.AnimName, data.mCharacterClosedEyes?.AnimName), nameof(PalyOperationsAnimationThenPause));
                StartRoutine(PlayPimpleParticle(k), nameof(PlayPimpleParticle));
                // Both tools must treat all the pimples: six hits with the first and five with the
                // second leave the goal unreached.
                if (mPimpleSmearResult.AllFinished(false) && mPimpleScourResult.AllFinished(false) && !mIsCurrentMaskFinished)
                {
                    mIsCurrentMaskFinished = true;
                    StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
                }
                // Removes the signs of untreated pimples too; the next drag start shows those
                // again.
                CleanSign();
            }
            return;
        }
        // These two remove paint from the main kit instead of adding it. OnOperationFinlshed turns
        // erase mode off again.
        if (tool.CategoryName is "pouch" or "concealer" && tool.PaintKit != null)
            tool.PaintKit.IsEraseMode = true;
        tool.PaintKit?.Paint(uv);
        tool.PaintKit?.PaintEnd();
        PlayButtonSoundIfStopped(pButton.SceneObject);
        if (mIsCurrentMaskFinished)
            return;
        switch (mSpaItemPropModel?.CategoryName)
        {
            // Cleanser and mask share one table of mark positions but keep separate results, so
            // work with one does not count for the other.
            case "cleanser":
                mIsCurrentMaskFinished = SpaMarks.MarkHits(mCleanserSmearResult, data.mRandMaskMarkPos, uv, SmearHitSize, true);
                break;
            case "mask":
                mIsCurrentMaskFinished = SpaMarks.MarkHits(mMaskSmearResult, data.mRandMaskMarkPos, uv, SmearHitSize, true);
                break;
            // The guard does the work: MarkHits records the hit, and the body runs only when it
            // reports the set complete.
            case "pouch" when SpaMarks.MarkHits(mPouchSmearResult, data.mRandPouchMarkPos, uv, PouchHitSize, true):
                mIsCurrentMaskFinished = true;
                StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
                if (mMainMakeupKit?.CurrentBrush is { } brush)
                {
                    // The size is held across the whole-layer stroke and put back, so later
                    // strokes with this brush keep it.
                    var size = brush.Size;
                    WholeLayerStroke(mMainMakeupKit);
                    brush.Size = size;
                }
                break;
            case "concealer" when SpaMarks.MarkHits(mConcealerSmearResult, data.mRandconcealerMarkPos, uv, SmearHitSize, true):
                mIsCurrentMaskFinished = true;
                StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
                WholeLayerStroke(MakeupKit);
                break;
        }
    }

    /// <summary>
    /// Runs after a drag ends with the goal reached. Cleanser and mask are absent from the list
    /// below, so for them it neither lowers the flag nor completes the operation.
    /// </summary>
    IEnumerator<Wait?> mCurrentDragFinishedSome(GameUIDragButton pButton)
    {
        var operation = pButton.ItemData?.CategoryName ?? string.Empty;
        switch (operation)
        {
            case "pouch":
                mPouchSignUsed = true;
                break;
            case "concealer":
                mConcealerSignUsed = true;
                break;
            case "nosestrip":
                mNoseStripSignUsed = true;
                break;
            case "steam":
                CleanWrinkle();
                break;
        }
        yield return Wait.EndOfFrame;
        // The flag test applies to the whole list, since the pattern is evaluated before the &&.
        // Pouch with the flag down therefore does nothing here.
        if (operation is "pouch" or "concealer" or "pimple" or "steam" or "perfume" or "nosestrip" && mIsCurrentMaskFinished)
        {
            // Lowered before completing, so a second copy of this routine waiting on the same
            // frame finds nothing left to do.
            mIsCurrentMaskFinished = false;
            OnOperationFinlshed();
        }
    }

    /// <summary>Marks the current operation finished and starts bringing in the next.</summary>
    void OnOperationFinlshed()
    {
        isAutoToNexting = true;
        if (MakeupKit != null)
            MakeupKit.IsEraseMode = false;
        mToolPanel?.Disappear();
        OpenEyes();
        MoveNozzle(NozzleHidden, NozzleMoveSeconds);
        // An operation without an entry in the results is passed over here but still marked done
        // by category.
        if (mOperationsResults.TryGetValue(mCurrItemDataName, out var result))
            result.targetOperationResult = true;
        MarkCategoryDone(mCurrItemDataName);
        StartRoutine(OnSomeOperationFinished(), nameof(OnSomeOperationFinished));
        if (mData != null)
            mData.canShootPhoto = true;
    }

    void CleanSign()
    {
        if (mSignObj.Count == 0)
            return;
        foreach (var sign in mSignObj)
        {
            if (!sign.IsDestroyed)
                World.Destroy(sign);
        }
        // A sign may have been destroyed elsewhere, so each is checked first; the fresh list then
        // drops the stale references.
        mSignObj = [];
    }

    void AddSign(string pResource)
    {
        if (ZorviGlobalDefs.AddChild(mUiRootTrans?.SceneObject, pResource) is { } sign)
            mSignObj.Add(sign);
    }

    IEnumerator<Wait?> CreatSignObj(string pItemName, string pRes)
    {
        yield return Wait.Seconds(0.5f);
        // The operation may change during the half-second wait, in which case the sign would point
        // at the wrong tool and is not added.
        if (mCurrItemDataName == pItemName)
            AddSign(pRes);
    }

    /// <summary>
    /// The pimples' places on the UI root, read from where the face shows them now; the fixed table stands for any
    /// the face mesh does not hold.
    /// </summary>
    void PlacePimpleSigns()
    {
        var marks = GameData.SharedData.mRandPimplePos;
        if (mUiRootTrans == null || Camera.Main is not { } camera || UICamera.FindCameraForLayer(mUiRootTrans.SceneObject.Layer)?.Camera is not { } ui)
            return;
        for (var k = 0; k < Math.Min(pimpleUIPos.Length, marks.GetLength(0)); k++)
        {
            // A mark with no point on the mesh keeps whatever position its entry already holds.
            if (SpaFacePoints.WorldPointOfTexel(mTargetCollider, new Vector2(marks[k, 0], marks[k, 1])) is not { } world)
                continue;
            var screen = camera.WorldToScreenPoint(world);
            // Goes from texel to world, to screen through the main camera, to UI world through the
            // UI camera, then into the root's local space. Two cameras are needed because the face
            // and the UI are drawn by different ones.
            var local = mUiRootTrans.InverseTransformPoint(ui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f)));
            pimpleUIPos[k] = local with { Z = 0f };
        }
    }

    void ShowPimpleSign(MarksResult pSet)
    {
        PlacePimpleSigns();
        for (var k = 0; k < pSet.marksResults.Length && k < pimpleUIPos.Length; k++)
        {
            // Skips treated marks. A sign that fails to load is passed over without stopping the
            // rest.
            if (pSet.marksResults[k] || ZorviGlobalDefs.AddChild(mUiRootTrans?.SceneObject, pimpleUiSignTemplate) is not { } sign)
                continue;
            sign.Transform.LocalPosition = pimpleUIPos[k];
            mSignObj.Add(sign);
        }
    }

    IEnumerator<Wait?> PlayPimpleParticle(int pIndex)
    {
        // One effect object is created on first use and moved from pimple to pimple; CleanTools
        // destroys it.
        PimpleEffectObject ??= ZorviGlobalDefs.AddChild(mUiRootTrans?.SceneObject, pimpleFinishedEffectTemplate);
        if (PimpleEffectObject == null || pIndex < 0 || pIndex >= pimpleUIPos.Length)
            yield break;
        PimpleEffectObject.Transform.LocalPosition = pimpleUIPos[pIndex];
        yield return Wait.EndOfFrame;
        // Checked again because CleanTools may have cleared the field during the frame's wait.
        PimpleEffectObject?.GetComponentInChildren<Engine.Particles.ParticleSystem>(includeInactive: true)?.Play();
    }

    IEnumerator<Wait?> FaceEffectShow()
    {
        // Several paths can start this at nearly the same time; the flag lets one effect through
        // per second and drops the rest.
        if (FaceEffectIsShowing)
            yield break;
        FaceEffectIsShowing = true;
        // Attached to the dressed face mesh, or to makeupTarget when none is found, so the local
        // offsets below are relative to either.
        var face = FindCurDressedStyleMeshRenderer("face")?.SceneObject ?? makeupTarget;
        if (ZorviGlobalDefs.AddChild(face, faceEffectTemplate) is { } effect)
        {
            effect.Transform.LocalPosition = new Vector3(-0.875f, -0.024f, 0.77f);
            effect.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            effect.Transform.LocalScale = new Vector3(0.13f, 0.13f, 0.16f);
            PlayButtonSound(effect, false);
        }
        yield return Wait.Seconds(1f);
        FaceEffectIsShowing = false;
    }

    string? GetUiSpriteButtonSpaIcon(string pCategory, string pName)
    {
        // Only mask and pimple look at the tool name: "spa_01_mask_04" gives the slice icon, any
        // other mask the mask icon. An unknown category or an unset icon logs an error and returns
        // null.
        var template = pCategory switch
        {
            "cleanser" => UiSpriteButtonSpaCleanserIcon,
            "mask" => pName == "spa_01_mask_04" ? UiSpriteButtonSpaCukeIcon : UiSpriteButtonSpaMaskIcon,
            "pimple" => pName == "spa_01_pimple_02" ? UiSpriteButtonSpaCottonIcon : UiSpriteButtonSpaPimpleIcon,
            "nosestrip" => UiSpriteButtonSpaNoseStripIcon,
            "steam" => UiSpriteButtonSpaSteamIcon,
            "pouch" => UiSpriteButtonSpaPouchIcon,
            "concealer" => UiSpriteButtonSpaConcealerIcon,
            "perfume" => UiSpriteButtonSpaPerfumeIcon,
            _ => null,
        };
        if (template == null)
            Log.Error($"can't find gameobj: no tray button for the tool \"{pName}\" of \"{pCategory}\".");
        return template;
    }

    /// <summary>Empties the tray: tool buttons, slices and strips.</summary>
    void ClearItemObjFun()
    {
        if (PanelSpaItemParent != null)
        {
            // Iterates over a copy because destroying children can change the list being walked.
            foreach (var child in PanelSpaItemParent.Transform.Children.ToArray())
                World.Destroy(child.SceneObject);
        }
        if (resTargets != null)
        {
            // The tool list itself survives with its instances cleared, unlike in
            // DestroyTrayButtons, which also drops the list.
            foreach (var tool in resTargets)
                tool.Instance = null;
        }
        mLeftCuke = mRightCuke = false;
        mCukeObjs = [];
    }

    void DestroyTrayButtons()
    {
        if (resTargets == null)
            return;
        foreach (var tool in resTargets)
        {
            if (tool.Instance is { IsDestroyed: false } button)
                World.Destroy(button);
            tool.Instance = null;
        }
        resTargets = null;
    }

    /// <summary>
    /// Full teardown of the tools. Paint kits are released while the category list still holds the
    /// tools, since that list is emptied right after.
    /// </summary>
    void CleanTools()
    {
        DestroyTrayButtons();
        foreach (var category in mSpaCategoryPropModels)
        {
            foreach (var tool in category.Items)
                tool.DestoryPaintKit();
        }
        mSpaCategoryPropModels = [];
        mSpaItemPropModel = null;
        if (PimpleEffectObject != null)
            World.Destroy(PimpleEffectObject);
        PimpleEffectObject = null;
        foreach (var cuke in mCukeObjs)
            World.Destroy(cuke);
        mCukeObjs = [];
        if (mNozzleLookAtObject != null)
            World.Destroy(mNozzleLookAtObject);
        mNozzleLookAtObject = null;
    }

    /// <summary>
    /// Silent when sound is off or the object has no source or clip. Calling it on a playing source
    /// restarts the sound.
    /// </summary>
    static void PlayButtonSound(SceneObject pObject, bool pLoop)
    {
        if (!ZorviGlobalDefs.Settings_MusicIsOn || pObject.GetComponent<AudioSource>() is not { Clip: not null } source)
            return;
        source.Loop = pLoop;
        source.Play();
    }

    static void PlayButtonSoundIfStopped(SceneObject pObject)
    {
        // Passes on the source's present Loop value, so a sound started as a loop by the drag
        // start still loops after being stopped off the face.
        if (pObject.GetComponent<AudioSource>() is { IsPlaying: false })
            PlayButtonSound(pObject, pObject.GetComponent<AudioSource>()!.Loop);
    }

    static void StopButtonSound(SceneObject pObject)
    {
        if (pObject.GetComponent<AudioSource>() is { IsPlaying: true } source)
            source.Stop();
    }
}
