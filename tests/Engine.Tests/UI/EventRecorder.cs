/*
 * Turns the events an object receives into short strings, so that tests can compare a whole
 * sequence with one list. Recorders given the same list show the order across objects.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes every UI event its object receives into a shared list, as "name.event".</summary>
public sealed class EventRecorder : Component, IUIClickHandler, IUIPressHandler, IUIHoverHandler, IUIDragStartHandler, IUIDragHandler, IUIDragEndHandler, IUIDropHandler
{
    public List<string> Events { get; set; } = [];

    /// <summary>
    /// Hover is left out unless a test asks for it, because extra "over" and "out" entries would
    /// break exact comparisons.
    /// </summary>
    public bool RecordHover { get; set; }

    public void OnClick() => Events.Add($"{Name}.click");

    public void OnPress(bool isPressed) => Events.Add($"{Name}.{(isPressed ? "down" : "up")}");

    public void OnHover(bool isOver)
    {
        if (RecordHover)
            Events.Add($"{Name}.{(isOver ? "over" : "out")}");
    }

    public void OnDragStart() => Events.Add($"{Name}.dragstart");

    /// <summary>
    /// Distances are rounded to whole units.
    /// </summary>
    public void OnDrag(Vector2 delta) => Events.Add($"{Name}.drag({delta.X:0},{delta.Y:0})");

    public void OnDragEnd() => Events.Add($"{Name}.dragend");

    /// <summary>
    /// Written under the name of the object dropped on, with the dragged one in brackets.
    /// </summary>
    public void OnDrop(SceneObject dragged) => Events.Add($"{Name}.drop({dragged.Name})");
}
