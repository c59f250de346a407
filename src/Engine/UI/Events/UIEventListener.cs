using System.Numerics;
using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>
/// Hands an object's UI events to delegates, so code can react to an object without a component of its own.
/// Each slot holds one handler: assigning replaces what was there.
/// </summary>
public sealed class UIEventListener : Component, IUIClickHandler, IUIPressHandler, IUIHoverHandler, IUIDragStartHandler, IUIDragHandler, IUIDragEndHandler, IUIDropHandler
{
    public Action<SceneObject>? OnClick { get; set; }

    public Action<SceneObject, bool>? OnPress { get; set; }

    public Action<SceneObject, bool>? OnHover { get; set; }

    public Action<SceneObject>? OnDragStart { get; set; }

    /// <summary>The drag's movement in screen pixels.</summary>
    public Action<SceneObject, Vector2>? OnDrag { get; set; }

    public Action<SceneObject>? OnDragEnd { get; set; }

    /// <summary>This object and the object dropped on it.</summary>
    public Action<SceneObject, SceneObject>? OnDrop { get; set; }

    /// <summary>The listener on the object, added when it has none.</summary>
    public static UIEventListener Get(SceneObject obj) => obj.GetComponent<UIEventListener>() ?? obj.AddComponent<UIEventListener>();

    void IUIClickHandler.OnClick() => OnClick?.Invoke(SceneObject);

    void IUIPressHandler.OnPress(bool isPressed) => OnPress?.Invoke(SceneObject, isPressed);

    void IUIHoverHandler.OnHover(bool isOver) => OnHover?.Invoke(SceneObject, isOver);

    void IUIDragStartHandler.OnDragStart() => OnDragStart?.Invoke(SceneObject);

    void IUIDragHandler.OnDrag(Vector2 delta) => OnDrag?.Invoke(SceneObject, delta);

    void IUIDragEndHandler.OnDragEnd() => OnDragEnd?.Invoke(SceneObject);

    void IUIDropHandler.OnDrop(SceneObject dragged) => OnDrop?.Invoke(SceneObject, dragged);
}
