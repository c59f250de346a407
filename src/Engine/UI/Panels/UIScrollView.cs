using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.UI.Panels;

/// <summary>
/// Scrolls the content of a clipping panel on the same object: drags move it (along <see cref="Movement"/>),
/// it glides on with momentum after release, and it is kept within bounds so the content never leaves the
/// clip region empty. Items inside forward their presses and drags with <see cref="UIDragScrollView"/>;
/// a collider on the panel's own object works too. Disabling the component stops it taking drags.
/// </summary>
public sealed class UIScrollView : Component, IUIPressHandler, IUIDragHandler
{
    const float StopSpeed = 1f;

    Vector3 momentum;
    bool pressed;
    bool dragged;
    double lastDragTime;

    public UIScrollMovement Movement { get; set; } = UIScrollMovement.Vertical;

    public UIDragEffect DragEffect { get; set; } = UIDragEffect.MomentumAndSpring;

    /// <summary>Keeps the content covering the clip region (or at its top-left when smaller).</summary>
    public bool RestrictWithinPanel { get; set; } = true;

    /// <summary>Ignores drags while all the content fits in the clip region.</summary>
    public bool DisableDragIfFits { get; set; }

    /// <summary>How quickly momentum dies away: the speed falls by e every 1 / damping seconds.</summary>
    public float MomentumDamping { get; set; } = 6f;

    /// <summary>Strength of the spring that pulls overshooting content back.</summary>
    public float SpringStrength { get; set; } = 13f;

    /// <summary>UI units the content moves for one unit of <see cref="Scroll"/>.</summary>
    public float ScrollStep { get; set; } = 300f;

    public bool IsDragging => pressed && dragged;

    /// <summary>The content's speed in UI units per second.</summary>
    public Vector3 CurrentMomentum => momentum;

    public UIPanel? Panel => GetComponent<UIPanel>();

    /// <summary>Raised when the finger that dragged the content lets go.</summary>
    public event Action? DragFinished;

    /// <summary>The rectangle all the content covers, in the panel's space; empty when there is none.</summary>
    public Rect ContentBounds
    {
        get
        {
            var toPanel = Transform.WorldToLocalMatrix;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var any = false;
            foreach (var w in GetComponentsInChildren<UIWidget>())
            {
                if (!w.IsActiveAndEnabled)
                    continue;
                foreach (var corner in w.WorldCorners)
                {
                    var p = Vector3.Transform(corner, toPanel);
                    min = Vector2.Min(min, new Vector2(p.X, p.Y));
                    max = Vector2.Max(max, new Vector2(p.X, p.Y));
                    any = true;
                }
            }
            return any ? Rect.MinMax(min.X, min.Y, max.X, max.Y) : default;
        }
    }

    /// <summary>Whether all the content fits inside the clip region along the directions it scrolls.</summary>
    public bool ContentFits
    {
        get
        {
            if (Panel is not { } panel)
                return true;
            var content = ContentBounds;
            var view = panel.ClipRect;
            var fitsX = content.Width <= view.Width + 0.01f;
            var fitsY = content.Height <= view.Height + 0.01f;
            return Movement switch
            {
                UIScrollMovement.Horizontal => fitsX,
                UIScrollMovement.Vertical => fitsY,
                _ => fitsX && fitsY,
            };
        }
    }

    public void OnPress(bool isPressed) => Press(isPressed);

    public void OnDrag(Vector2 delta) => Drag(delta);

    /// <summary>A finger went down on (true) or let go of (false) the content.</summary>
    public void Press(bool isPressed)
    {
        if (!IsActiveAndEnabled)
        {
            pressed = false;
            return;
        }
        if (isPressed)
        {
            pressed = true;
            dragged = false;
            momentum = Vector3.Zero;
            if (GetComponent<SpringPanel>() is { } spring)
                spring.Enabled = false;
            return;
        }
        var wasDragged = dragged;
        pressed = false;
        dragged = false;
        // A finger that rested before letting go throws nothing.
        if (DragEffect == UIDragEffect.None || World.Time.RealTime - lastDragTime > 0.1)
            momentum = Vector3.Zero;
        // Let go past an edge, the content springs back instead of gliding on.
        if (RestrictWithinPanel && ConstrainOffset() != Vector2.Zero)
        {
            momentum = Vector3.Zero;
            RestrictWithinBounds(instant: false);
        }
        if (wasDragged)
            DragFinished?.Invoke();
    }

    /// <summary>The finger moved by <paramref name="screenDelta"/> pixels while pressing the content.</summary>
    public void Drag(Vector2 screenDelta)
    {
        if (!IsActiveAndEnabled || !pressed)
            return;
        if (DisableDragIfFits && ContentFits)
            return;
        var offset = Restrict(ScreenToParentDelta(screenDelta));
        if (offset == Vector3.Zero)
            return;
        dragged = true;
        if (RestrictWithinPanel && Panel != null)
        {
            // Past the edge the content follows the finger at half speed, like a rubber band.
            var constraint = ConstrainOffset();
            if (constraint.X != 0f && MathF.Sign(constraint.X) != MathF.Sign(offset.X))
                offset.X *= 0.5f;
            if (constraint.Y != 0f && MathF.Sign(constraint.Y) != MathF.Sign(offset.Y))
                offset.Y *= 0.5f;
        }
        MoveRelative(offset);
        var dt = MathF.Max(World.Time.UnscaledDeltaTime, 1f / 120f);
        momentum = Vector3.Lerp(momentum, offset / dt, 0.6f);
        lastDragTime = World.Time.RealTime;
    }

