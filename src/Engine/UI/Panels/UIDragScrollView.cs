using System.Numerics;
using Engine.Scene;
using Engine.UI.Events;

namespace Engine.UI.Panels;

/// <summary>Lets an item inside a scroll view drag the view: its presses and drags go to the scroll view above it.</summary>
public sealed class UIDragScrollView : Component, IUIPressHandler, IUIDragHandler
{
    UIScrollView? scrollView;

    /// <summary>The view it drags; the nearest one above when not set.</summary>
    public UIScrollView? ScrollView
    {
        get => scrollView != null && !scrollView.IsDestroyed ? scrollView : scrollView = GetComponentInParent<UIScrollView>();
        set => scrollView = value;
    }

    public void OnPress(bool isPressed) => ScrollView?.Press(isPressed);

    public void OnDrag(Vector2 delta) => ScrollView?.Drag(delta);
}
