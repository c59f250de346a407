/*
 * Handles touches on the scene during a spa operation. Dragging the nozzle rinses the face,
 * dragging elsewhere turns the heroine or plays a look-up or bow clip, and dropped cucumber slices
 * settle on the eyes. A nozzle drag runs StartNozzleDrag, then a throttled OnShowerCollisionEvent
 * for each move, then EndNozzleDrag, which reports the operation finished if the rinse was
 * completed. For the mask, rinsing counts after both slices have been placed and swept off, a
 * state held in mLeftCuke, mRightCuke and mCukeFinished. Paint kit settings persist between
 * strokes, so each stroke sets its layer, mask and mode first.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Gestures;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;
using ZorviCommon.MakeupSalon;
using ZorviCommon.SceneManagement;

namespace Encore.Game;

// The touch gates, the rinsing nozzle, turning the heroine, the rinse, the one-off cleaning and the cucumber slices.
public sealed partial class GameSpaSceneManager
{
    const float RinseHitSize = 40f;
    const float NozzleRayLength = 100f;
    const int WaterLayer = 100;
    /// <summary>
    /// The two dirt layers are on mMainMakeupKit, while WaterLayer and the cream layers are on
    /// mMakeupKit.
    /// </summary>
    const int CleanserDirtLayer = 7;
    const int MaskDirtLayer = 3;
    static readonly Vector3 NozzleRestRotation = new(-43.5f, -100.4f, -84.6f);
    static readonly Vector3 LeftCukePos = new(100f, -20f, 0f);
    static readonly Vector3 RightCukePos = new(-150f, -20f, 0f);
    /// <summary>
    /// Indexed by the number of slices on the eyes: none shows dish_002, one dish_001, two
    /// dish_000.
    /// </summary>
    static readonly string[] mCukes = ["dish_002", "dish_001", "dish_000"];

    SceneObject? mNozzleRes;
    ParticleSystem? mNozzleParticle;
    ZorviMakeupShowerhead? showerhead;
    bool isNozzleResMoving;
    /// <summary>
    /// Set when the rinse is complete and held until the nozzle is released, where the operation is
    /// reported as finished.
    /// </summary>
    bool isCollisionFinished;
    readonly SpaRinseThrottle mRinseThrottle = new(0.1f);
    /// <summary>
    /// Records that a rinse has started since the water layer was last erased, so CleanWater can
    /// skip a dry face.
    /// </summary>
    bool mWaterUsed;
    bool isDustCleaned, isScarCleaned;
    bool mDragOnNozzle;
    bool mIsDragRotating;
    /// <summary>
    /// Vertical movement at the start of a drag off the nozzle; its sign picks the clip played at
    /// the end.
    /// </summary>
    float mDelataMoveY;
    /// <summary>
    /// mCukeFinished outlives the two eye flags: it stays true after the slices are gone, so an
    /// interrupted mask rinse can go on with the next drag.
    /// </summary>
    bool mLeftCuke, mRightCuke, mCukeFinished;
    List<SceneObject> mCukeObjs = [];

    /// <summary>Rinse samples that reached the face this visit.</summary>
    public int RinseSamples { get; private set; }

    public bool NozzleIsMoving => isNozzleResMoving;

    public bool CukesDone => mCukeFinished;

    public int CukesOnEyes => (mLeftCuke ? 1 : 0) + (mRightCuke ? 1 : 0);

    /// <summary>
    /// While the nozzle is held the other conditions are bypassed, so the drag's end still arrives
    /// and EndNozzleDrag can run even if the play status changes midway.
    /// </summary>
    protected override bool AllowSceneTouch =>
        isNozzleResMoving || (mPlayStatus == PlayStatus.DressPlay && allowProcess && !isNoseStriping && base.AllowSceneTouch);

    /// <summary>
    /// Buttons are blocked while the nozzle is held or the next operation is coming in, so the tray
    /// cannot be swapped under a running rinse.
    /// </summary>
    protected override bool AllowUITouch =>
        mPlayStatus == PlayStatus.DressPlay && allowProcess && !isNozzleResMoving && !isAutoToNexting && base.AllowUITouch;

    bool RayHitsNozzle(Vector2 pPosition)
    {
        if (mNozzleRes?.GetComponent<Engine.Physics.Collider>() is not { } collider || Camera.Main is not { } camera)
            return false;
        return collider.Raycast(camera.ScreenPointToRay(pPosition), out _, NozzleRayLength);
    }

    protected override bool ProcessScenePress(FingerEvent pGesture)
    {
        if (!AllowSceneTouch || mNozzleRes == null)
            return false;
        if (RayHitsNozzle(pGesture.Position))
        {
            PlayButtonSound(mNozzleRes, false);
            // The nozzle shrinks slightly as press feedback; ProcessSceneUp and EndNozzleDrag both
            // return it to 0.08.
            Tween.ScaleTo(mNozzleRes, new TweenArgs { Scale = new Vector3(0.07f), Time = 0.1f, IsLocal = true });
        }
        return true;
    }

    protected override bool ProcessSceneUp(FingerEvent pGesture)
    {
        if (!AllowSceneTouch || mNozzleRes == null)
            return false;
        if (RayHitsNozzle(pGesture.Position))
            Tween.ScaleTo(mNozzleRes, new TweenArgs { Scale = new Vector3(0.08f), Time = 0.1f, IsLocal = true });
        return true;
    }

    protected override bool ProcessSceneTapAfterBase(TapGesture pGesture)
    {
        base.ProcessSceneTapAfterBase(pGesture);
        return true;
    }

    protected override bool ProcessScenePinchAfterBase(PinchGesture pGesture)
    {
        base.ProcessScenePinchAfterBase(pGesture);
        return true;
    }

    protected override bool ProcessSceneDragAfterBase(DragGesture pGesture)
    {
        if (base.ProcessSceneDragAfterBase(pGesture))
            return true;
        if (!AllowSceneTouch || mNozzleRes == null)
            return false;
        var p = pGesture.Position;
        switch (pGesture.Phase)
        {
            case GesturePhase.Started:
                // Decided once at the start and kept for the whole gesture, so the drag stays a
                // nozzle drag even when the finger leaves the nozzle.
                mDragOnNozzle = RayHitsNozzle(p);
                if (mDragOnNozzle)
                    StartNozzleDrag(p);
                else if (CukeOnEye)
                    return false;
                else
                {
                    // The larger axis of the first movement decides: (8, 3) turns the heroine, (3,
                    // 8) plays a clip at the end. A tie counts as vertical.
                    mIsDragRotating = MathF.Abs(pGesture.DeltaMove.X) > MathF.Abs(pGesture.DeltaMove.Y);
                    mDelataMoveY = pGesture.DeltaMove.Y;
                }
                CleanSign();
                return true;
            case GesturePhase.Updated when mDragOnNozzle:
                // The nozzle and the water's landing point are offset from the finger in opposite
                // directions. For a finger at Y 400 the nozzle goes to 350 and the rinse sample to
                // 470, 120 apart.
                PlaceNozzle(p.X, p.Y - 50f);
                OnShowerCollisionEvent(new Vector3(p.X, p.Y + 70f, 0f));
                return true;
            case GesturePhase.Updated:
                if (CukeOnEye)
                    return false;
                if (mIsDragRotating && roleTemp != null)
                    roleTemp.Transform.Rotate(new Vector3(0f, -0.5f * pGesture.DeltaMove.X, 0f));
                return true;
            case GesturePhase.Ended when mDragOnNozzle:
                EndNozzleDrag();
                return true;
            case GesturePhase.Ended:
                if (CukeOnEye)
                    return false;
                if (!mIsDragRotating)
                {
                    var data = GameData.SharedData;
                    // Only vertical drags get here. Zero or positive initial movement plays the
                    // look-up clip, negative the bow.
                    StartRoutine(PalyOperationAnimation(mDelataMoveY >= 0f ? data.mCharacterReLookUp : data.mCharacterReBow), nameof(PalyOperationAnimation));
                }
                mGameMainController?.GesturePromptGestureUsed(SceneId, ZorviGestureType.Drag);
                return true;
        }
        return true;
    }

    void StartNozzleDrag(Vector2 pPosition)
    {
        FocusOnCurrentOperation();
        // Set early because it holds AllowSceneTouch open and blocks the buttons until
        // EndNozzleDrag clears it.
        isNozzleResMoving = true;
        ClosedEyes();
        showerhead?.Enabled = true;
        PlaceNozzle(pPosition.X - 70f, pPosition.Y - 50f);
        mNozzleParticle?.Play();
        // Prefers the sound source under the particles and falls back to the nozzle itself, which
        // the drag handler has already checked for null.
        PlayButtonSound(mNozzleParticle?.SceneObject.GetComponentInChildren<AudioSource>()?.SceneObject ?? mNozzleRes!, true);
        // In the mask operation the first water sweeps the slices away, and that routine sets
        // mCukeFinished if both eyes were covered.
        if (mCurrItemDataName == "mask" && mCukeObjs.Count > 0)
            StartRoutine(CleanUsedCukeObject(), nameof(CleanUsedCukeObject));
        // The last used tool must share its layer with the tray's first tool. A tool left over
        // from another operation therefore does not clear this one's dirt.
        if (mSpaItemPropModel is { CategoryName: "cleanser" or "mask" } tool && resTargets is { Count: > 0 } tray
            && tool.mSpaCategoryPropModel?.layer == tray[0].mSpaCategoryPropModel?.layer)
        {
            mWaterUsed = true;
            CleanDust();
            CleanScar();
        }
    }

    void EndNozzleDrag()
    {
        OpenEyes();
        isNozzleResMoving = false;
        mNozzleParticle?.Stop();
        if (mNozzleParticle?.SceneObject.GetComponentInChildren<AudioSource>() is { } water)
            water.Stop();
        showerhead?.Enabled = false;
        if (mNozzleRes == null)
            return;
        mNozzleRes.Transform.LocalEulerAngles = NozzleRestRotation;
        MoveNozzle(NozzleOut, 0.3f);
        // Completion waits for the release, so the next operation does not come in while the
        // nozzle is still in the hand. Both flags are reset before the report so the following
        // rinse starts fresh.
        if (isCollisionFinished)
        {
            mCukeFinished = false;
            isCollisionFinished = false;
            OnOperationFinlshed();
        }
        Tween.ScaleTo(mNozzleRes, new TweenArgs { Scale = new Vector3(0.08f), Time = 0.1f, IsLocal = true });
    }

    void PlaceNozzle(float pX, float pY)
    {
        if (mNozzleRes == null || mMainCamera == null)
            return;
        // A running move tween would pull the nozzle away from the finger, so it is stopped before
        // the position is set.
        Tween.Stop(mNozzleRes);
        mNozzleRes.Transform.Position = mMainCamera.ScreenToWorldPoint(new Vector3(pX, pY, 0.85f));
    }

    /// <summary>One rinse sample at a screen point: the cream comes off and the face gets wet where the water lands.</summary>
    void OnShowerCollisionEvent(Vector3 pScreenPoint)
    {
        // The throttle is asked first, so a sample that then misses the face or has no tool still
        // uses up its turn.
        if (!mRinseThrottle.TryTake(Time.GameTime) || mSpaItemPropModel is not { } tool || mMakeupKit is not { } kit)
            return;
        // Only a hit on the face collider goes further, because its texture coordinate is where
        // both strokes are painted.
        if (mMainCamera == null || mTargetCollider == null || !mTargetCollider.Raycast(mMainCamera.ScreenPointToRay(pScreenPoint), out var rinseHit))
            return;
        RinseSamples++;
        var uv = rinseHit.TextureCoord;
        // First stroke: erase the cream on the tool's own layer, using the nozzle brush at 1.8
        // times its mask width to clear more than a single mask's area.
        kit.IsEraseMode = true;
        kit.SetCurrentCanvasLayer(tool.mSpaCategoryPropModel?.layer ?? tool.layer);
        if (mNozzileCleanZorviMakeupBrush != null)
            mNozzileCleanZorviMakeupBrush.Size = mNozzileCleanZorviMakeupBrush.MaskWidth * 1.8f;
        kit.CurrentBrush = mNozzileCleanZorviMakeupBrush;
        kit.CurrentPaintMask = tool.mZorviMakeupMask;
        kit.CurrentPattern = tool.mZorviMakeupPattern;
        kit.Paint(uv, false);
        kit.PaintEnd();
        // Second stroke: erase mode must be off and the layer changed before wetness is painted,
        // or the water would be removed and not added.
        kit.IsEraseMode = false;
        kit.SetCurrentCanvasLayer(WaterLayer);
        if (tool.mZorviMakeupBrush != null)
            tool.mZorviMakeupBrush.Size = tool.mZorviMakeupBrush.MaskWidth;
        kit.CurrentBrush = tool.mZorviMakeupBrush;
        kit.CurrentPaintMask = mWaterZorviMakeupMask;
        kit.CurrentPattern = mWaterZorviMakeupPattern;
        kit.Paint(uv);
        kit.PaintEnd();
        // The scour check comes first in the condition, so MarkHits sees every sample that lands,
        // including those before mIsCurrentMaskFinished is true.
        if (CheckScourIsOver(tool, uv) && !isCollisionFinished && mIsCurrentMaskFinished)
        {
            // These two flags make the completion run once per drag. CleanMask then removes cream
            // the samples missed.
            mIsCurrentMaskFinished = false;
            isCollisionFinished = true;
            StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
            CleanMask();
        }
    }

    bool CheckScourIsOver(SpaItemPropModel pTool, Vector2 pUv)
    {
        var marks = GameData.SharedData.mRandMaskMarkPos;
        return pTool.CategoryName switch
        {
            "cleanser" => SpaMarks.MarkHits(mCleanserScourResult, marks, pUv, RinseHitSize, true),
            "mask" when mCukeFinished => SpaMarks.MarkHits(mMaskScourResult, marks, pUv, RinseHitSize, true),
            _ => false,
        };
    }

    bool CleanDust()
    {
        // The dirt is erased once: the flag turns later calls away, and they return false.
        if (isDustCleaned || mSpaItemPropModel?.CategoryName != "cleanser" || mDustZorviMakeupMask == null)
            return false;
        EraseWholeLayer(mMainMakeupKit, CleanserDirtLayer, mDustZorviMakeupMask, mDustZorviMakeupPattern);
        isDustCleaned = true;
        return true;
    }

    bool CleanScar()
    {
        if (isScarCleaned || mSpaItemPropModel?.CategoryName != "mask" || mScarZorviMakeupMask == null)
            return false;
        EraseWholeLayer(mMainMakeupKit, MaskDirtLayer, mScarZorviMakeupMask, mScarZorviMakeupPattern);
        isScarCleaned = true;
        return true;
    }

    /// <summary>Clears what is left of the cream of the last operation.</summary>
    bool CleanMask()
    {
        // False means there was no tool or brush to clean with. True does not prove that a layer
        // was erased, as the next check shows.
        if (mSpaItemPropModel is not { } tool || mMakeupKit?.CurrentBrush == null)
            return false;
        // A tray made up entirely of update tools, or no tray at all, has no cream to remove.
        if (resTargets == null || !resTargets.Exists(static t => t.operateMode != OperateMode.update))
            return true;
        var first = tool.mSpaCategoryPropModel?.Items.FirstOrDefault();
        // The first tool's paint data is prepared before its mask and pattern are read for the
        // whole-layer stroke.
        first?.InitPaintKitDates();
        EraseWholeLayer(mMakeupKit, tool.mSpaCategoryPropModel?.layer ?? tool.layer, first?.mZorviMakeupMask, first?.mZorviMakeupPattern);
        return true;
    }

    void CleanWater()
    {
        if (!mWaterUsed)
            return;
        EraseWholeLayer(mMakeupKit, WaterLayer, mWaterZorviMakeupMask, mWaterZorviMakeupPattern);
        mWaterUsed = false;
    }

    void EraseWholeLayer(ZorviMakeupPaintKit? pKit, int pLayer, ZorviMakeupMask? pMask, ZorviMakeupPattern? pPattern)
    {
        if (pKit == null)
            return;
        pKit.SetCurrentCanvasLayer(pLayer);
        // A kit that has not painted yet has no brush, so one is made from the current step's
        // mask; an existing brush is kept.
        pKit.CurrentBrush ??= new ZorviMakeupBrush(mCurrMakeupStepData?.brushMask);
        pKit.CurrentPaintMask = pMask;
        pKit.CurrentPattern = pPattern;
        pKit.IsEraseMode = true;
        WholeLayerStroke(pKit);
        // Erase mode is switched off again so that the next ordinary stroke on this kit adds
        // paint. Layer, mask and pattern stay as set here.
        pKit.IsEraseMode = false;
    }

    void DropCuke(GameUIDragButton pButton)
    {
        // With both eyes covered a further slice is refused, which guarantees MoveCukeToPosition
        // at least one free eye.
        if (mLeftCuke && mRightCuke || PanelSpaItemParent == null)
            return;
        if (pButton.SceneObject.GetComponent<UISprite>() is { } own)
            own.Enabled = false;
        if (ZorviGlobalDefs.AddChild(PanelSpaItemParent, cukeTemplate) is not { } slice)
            return;
        // The slice starts where the dragged icon was let go, or at the button if there is no such
        // icon.
        slice.Transform.Position = pButton.propButtonAtlas?.Transform.Position ?? pButton.Transform.Position;
        if (slice.GetComponentInChildren<UISprite>() is { } sprite)
            sprite.Depth = -51;
        StartRoutine(MoveCukeToPosition(slice, pButton), nameof(MoveCukeToPosition));
    }

    IEnumerator<Wait?> MoveCukeToPosition(SceneObject pSlice, GameUIDragButton pButton)
    {
        var local = pSlice.Transform.LocalPosition;
        // The nearer eye is taken if free, otherwise the other one; a tie goes left. A slice at
        // (-100, -20) is 50 from the right eye and 200 from the left, so it goes right, or left
        // when the right is covered.
        var left = Vector3.Distance(local, LeftCukePos) <= Vector3.Distance(local, RightCukePos) ? !mLeftCuke : mRightCuke;
        if (left)
            mLeftCuke = true;
        else
            mRightCuke = true;
        mCukeObjs.Add(pSlice);
        Tween.MoveTo(pSlice, new TweenArgs { Position = left ? LeftCukePos : RightCukePos, Time = 0.3f, IsLocal = true, Ease = Ease.Linear });
        // The eye flag is set above, so the count includes this slice: the first drop shows
        // dish_001 and the second dish_000.
        if (pButton.uiButtonAtlas is { } dish)
            dish.SpriteName = mCukes[Math.Min(mCukes.Length - 1, CukesOnEyes)];
        yield return Wait.Seconds(0.3f);
        // The tray may have been rebuilt during the move, in which case the button is gone and
        // there is nothing to show again.
        if (pButton.IsDestroyed)
            yield break;
        PlayButtonSound(pButton.SceneObject, false);
        if (pButton.SceneObject.GetComponent<UISprite>() is { } own)
            own.Enabled = true;
        yield return Wait.NextFrame;
    }

    IEnumerator<Wait?> CleanUsedCukeObject()
    {
        foreach (var slice in mCukeObjs)
            Tween.MoveTo(slice, new TweenArgs { Position = slice.Transform.LocalPosition with { Y = -1000f }, Time = 1f, IsLocal = true, Ease = Ease.Linear });
        // A single slice does not count, so washing the mask off with one eye uncovered leaves the
        // rinse unscored.
        if (!mCukeFinished && mLeftCuke && mRightCuke)
            mCukeFinished = true;
        var falling = mCukeObjs;
        // The slices are destroyed 0.3 s into a fall of one second, so they vanish on the way
        // down.
        yield return Wait.Seconds(0.3f);
        foreach (var slice in falling)
            World.Destroy(slice);
        mCukeObjs = [];
        // The eyes become free again only after the slices are destroyed; until then DropCuke
        // still counts them as covered.
        mLeftCuke = mRightCuke = false;
    }
}