    /// <summary>Scrolls by a step: positive moves the content up (or right, when it scrolls sideways).</summary>
    public void Scroll(float amount)
    {
        if (!IsActiveAndEnabled || amount == 0f)
            return;
        if (DisableDragIfFits && ContentFits)
            return;
        var d = amount * ScrollStep;
        MoveRelative(Movement == UIScrollMovement.Horizontal ? new Vector3(d, 0f, 0f) : new Vector3(0f, d, 0f));
        momentum = Vector3.Zero;
        if (RestrictWithinPanel)
            RestrictWithinBounds(instant: false);
    }

    /// <summary>Moves the content by an offset in the panel's parent space, keeping the clip region where it is.</summary>
    public void MoveRelative(Vector3 offset)
    {
        Transform.LocalPosition += offset;
        if (Panel is { } panel)
            panel.ClipOffset -= new Vector2(offset.X, offset.Y);
    }

    public void StopMomentum() => momentum = Vector3.Zero;

    /// <summary>Brings the content back within bounds, at once or by spring; false when it already was.</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        var offset = ConstrainOffset();
        if (offset == Vector2.Zero)
            return false;
        var move = new Vector3(offset, 0f);
        if (instant)
        {
            MoveRelative(move);
            momentum = Vector3.Zero;
        }
        else
        {
            SpringPanel.Begin(SceneObject, Transform.LocalPosition + move, SpringStrength);
        }
        return true;
    }

    /// <summary>Puts the content back at its start: its top-left against the clip region's top-left.</summary>
    public void ResetPosition()
    {
        if (Panel is not { } panel)
            return;
        var content = ContentBounds;
        var view = panel.ClipRect;
        var offset = Movement switch
        {
            UIScrollMovement.Horizontal => new Vector2(view.X - content.X, 0f),
            UIScrollMovement.Vertical => new Vector2(0f, view.YMax - content.YMax),
            _ => new Vector2(view.X - content.X, view.YMax - content.YMax),
        };
        MoveRelative(new Vector3(offset, 0f));
        momentum = Vector3.Zero;
    }

    /// <summary>How far the content must move (in the panel's space) to be within bounds.</summary>
    public Vector2 ConstrainOffset()
    {
        if (Panel is not { IsClipped: true } panel)
            return Vector2.Zero;
        var content = ContentBounds;
        if (content.Width <= 0f && content.Height <= 0f)
            return Vector2.Zero;
        var view = panel.ClipRect;
        var offset = Vector2.Zero;
        if (Movement != UIScrollMovement.Vertical)
        {
            if (content.Width <= view.Width || content.X > view.X)
                offset.X = view.X - content.X;
            else if (content.XMax < view.XMax)
                offset.X = view.XMax - content.XMax;
        }
        if (Movement != UIScrollMovement.Horizontal)
        {
            if (content.Height <= view.Height || content.YMax < view.YMax)
                offset.Y = view.YMax - content.YMax;
            else if (content.Y > view.Y)
                offset.Y = view.Y - content.Y;
        }
        if (MathF.Abs(offset.X) < 0.001f)
            offset.X = 0f;
        if (MathF.Abs(offset.Y) < 0.001f)
            offset.Y = 0f;
        return offset;
    }

    protected internal override void OnDisabled()
    {
        pressed = false;
        dragged = false;
        momentum = Vector3.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (pressed || momentum == Vector3.Zero)
            return;
        var dt = World.Time.UnscaledDeltaTime;
        MoveRelative(Restrict(momentum * dt));
        momentum *= MathF.Exp(-MomentumDamping * dt);
        var outOfBounds = RestrictWithinPanel && ConstrainOffset() != Vector2.Zero;
        if (momentum.Length() < StopSpeed || (outOfBounds && DragEffect == UIDragEffect.MomentumAndSpring))
        {
            momentum = Vector3.Zero;
            if (RestrictWithinPanel)
                RestrictWithinBounds(instant: false);
        }
    }

    Vector3 Restrict(Vector3 offset) => Movement switch
    {
        UIScrollMovement.Horizontal => offset with { Y = 0f, Z = 0f },
        UIScrollMovement.Vertical => offset with { X = 0f, Z = 0f },
        _ => offset with { Z = 0f },
    };

    Vector3 ScreenToParentDelta(Vector2 screenDelta)
    {
        var camera = UICamera.FindCameraForLayer(SceneObject.Layer);
        var worldPerPixel = camera?.WorldUnitsPerPixel ?? 2f / Math.Max(1, World.ScreenHeight);
        var worldDelta = new Vector3(screenDelta * worldPerPixel, 0f);
        if (camera != null)
            worldDelta = Vector3.Transform(worldDelta, camera.Transform.Rotation);
        return Transform.Parent is { } parent ? Vector3.TransformNormal(worldDelta, parent.WorldToLocalMatrix) : worldDelta;
    }
}
