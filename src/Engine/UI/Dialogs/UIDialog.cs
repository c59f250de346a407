using System.Numerics;
using Engine.Physics;
using Engine.Input;
using Engine.Logging;
using Engine.Scene;
using Engine.UI.Events;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Engine.UI.Dialogs;

/// <summary>
/// A modal message: a title, a text and one or two buttons over a dimmed screen that takes every touch, so
/// nothing under it can be used. A button closes it with that button's title; Escape cancels it (no title).
/// </summary>
public sealed class UIDialog : Component
{
    /// <summary>Dialogs draw above every panel below this depth.</summary>
    public const int PanelDepth = 10000;

    const int BoxWidth = 640;
    const int TextWidth = 560;
    const int Padding = 40;
    const int Gap = 22;
    const int ButtonHeight = 78;
    const int ButtonWidth = 230;

    Action<string?>? onClosed;
    int openedFrame;

    public string Title { get; private set; } = string.Empty;

    public string Text { get; private set; } = string.Empty;

    public string Button { get; private set; } = string.Empty;

    public string? OtherButton { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>The title of the button that closed it; null while open or after a cancel.</summary>
    public string? Result { get; private set; }

    /// <summary>Whether any dialog is open in the current world.</summary>
    public static bool IsShowing => UIContext.Current.Dialogs.Count > 0;

    /// <summary>
    /// Whether the back key belongs to a dialog this frame: one is open, or one was just cancelled by it. The
    /// game's own back-key handling asks this so one Escape does not both close a dialog and go back.
    /// </summary>
    public static bool BlocksBackKey
    {
        get
        {
            var context = UIContext.Current;
            return context.Dialogs.Count > 0 || (World.CurrentOrNull is { } world && context.EscapeCancelFrame == world.Time.FrameCount);
        }
    }

    /// <summary>The topmost open dialog, or null.</summary>
    public static UIDialog? Current => UIContext.Current.Dialogs is { Count: > 0 } d ? d[^1] : null;

    /// <summary>
    /// Shows a dialog. <paramref name="onClosed"/> gets the title of the button pressed, or null when it was
    /// cancelled with Escape.
    /// </summary>
    public static UIDialog Show(string title, string text, string button, string? otherButton = null, Action<string?>? onClosed = null)
    {
        var world = World.Current;
        var context = UIContext.For(world);
        var style = context.Style;
        if (style.Font == null)
            Log.Warning("UIDialog: no font is set in UIStyle.Current; the dialog shows no text.");
        var (parent, center) = UIParts.Host(world);
        var obj = UIParts.Child(parent, "UI Dialog");
        obj.Transform.Position = center with { Z = parent.Position.Z };
        var panel = obj.AddComponent<UIPanel>();
        panel.Depth = PanelDepth + context.Dialogs.Count * 10;
        var dialog = obj.AddComponent<UIDialog>();
        dialog.Title = title ?? string.Empty;
        dialog.Text = text ?? string.Empty;
        dialog.Button = button ?? string.Empty;
        dialog.OtherButton = string.IsNullOrEmpty(otherButton) ? null : otherButton;
        dialog.onClosed = onClosed;
        dialog.openedFrame = world.Time.FrameCount;
        dialog.IsOpen = true;
        dialog.Build(style);
        context.Dialogs.Add(dialog);
        Log.Info($"UIDialog->Show: {dialog.Title}, {dialog.Text}, {dialog.Button}, {dialog.OtherButton}");
        return dialog;
    }

    /// <summary>Closes the dialog with a button's title (null for a cancel).</summary>
    public void Close(string? buttonTitle)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        Result = buttonTitle;
        UIContext.For(World).Dialogs.Remove(this);
        World.Destroy(SceneObject);
        try
        {
            onClosed?.Invoke(buttonTitle);
        }
        catch (Exception exception)
        {
            Log.Error($"UIDialog->Close: {exception}");
        }
    }

