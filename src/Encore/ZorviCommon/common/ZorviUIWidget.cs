using Engine.Scene;
using Engine.UI.Events;

namespace ZorviCommon.GlobalCommon;

/// <summary>
/// A UI widget with click and press events and the data it shows. A widget with a click handler and no press
/// handler shows no pressed look by itself; the owner's press handler sets <see cref="Pressed"/>.
/// </summary>
public abstract class ZorviUIWidget<T> : Component, IUIClickHandler, IUIPressHandler
    where T : ZorviUIWidgetData
{
    /// <summary>What the widget shows; may be empty until <see cref="Init"/>.</summary>
    public T? contentData;

    /// <summary>After a sprite change, size the changed sprite to its native pixel size.</summary>
    public bool pixelSnap = true;

    public event Action<ZorviUIWidget<T>>? onWidgetClicked;

    public event Action<ZorviUIWidget<T>, bool>? onWidgetPressed;

    public abstract bool Pressed { get; set; }

    public abstract int Depth { get; set; }

    public bool HasClickHandler => onWidgetClicked != null;

    public bool HasPressHandler => onWidgetPressed != null;

    public virtual void OnClick() => onWidgetClicked?.Invoke(this);

    public virtual void OnPress(bool pIsDown)
    {
        if (onWidgetPressed != null)
        {
            onWidgetPressed(this, pIsDown);
            return;
        }
        if (onWidgetClicked == null)
            Pressed = pIsDown;
    }

    protected virtual void Init()
    {
    }

    protected virtual void Clean()
    {
    }

    protected sealed override void Start() => Init();

    protected sealed override void OnDestroyed() => Clean();
}
