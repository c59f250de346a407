using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The floating make-up tool: parked out of sight until a paint icon is picked, then it flies to its resting place;
/// the player presses it and drags it over the face, held at its icon's offset from the finger, and its working
/// point is what paints.
/// </summary>
public sealed class GameMakeupToolController : UIDragDropItem
{
    public static readonly Vector3 ParkedPosition = new(0f, 130f, 0f);
    public static readonly Vector3 RestingPosition = new(-480f, 130f, 0f);
    const float FlyInSeconds = 0.4f;
    const float PickedScale = 1.3f;

    /// <summary>Covers the icons while the tool is dragged, so the finger cannot press them through it; scene content.</summary>
    public Transform? targetShieldTrans;

    UISprite? mToolSprite;
    Camera? mToolCamera;
    BoxCollider? mShieldCollider;
    GameUIButtonRecordScript? mTargetButtonRecord;

    public event Action<GameMakeupToolController>? onDragStart;
    public event Action<GameMakeupToolController>? onDragUpdate;
    public event Action<GameMakeupToolController>? onDragEnd;
    public event Action<GameMakeupToolController, bool>? onPress;

    public GameUIButtonRecordScript? TargetButtonRecord
    {
        get => mTargetButtonRecord;
        set => mTargetButtonRecord = value;
    }

    public UISprite? ToolSprite => mToolSprite ??= GetComponent<UISprite>();

    /// <summary>
    /// Parked, or its icon went with the old icon list: touches are ignored then, since the offsets and the step
    /// come from the icon.
    /// </summary>
    public bool IsParked => ToolSprite?.Atlas == null || mTargetButtonRecord == null || mTargetButtonRecord.IsDestroyed;

    protected override void OnCreated()
    {
        mToolSprite = GetComponent<UISprite>();
        mToolCamera = UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera;
        if (targetShieldTrans != null)
        {
            mShieldCollider = targetShieldTrans.SceneObject.GetComponent<BoxCollider>() ?? targetShieldTrans.SceneObject.AddComponent<BoxCollider>();
            mShieldCollider.Size = new Vector3(180f, 250f, 0f);
            mShieldCollider.Enabled = false;
        }
    }

    Camera? ToolCamera => mToolCamera is { IsDestroyed: false } ? mToolCamera : mToolCamera = UICamera.FindCameraForLayer(SceneObject.Layer)?.Camera;

    /// <summary>Out of sight, keeping its last record.</summary>
    public void ResetSelfStatus()
    {
        Tween.Stop(SceneObject);
        Transform.LocalPosition = ParkedPosition;
        if (ToolSprite != null)
            ToolSprite.Atlas = null;
    }

    /// <summary>Takes the picked icon's look and flies in to its resting place.</summary>
    public void ShowFor(GameUIButtonRecordScript pRecord)
    {
        Tween.Stop(SceneObject);
        Transform.LocalPosition = ParkedPosition;
        mTargetButtonRecord = pRecord;
        if (ToolSprite is { } sprite)
        {
            sprite.Atlas = pRecord.targetReplaceAtlas;
            sprite.SpriteName = pRecord.SelfRecordUISprite?.SpriteName;
            sprite.MakePixelPerfect();
        }
        Transform.LocalScale = new Vector3(PickedScale, PickedScale, PickedScale);
        Tween.MoveTo(SceneObject, new TweenArgs { Position = RestingPosition, Time = FlyInSeconds, Ease = Ease.OutQuad, IsLocal = true });
    }

    /// <summary>Puts the tool under the current touch, at its record's offset from the finger.</summary>
    public void SetTransPosition()
    {
        var camera = ToolCamera;
        if (camera == null)
            return;
        var touch = UICamera.LastTouchPosition;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(touch.X, touch.Y, 0f));
        if (mTargetButtonRecord != null)
            Transform.Position = Transform.TransformPoint(mTargetButtonRecord.targetOffSetPos);
    }

    /// <summary>The screen position of the tool's working point.</summary>
    public Vector3 WorkingPointOnScreen()
    {
        var camera = ToolCamera;
        var work = mTargetButtonRecord?.targetWorkPos ?? Vector3.Zero;
        return camera == null ? Vector3.Zero : camera.WorldToScreenPoint(Transform.TransformPoint(work));
    }

    public override void OnPress(bool isPressed)
    {
        if (isPressed)
        {
            if (IsParked)
                return;
            Tween.Stop(SceneObject);
            Transform.LocalEulerAngles = mTargetButtonRecord!.targetLocalEulr;
            SetTransPosition();
            onPress?.Invoke(this, true);
            return;
        }
        if (ToolSprite?.Atlas == null)
            return;
        Transform.LocalPosition = RestingPosition;
        Transform.LocalEulerAngles = Vector3.Zero;
        onPress?.Invoke(this, false);
    }

    public override void OnDragStart()
    {
        if (IsParked || IsDragging)
            return;
        onDragStart?.Invoke(this);
        base.OnDragStart();
    }

    protected override void OnDragDropStart()
    {
        if (mShieldCollider != null)
            mShieldCollider.Enabled = true;
        base.OnDragDropStart();
    }

    /// <summary>The tool follows the touch itself rather than the finger's travel.</summary>
    protected override void OnDragDropMove(Vector2 delta)
    {
        SetTransPosition();
        onDragUpdate?.Invoke(this);
    }

    protected override void OnDragDropRelease(SceneObject? surface)
    {
        base.OnDragDropRelease(surface);
        if (GetComponent<BoxCollider>() is { } own)
            own.Enabled = true;
        if (mShieldCollider != null)
            mShieldCollider.Enabled = false;
    }

    protected override void OnDragDropEnd()
    {
        base.OnDragDropEnd();
        onDragEnd?.Invoke(this);
    }
}
