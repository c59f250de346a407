/*
 * Carries a tray tool through one press. The press swaps the tray look for the prop, switches the
 * collider off and notes the prop's resting place; drag start sets the dragging flag, and each
 * drag update moves the prop to the clamped touch point. A release without a drag undoes the press
 * directly, while a drag end starts a routine that glides the prop home and restores looks,
 * collider and scale.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// A spa tray button: the tool resting in the tray, and its prop carried under the finger while it is held, sent
/// home when it is let go. The scene decides whether a press may drag (<see cref="AllowDragItem"/>).
/// </summary>
public class GameUIDragButton : Component
{
    public enum ButtonStaticTypes
    {
        PropHidden = 0,
        PropShow = 1,
    }

    public enum ButtonMoveTypes
    {
        UiHidden = 0,
        UiShow = 1,
    }

    const float ReturnSeconds = 0.3f;

    public ButtonStaticTypes buttonStaticStatus;
    public ButtonMoveTypes buttonMoveStatus;
    public float propLocalScale = 1f;
    public UISprite? uiButtonAtlas;
    public UISprite? propButtonAtlas;
    public SceneObject? propPoint;
    public bool isCuke;
    public bool isNoseStrip;
    SpaItemPropModel? mButtonData;
    Camera? mUICamera;
    /// <summary>
    /// Local position of the prop, noted at each press and used as the target of the glide home.
    /// </summary>
    Vector3 mPropOriginPos;
    bool mAllowDrag = true;
    bool mIsDraging;

    public SpaItemPropModel? ItemData
    {
        get => mButtonData;
        // Assigning a tool sets both sprites and returns the button to its resting look; assigning
        // null keeps the last sprites showing.
        set
        {
            mButtonData = value;
            if (value == null)
                return;
            if (uiButtonAtlas != null)
            {
                uiButtonAtlas.SpriteName = value.textureUI;
                uiButtonAtlas.MakePixelPerfect();
            }
            if (propButtonAtlas != null)
            {
                propButtonAtlas.SpriteName = value.textureProp;
                propButtonAtlas.MakePixelPerfect();
            }
            SwitchUiSprite(false, false);
        }
    }

    /// <summary>
    /// Looked up on first use and kept; a failed lookup is tried again on the next call.
    /// </summary>
    public Camera? ObjectCamera => mUICamera ??= UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera;

    public bool AllowDragItem
    {
        get => mAllowDrag;
        set => mAllowDrag = value;
    }

    public bool IsDragingItem => mIsDraging;

    protected override void Start()
    {
        mUICamera ??= UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera;
        SwitchUiSprite(false, false);
    }

    /// <summary>
    /// Held, the prop always shows and the tray sprite follows buttonMoveStatus. At rest the prop
    /// follows buttonStaticStatus and the tray sprite shows, except for a nose strip at the end of
    /// a drag, whose place in the tray stays empty.
    /// </summary>
    public void SwitchUiSprite(bool pHeld, bool pAtEnd)
    {
        if (pHeld)
        {
            if (uiButtonAtlas != null)
                uiButtonAtlas.Enabled = buttonMoveStatus == ButtonMoveTypes.UiShow;
            if (propButtonAtlas != null)
                propButtonAtlas.Enabled = true;
            return;
        }
        if (propButtonAtlas != null)
            propButtonAtlas.Enabled = buttonStaticStatus == ButtonStaticTypes.PropShow;
        if (uiButtonAtlas != null)
            uiButtonAtlas.Enabled = !(pAtEnd && isNoseStrip);
    }

    public virtual void OnPressItem(SceneObject pGo, bool pPressed)
    {
        var collider = GetComponent<Collider>();
        if (pPressed)
        {
            SwitchUiSprite(true, false);
            // With its collider off, the button no longer blocks rays cast under the finger.
            collider?.Enabled = false;
            if (propButtonAtlas != null)
            {
                mPropOriginPos = propButtonAtlas.Transform.LocalPosition;
                propButtonAtlas.Transform.LocalScale *= propLocalScale;
            }
            return;
        }
        // After a drag, ResetDragIconPosition does the clean-up. Doing it here too would enable
        // the collider before the prop is home.
        if (mIsDraging)
            return;
        SwitchUiSprite(false, false);
        collider?.Enabled = true;
        // Undoes the press's multiplication: a factor of 1.5 takes scale 1 to 1.5 and back to 1.
        // The zero check avoids a division by zero.
        if (propButtonAtlas != null && propLocalScale != 0f)
            propButtonAtlas.Transform.LocalScale /= propLocalScale;
    }

    public virtual void OnDragItemStart(SceneObject pGo)
    {
        if (mAllowDrag)
            mIsDraging = true;
    }

    /// <summary>Puts the prop under the finger, kept inside the part of the screen the tools may reach.</summary>
    public virtual void OnDragItemUpdate(SceneObject pGo, Vector2 pDelta)
    {
        if (!mAllowDrag || !mIsDraging || propButtonAtlas == null || ObjectCamera is not { } camera)
            return;
        // Held, the tool shows as its prop whatever reset its look meanwhile.
        SwitchUiSprite(true, false);
        var point = LimitRange(UICamera.LastTouchPosition, World.ScreenWidth, World.ScreenHeight);
        propButtonAtlas.Transform.Position = camera.ScreenToWorldPoint(new Vector3(point, 0f));
    }

    public virtual void OnDragItemEnd(SceneObject pGo)
    {
        if (mAllowDrag)
            StartRoutine(ResetDragIconPosition(), nameof(ResetDragIconPosition));
    }

    /// <summary>
    /// On a 1000 by 600 screen x stays within 100 to 800 and y within 30 to 570, so a touch at
    /// (950, 10) gives (800, 30).
    /// </summary>
    public static Vector2 LimitRange(Vector2 pPoint, float pWidth, float pHeight) =>
        new(Math.Clamp(pPoint.X, 0.1f * pWidth, 0.8f * pWidth), Math.Clamp(pPoint.Y, 0.05f * pHeight, 0.95f * pHeight));

    IEnumerator<Wait?> ResetDragIconPosition()
    {
        // Keeps the dragging flag up to the end of the frame, so a release reported later in the
        // same frame still sees a drag and leaves the clean-up to this routine.
        yield return Wait.EndOfFrame;
        mIsDraging = false;
        if (propButtonAtlas == null)
            yield break;
        // A cucumber slice vanishes from the finger at once; its prop still travels home, unseen.
        if (isCuke)
            propButtonAtlas.Enabled = false;
        Tween.MoveTo(propButtonAtlas.SceneObject, new TweenArgs { Position = mPropOriginPos, Time = ReturnSeconds, IsLocal = true, Ease = Ease.Linear });
        yield return Wait.Seconds(ReturnSeconds);
        SwitchUiSprite(false, true);
        // Enabled only after the glide, since a press during it would note a position in
        // mid-flight as the resting place.
        if (GetComponent<Collider>() is { } collider)
            collider.Enabled = true;
        propButtonAtlas.MakePixelPerfect();
        propButtonAtlas.Transform.LocalScale = Vector3.One;
    }
}
