/*
 * Runs the tools that act without brush strokes following the pointer. Pressing steam or perfume
 * hangs a progress ring, which UpdateSteamAndPerfume drives during the drag: steam counts time
 * while the tool is over the face, perfume counts one per spray burst. A finished ring raises
 * mIsCurrentMaskFinished, and the end of the drag then completes the operation. A nose strip
 * starts its work on release instead: it glides to the nose, CleanNoseStrip erases the dirt layer,
 * and a second drag on the strip itself pulls it off and completes the operation. The held tool in
 * mSpaItemPropModel must already be set by the drag start.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Assets;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// Tools that do not paint: the steam ring, the perfume sprays and the nose strips.
public sealed partial class GameSpaSceneManager
{
    const int NoseDirtLayer = 2;
    const int WrinkleLayer = 4;
    const string StripSound = "2.6";

    /// <summary>
    /// Local positions under PanelSpaItemParent, indexed in step with noseStripTemplates. The
    /// fourth entry repeats the third and serves any tool name that DropNoseStrip does not
    /// recognise.
    /// </summary>
    static readonly Vector3[] NoseStripPositions = [new(-17.5f, -49f, 0f), new(-20.5f, -52f, 0f), new(-17.5f, -52f, 0f), new(-17.5f, -52f, 0f)];

    SceneObject? mRingProgressBar;
    Vector3 mNoseStripObjectPos;
    bool isNoseStriping;
    bool isNoseStripCleaned, isWrinkleCleaned;

    /// <summary>The ring of the tool held now, if it has one.</summary>
    public RingProgressBar? Ring => mRingProgressBar?.GetComponent<RingProgressBar>();

    public bool NoseStripOnNose => isNoseStriping;

    void StartSteamAndPerfume(GameUIDragButton pButton)
    {
        // The ring lies in the tray beside the tool rather than on the tool's own object, which the held tool's
        // sprites share; it stands where it would as the tool's child.
        if (pButton.ItemData?.CategoryName is not ("steam" or "perfume") || ZorviGlobalDefs.AddChild(PanelSpaItemParent ?? pButton.SceneObject, ringProgressBarTemplate) is not { } ring)
            return;
        // The previous ring goes only once the new one exists, so a failed AddChild leaves the
        // earlier ring and its subscription as they were.
        DestroyRing();
        mRingProgressBar = ring;
        ring.Transform.Position = pButton.Transform.TransformPoint(new Vector3(60f, 130f, 0f));
        if (ring.GetComponent<RingProgressBar>() is not { } bar)
            return;
        if (pButton.ItemData.CategoryName == "steam")
        {
            // Steam begins stopped because its time may only run over the face;
            // UpdateSteamAndPerfume switches it between Work and Stop.
            bar.Status = RingProgressBar.RingStatus.Stop;
            bar.mType = RingProgressBar.CountType.TimeCount;
        }
        else
        {
            bar.mType = RingProgressBar.CountType.NumCount;
        }
        // Paired with the unsubscribe in DestroyRing, so a ring must be removed through that
        // method to drop the handler.
        bar.RingProgressBarFinlshed += OnRingProgressBarFinlshed;
    }

    /// <summary>
    /// Only marks the goal as reached. The operation completes later, when OnDragEndPropItem sees
    /// the flag, so the player keeps the tool until letting go.
    /// </summary>
    void OnRingProgressBarFinlshed()
    {
        mIsCurrentMaskFinished = true;
        StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
    }

    /// <summary>
    /// May be called with no ring, or with one already destroyed elsewhere: the handler is still
    /// removed and the field still cleared, but World.Destroy is skipped.
    /// </summary>
    void DestroyRing()
    {
        if (mRingProgressBar == null)
            return;
        if (mRingProgressBar.GetComponent<RingProgressBar>() is { } bar)
            bar.RingProgressBarFinlshed -= OnRingProgressBarFinlshed;
        if (!mRingProgressBar.IsDestroyed)
            World.Destroy(mRingProgressBar);
        mRingProgressBar = null;
    }

    void UpdateSteamAndPerfume(GameUIDragButton pButton)
    {
        var camera = UICamera.FindCameraForLayer(pButton.SceneObject.Layer)?.Camera ?? pButton.ObjectCamera;
        if (camera == null)
            return;
        var sp = ToolScreenPoint(pButton);
        var bar = Ring;
        // The ring follows the tool's working point, offset in screen pixels before conversion to
        // world space: a point at (400, 300) puts the ring at (340, 360).
        if (mRingProgressBar != null)
            mRingProgressBar.Transform.Position = camera.ScreenToWorldPoint(new Vector3(sp.X - 60f, sp.Y + 60f, 0f));
        if (pButton.ItemData?.CategoryName == "steam")
        {
            PlaceUnder(mSteamEffectClone, sp);
            var particles = mSteamEffectClone?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (RayToFace(sp, out _))
            {
                if (particles is { IsPlaying: false })
                    particles.Play();
                // A full ring stays stopped. Without the Fill test, moving a finished steamer off
                // the face and back would set it to work again.
                if (bar is { Status: RingProgressBar.RingStatus.Stop } && bar.Fill < 1f)
                    bar.Status = RingProgressBar.RingStatus.Work;
                PlayButtonSoundIfStopped(pButton.SceneObject);
            }
            else
            {
                if (particles is { IsPlaying: true })
                    particles.Stop();
                if (bar is { Status: RingProgressBar.RingStatus.Work })
                    bar.Status = RingProgressBar.RingStatus.Stop;
                StopButtonSound(pButton.SceneObject);
            }
        }
        else if (mSpaItemPropModel?.CategoryName == "perfume")
        {
            PlaceUnder(mPerfumeEffectClone, sp);
            var particles = mPerfumeEffectClone?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
            // Perfume needs no hit on the face. Each burst has to stop before the next can start,
            // so one long drag counts burst after burst, and the ring must exist for any to play.
            if (particles is { IsStopped: true } && bar != null)
            {
                particles.Play();
                bar.mStartNum += 1f;
                // The exact comparison lets the smell animation start on the burst that brings the
                // count to 3 and not on later ones.
                if (bar.mStartNum == 3f)
                    StartRoutine(PalyOperationAnimation(GameData.SharedData.mCharacterSmell), nameof(PalyOperationAnimation));
                PlayButtonSound(pButton.SceneObject, false);
            }
        }
    }

    /// <summary>
    /// Moves an effect under a screen point while keeping its present distance from the main
    /// camera. The depth is read back first because ScreenToWorldPoint needs it to choose a point
    /// along the view ray.
    /// </summary>
    void PlaceUnder(SceneObject? pEffect, Vector3 pScreenPoint)
    {
        if (pEffect == null || Camera.Main is not { } camera)
            return;
        var depth = camera.WorldToScreenPoint(pEffect.Transform.Position).Z;
        pEffect.Transform.Position = camera.ScreenToWorldPoint(new Vector3(pScreenPoint.X, pScreenPoint.Y, depth));
    }

    static void StopParticles(SceneObject? pEffect) => pEffect?.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Stop();

    /// <summary>A strip let go anywhere flies onto the nose, cleans it as it settles and waits to be pulled off.</summary>
    void DropNoseStrip(GameUIDragButton pButton)
    {
        if (PanelSpaItemParent == null || pButton.ItemData is not { } tool)
            return;
        var index = tool.name switch
        {
            "spa_01_corneum_01" => 0,
            "spa_01_corneum_02" => 1,
            "spa_01_corneum_03" => 2,
            _ => 3,
        };
        mNoseStripObjectPos = NoseStripPositions[index];
        var sprite = AddDynamicChildObject<UISprite>(PanelSpaItemParent, noseStripTemplates[index]);
        if (sprite == null)
            return;
        var strip = sprite.SceneObject;
        // The sprite may sit deeper inside its template, so this climbs to the object directly
        // under the panel. That whole object is then moved, made draggable and spared when the
        // other sprites are hidden.
        while (strip.Transform.Parent != null && strip.Transform.Parent != PanelSpaItemParent.Transform)
            strip = strip.Transform.Parent.SceneObject;
        strip.Transform.Position = pButton.propButtonAtlas?.Transform.Position ?? pButton.Transform.Position;
        if (mCharacterAnimationPlayer != null)
            mCharacterAnimationPlayer.Enabled = false;
        // The strip gets its own AudioSource only when sound is on; without one, PlayButtonSound
        // on the strip does nothing.
        if (ZorviGlobalDefs.Settings_MusicIsOn)
        {
            PlayButtonSound(pButton.SceneObject, false);
            var source = strip.AddComponent<AudioSource>();
            source.Loop = false;
            source.PlayOnAwake = false;
            source.Clip = Resources.Load<AudioClip>(StripSound);
        }
        // Set before the flight ends, so NoseStripOnNose is already true while the strip is still
        // moving.
        isNoseStriping = true;
        var listener = UIEventListener.Get(strip);
        listener.OnDragStart = OnNosestripDragStart;
        listener.OnDragEnd = OnNosestripDragEnd;
        // The 0.3 seconds match the wait in CleanNoseStrip, so the dirt goes as the strip lands.
        // Change both together.
        Tween.MoveTo(strip, new TweenArgs { Position = mNoseStripObjectPos, Time = 0.3f, IsLocal = true, Ease = Ease.Linear });
        StartRoutine(CleanNoseStrip(), nameof(CleanNoseStrip));
        foreach (var other in PanelSpaItemParent.GetComponentsInChildren<UISprite>())
        {
            // Hides the sprites of the other tools but keeps the strip's own. They are disabled
            // rather than destroyed, so OnNosestripDragEnd can still find a drag button in the
            // panel.
            if (!other.Transform.IsChildOf(strip.Transform))
                other.Enabled = false;
        }
    }

    IEnumerator<Wait?> CleanNoseStrip()
    {
        // Runs once until isNoseStripCleaned is reset, and only while the last dragged tool is a
        // nose strip.
        if (isNoseStripCleaned || mSpaItemPropModel?.CategoryName != "nosestrip" || mNoseStripZorviMakeupMask == null || mMainMakeupKit is not { } kit)
            yield break;
        kit.IsEraseMode = true;
        kit.SetCurrentCanvasLayer(NoseDirtLayer);
        // An existing brush is kept; one is built from the current step's mask only when the kit
        // has none.
        kit.CurrentBrush ??= new ZorviMakeupBrush(mCurrMakeupStepData?.brushMask);
        kit.CurrentPaintMask = mNoseStripZorviMakeupMask;
        kit.CurrentPattern = mNoseStripZorviMakeupPattern;
        yield return Wait.Seconds(0.3f);
        WholeLayerStroke(kit);
        // Erase mode is switched off straight after the stroke so that later painting with this
        // kit adds instead of removing.
        kit.IsEraseMode = false;
        isNoseStripCleaned = true;
    }

    void OnNosestripDragStart(SceneObject pStrip) => PlayButtonSound(pStrip, false);

    void OnNosestripDragEnd(SceneObject pStrip)
    {
        // The flag is cleared below, so dragging the strip again as it leaves cannot complete the
        // operation twice.
        if (!isNoseStriping)
            return;
        // Must be set before mCurrentDragFinishedSome starts, since that routine completes the
        // operation only when it finds this flag raised.
        mIsCurrentMaskFinished = true;
        StartRoutine(FaceEffectShow(), nameof(FaceEffectShow));
        Tween.MoveTo(pStrip, new TweenArgs { Position = new Vector3(-100f, pStrip.Transform.LocalPosition.Y, 0f), Time = 0.3f, IsLocal = true, Ease = Ease.Linear });
        mNoseStripSignUsed = true;
        isNoseStriping = false;
        var button = PanelSpaItemParent?.GetComponentInChildren<GameUIDragButton>(includeInactive: true);
        if (button != null)
            StartRoutine(mCurrentDragFinishedSome(button), nameof(mCurrentDragFinishedSome));
    }

    /// <summary>
    /// Returns true only on the call that erases the layer; a repeat call, another tool or a
    /// missing mask gives false. mCurrentDragFinishedSome calls it for steam.
    /// </summary>
    bool CleanWrinkle()
    {
        if (isWrinkleCleaned || mSpaItemPropModel?.CategoryName != "steam" || mWrinkleZorviMakeupMask == null)
            return false;
        EraseWholeLayer(mMainMakeupKit, WrinkleLayer, mWrinkleZorviMakeupMask, mWrinkleZorviMakeupPattern);
        isWrinkleCleaned = true;
        return true;
    }
}
