using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Widgets;

namespace Engine.UI.Controls;

/// <summary>
/// A progress bar the player moves: pressing the bar jumps the value to the finger, dragging the bar or the
/// thumb follows it, and letting go raises <see cref="UIProgressBar.OnDragFinished"/>. The thumb's own presses
/// and drags come through its <see cref="UIEventListener"/>, whose handlers a caller may replace.
/// </summary>
public sealed class UISlider : UIProgressBar, IUIPressHandler, IUIDragHandler
{
    public void OnPress(bool isPressed)
    {
        if (isPressed)
            Value = ValueAtScreenPoint(UICamera.LastTouchPosition);
        else
            RaiseDragFinished();
    }

    public void OnDrag(Vector2 delta) => Value = ValueAtScreenPoint(UICamera.LastTouchPosition);

    protected internal override void OnCreated() => ListenToThumb();

    protected override void OnThumbChanged()
    {
        if (SceneObject != null)
            ListenToThumb();
    }

    // Only empty slots are filled, so a handler the game gives the thumb (before or after) stays in charge.
    void ListenToThumb()
    {
        if (Thumb is not { } thumb || thumb.SceneObject.GetComponent<BoxCollider>() == null)
            return;
        var listener = UIEventListener.Get(thumb.SceneObject);
        listener.OnPress ??= OnThumbPress;
        listener.OnDrag ??= OnThumbDrag;
    }

    void OnThumbPress(SceneObject thumb, bool isPressed)
    {
        if (!isPressed)
            RaiseDragFinished();
    }

    void OnThumbDrag(SceneObject thumb, Vector2 delta) => Value = ValueAtScreenPoint(UICamera.LastTouchPosition);
}
