using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Events;

// Components on an object with a UI collider implement these to hear the UI camera's events.

/// <summary>Released on the object the press began on, without dragging.</summary>
public interface IUIClickHandler
{
    void OnClick();
}

/// <summary>A touch went down on the object (true) or the touch that went down on it ended (false).</summary>
public interface IUIPressHandler
{
    void OnPress(bool isPressed);
}

/// <summary>The mouse came over the object (true) or left it (false).</summary>
public interface IUIHoverHandler
{
    void OnHover(bool isOver);
}

/// <summary>A press on the object moved past the drag threshold.</summary>
public interface IUIDragStartHandler
{
    void OnDragStart();
}

/// <summary>The touch that is dragging the object moved, by this many screen pixels.</summary>
public interface IUIDragHandler
{
    void OnDrag(Vector2 delta);
}

/// <summary>The touch dragging the object ended.</summary>
public interface IUIDragEndHandler
{
    void OnDragEnd();
}

/// <summary>A drag of <paramref name="dragged"/> ended over this object.</summary>
public interface IUIDropHandler
{
    void OnDrop(SceneObject dragged);
}
