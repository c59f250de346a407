/*
 * Keeps an icon's selection mark up to date and remembers how its sprite looks at rest. Start
 * stores the rotation, scale and atlas at once, while a routine adds the position two frame ends
 * later. The drag overrides pass events on only while AllowDrag is true, and it starts out false.
 * The scene's OnPressItem clears Selected on the buttons beside the tool when the tool is pressed.
 */
using System.Numerics;
using Engine.Routines;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// A make-up icon that could be dragged itself; the scene leaves dragging to the floating tool, so it only keeps its
/// selection marker and its icon's resting look.
/// </summary>
public sealed class GameMakeupDragButton : UIDragDropItem
{
    public UISprite? selectTarget;
    public UISprite? dragTarget;
    public bool usePressedAtlas = true;
    public UIAtlas? pressedAtlas;
    public float dragScale = 1f;
    public Transform? makeupPoint;

    Vector3 mOriginRotation;
    /// <summary>
    /// Stays zero until RememberRestingPlace has run, so OriginPose is complete only after that.
    /// </summary>
    Vector3 mOriginPosition;
    Vector3 mOriginScale;
    UIAtlas? mOriginAtlas;
    /// <summary>
    /// Starts true so that the Selected = false in Start counts as a change and hides the mark;
    /// starting at false, the setter would return early.
    /// </summary>
    bool mSelected = true;
    UICamera? mUICamera;
    Transform? mResetParentTrans;

    public event Action<SceneObject>? onDragStart;
    public event Action<SceneObject>? onDragUpdate;
    public event Action<SceneObject>? onDragEnd;
    public event Action<SceneObject, bool>? onPress;

    /// <summary>Nothing grants it; the tool does the dragging.</summary>
    public bool AllowDrag { get; set; }

    public UIAtlas? OriginAtlas => mOriginAtlas;

    /// <summary>The icon sprite's pose at rest, and where the button rests.</summary>
    public (Vector3 Position, Vector3 Rotation, Vector3 Scale) OriginPose => (mOriginPosition, mOriginRotation, mOriginScale);

    public Transform? ResetParent => mResetParentTrans;

    public UICamera? OwnCamera => mUICamera;

    public bool Selected
    {
        get => mSelected;
        set
        {
            if (mSelected == value)
                return;
            mSelected = value;
            StartRoutine(ShowSelection(), nameof(ShowSelection));
        }
    }

    protected override void Start()
    {
        // Without a drag target set in the scene, the button's own sprite is used.
        dragTarget ??= GetComponent<UISprite>();
        if (dragTarget != null)
        {
            mOriginRotation = dragTarget.Transform.LocalEulerAngles;
            mOriginScale = dragTarget.Transform.LocalScale;
            mOriginAtlas = dragTarget.Atlas;
        }
        mResetParentTrans = Transform.Parent;
        Selected = false;
        mUICamera = UICamera.FindCameraForLayer(SceneObject.Layer);
        StartRoutine(RememberRestingPlace(), nameof(RememberRestingPlace));
    }

    public override void OnPress(bool isPressed)
    {
        if (AllowDrag)
            onPress?.Invoke(SceneObject, isPressed);
    }

    public override void OnDragStart()
    {
        if (!AllowDrag)
            return;
        // Listeners hear of the start before the base class acts, but of moves and the end after
        // it.
        onDragStart?.Invoke(SceneObject);
        base.OnDragStart();
    }

    public override void OnDrag(Vector2 delta)
    {
        if (!AllowDrag)
            return;
        base.OnDrag(delta);
        onDragUpdate?.Invoke(SceneObject);
    }

    public override void OnDragEnd()
    {
        if (!AllowDrag)
            return;
        base.OnDragEnd();
        onDragEnd?.Invoke(SceneObject);
    }

    IEnumerator<Wait?> ShowSelection()
    {
        yield return Wait.EndOfFrame;
        // Reads the field when it runs, not when it was started: true then false within one frame
        // leaves the mark hidden.
        selectTarget?.SceneObject.SetActive(mSelected);
    }

    IEnumerator<Wait?> RememberRestingPlace()
    {
        // Two waits let code that places the icon in its first frames finish, so the position kept
        // is the later one.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        // The sprite can be destroyed during the wait, for instance when its list is rebuilt.
        if (dragTarget == null || dragTarget.IsDestroyed)
            yield break;
        mOriginPosition = dragTarget.Transform.LocalPosition;
        if (!usePressedAtlas && GetComponent<UISprite>() is { } own)
            dragTarget.SpriteName = own.SpriteName;
    }
}