    protected internal override void Update()
    {
        // The Escape that opened a dialog (a back-key handler) must not close it in the same frame.
        if (IsOpen && World.Input.IsKeyPressed(Key.Escape) && World.Time.FrameCount > openedFrame && Current == this)
        {
            UIContext.For(World).EscapeCancelFrame = World.Time.FrameCount;
            Close(null);
        }
    }

    protected internal override void OnDestroyed()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        UIContext.For(World).Dialogs.Remove(this);
    }

    void Build(UIStyle style)
    {
        var blocker = UIParts.Child(Transform, "Blocker");
        var size = UIRoot.Find(Transform)?.ActiveSize ?? new Vector2(World.ScreenWidth, World.ScreenHeight);
        // Twice the screen, so a window made larger later is still covered.
        UIParts.Box(blocker, style, null, style.DimColor, (int)size.X * 2, (int)size.Y * 2, 0);
        var blockerCollider = blocker.AddComponent<BoxCollider>();
        blockerCollider.Size = new Vector3(size.X * 2f, size.Y * 2f, 0f);

        var box = UIParts.Child(Transform, "Box");
        var boxWidget = UIParts.Box(box, style, style.BoxSprite, style.BoxColor, BoxWidth, 200, 1);

        var titleObject = UIParts.Child(box.Transform, "Title");
        var title = UIParts.Label(titleObject, style, Title, 38, style.TitleColor, 2);
        title.Overflow = UILabelOverflow.ResizeHeight;
        title.Width = TextWidth;
        title.Pivot = UIPivot.Top;

        var textObject = UIParts.Child(box.Transform, "Text");
        var label = UIParts.Label(textObject, style, Text, 28, style.TextColor, 2);
        label.Overflow = UILabelOverflow.ResizeHeight;
        label.Width = TextWidth;
        label.Pivot = UIPivot.Top;

        var titleHeight = string.IsNullOrEmpty(Title) ? 0 : title.Height;
        var textHeight = string.IsNullOrEmpty(Text) ? 0 : label.Height;
        var height = Padding + titleHeight + (titleHeight > 0 ? Gap : 0) + textHeight + (textHeight > 0 ? Gap : 0) + ButtonHeight + Padding;
        boxWidget.Height = height;
        var top = height / 2f;
        titleObject.Transform.LocalPosition = new Vector3(0f, top - Padding, 0f);
        textObject.Transform.LocalPosition = new Vector3(0f, top - Padding - titleHeight - (titleHeight > 0 ? Gap : 0), 0f);
        var buttonY = -top + Padding + ButtonHeight / 2f;
        if (OtherButton == null)
        {
            AddButton(box.Transform, style, Button, style.ButtonSprite, style.ButtonColor, new Vector3(0f, buttonY, 0f));
        }
        else
        {
            AddButton(box.Transform, style, OtherButton, style.OtherButtonSprite ?? style.ButtonSprite, style.OtherButtonColor, new Vector3(-ButtonWidth / 2f - Gap, buttonY, 0f));
            AddButton(box.Transform, style, Button, style.ButtonSprite, style.ButtonColor, new Vector3(ButtonWidth / 2f + Gap, buttonY, 0f));
        }
    }

    void AddButton(Transform parent, UIStyle style, string title, string? sprite, Rendering.Color color, Vector3 position)
    {
        var obj = UIParts.Child(parent, $"Button {title}");
        obj.Transform.LocalPosition = position;
        var background = UIParts.Box(obj, style, sprite, color, ButtonWidth, ButtonHeight, 3);
        obj.AddComponent<BoxCollider>();
        background.AutoResizeBoxCollider = true;
        var labelObject = UIParts.Child(obj.Transform, "Label");
        var label = UIParts.Label(labelObject, style, title, 30, style.ButtonTextColor, 4);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SetSize(ButtonWidth - 24, ButtonHeight - 16);
        var listener = UIEventListener.Get(obj);
        listener.OnClick = _ => Close(title);
        listener.OnPress = (o, down) => o.Transform.LocalScale = down ? new Vector3(0.94f, 0.94f, 1f) : Vector3.One;
    }
}
