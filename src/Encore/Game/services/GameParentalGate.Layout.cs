/*
 * Builds the parental check's widgets and writes its state into them. Show in the other half of
 * the class calls Host for a place to live, then Build, then fills in the first code and lock
 * state. After that the keys call PressDigit, DeleteDigit and Close, and those lead back here
 * through ShowQuestion, ShowEntry, ShowHint, ShowLockText and ShowPadEnabled. Build stores the
 * labels, slots and keys these methods write to, so until it has run they change nothing.
 */
using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Engine.UI.Dialogs;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The check's box: title, the digits in words, the entry slots, a hint line and the number pad.</summary>
public sealed partial class GameParentalGate
{
    const int BoxWidth = 900;
    const int BoxHeight = 580;
    const int KeyWidth = 112;
    const int KeyHeight = 88;
    /// <summary>
    /// Both centres are measured from the middle of the box. The pad's three columns span 31 to 399
    /// and the text column -405 to -5, so they do not meet and both stay within the box's half
    /// width of 450.
    /// </summary>
    const float PadCenterX = 215f;
    const float TextCenterX = -205f;
    const int TextWidth = 400;
    const float LockedAlpha = 0.35f;
    /// <summary>
    /// Show compares the parent's name with this to decide whether Close must destroy the whole
    /// root, so no other UI root may carry it.
    /// </summary>
    const string FallbackRootName = "UI Root (Parental Gate)";
    /// <summary>
    /// Indexed by the digit itself, so the order matters.
    /// </summary>
    static readonly string[] DigitTexts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>
    /// The digit keys and the delete key, which a lock shuts together. The close button is not
    /// among them and keeps working.
    /// </summary>
    readonly List<(SceneObject Key, BoxCollider Collider)> mKeys = [];
    readonly UILabel?[] mSlots = new UILabel?[DigitCount];
    UILabel? mQuestion;
    UILabel? mHint;

    void Build(UIStyle pStyle)
    {
        GameOverlayParts.Blocker(Transform, pStyle, pStyle.DimColor);

        var box = GameOverlayParts.Child(Transform, "Box", Vector3.Zero);
        box.AddComponent<UIFitWidth>().DesignWidth = BoxWidth + 40;
        GameOverlayParts.Box(box, pStyle, "panel_popup", pStyle.BoxColor, BoxWidth, BoxHeight, 1);
        Label(GameOverlayParts.Child(box.Transform, "Title", new Vector3(TextCenterX, 185, 0)), pStyle, Localization.Get("txt_parental_gate_title"), 40, pStyle.TitleColor, TextWidth, 60);
        // Empty until NewCode has drawn the digits and calls ShowQuestion.
        mQuestion = Label(GameOverlayParts.Child(box.Transform, "Question", new Vector3(TextCenterX, 85, 0)), pStyle, string.Empty, 32, pStyle.TextColor, TextWidth, 120);
        for (var i = 0; i < DigitCount; i++)
        {
            // Slots stand at x -315, -205 and -95. The (i - 1) centres exactly three of them, so
            // another DigitCount needs a different offset here.
            var slot = GameOverlayParts.Child(box.Transform, "Slot " + i, new Vector3(TextCenterX + (i - 1) * 110, -45, 0));
            GameOverlayParts.Box(slot, pStyle, "panel_popup", Color.White, 92, 104, 3);
            mSlots[i] = Label(GameOverlayParts.Child(slot.Transform, "Digit", Vector3.Zero), pStyle, string.Empty, 52, pStyle.TitleColor, 80, 80);
        }
        mHint = Label(GameOverlayParts.Child(box.Transform, "Hint", new Vector3(TextCenterX, -165, 0)), pStyle, string.Empty, 26, pStyle.TextColor, TextWidth, 70);

        for (var digit = 0; digit <= 9; digit++)
        {
            // 1-9 in three rows like a phone's pad, 0 under the middle column.
            var column = digit == 0 ? 1 : (digit - 1) % 3;
            // Digit 7 gives column 0 and row 2, the left end of the third row.
            var row = digit == 0 ? 3 : (digit - 1) / 3;
            var key = PadKey(box, pStyle, "Key " + DigitTexts[digit], column, row, digit % 2 == 0 ? "button_pill_sky" : "button_pill_mint");
            Label(GameOverlayParts.Child(key.Transform, "Label", Vector3.Zero), pStyle, DigitTexts[digit], 44, Color.White, KeyWidth - 20, KeyHeight - 20);
            // The handlers need a copy each: a for loop has one shared variable, which is 10 once
            // the loop ends, and PressDigit ignores 10.
            var pressed = digit;
            UIEventListener.Get(key).OnClick = _ => PressDigit(pressed);
        }
        // Left of the 0 in the bottom row; the place to its right stays empty.
        var delete = PadKey(box, pStyle, "Key Delete", 0, 3, "button_pill_sun");
        var arrow = GameOverlayParts.Child(delete.Transform, "Icon", Vector3.Zero);
        GameOverlayParts.Box(arrow, pStyle, "btn_back", Color.White, 64, 64, 5);
        UIEventListener.Get(delete).OnClick = _ => DeleteDigit();

        // Centred 20 units in from the box's top right corner, at (430, 270), so the button
        // overhangs the edge a little.
        var close = GameOverlayParts.Child(box.Transform, "Close", new Vector3(BoxWidth / 2f - 20, BoxHeight / 2f - 20, 0));
        GameOverlayParts.Box(close, pStyle, "btn_close", Color.White, 84, 88, 5);
        close.AddComponent<BoxCollider>().Size = new Vector3(84, 88, 0f);
        AddPressLook(close);
        UIEventListener.Get(close).OnClick = _ => Close(false);
    }

    /// <summary>
    /// Sets the look and the collider only; the caller adds the click handler.
    /// </summary>
    SceneObject PadKey(SceneObject pBox, UIStyle pStyle, string pName, int pColumn, int pRow, string pSprite)
    {
        // Keys are 128 apart across and 102 down, with row 0 at the top: column 0, row 2 lands at
        // (87, -54).
        var key = GameOverlayParts.Child(pBox.Transform, pName, new Vector3(PadCenterX + (pColumn - 1) * (KeyWidth + 16), 150 - pRow * (KeyHeight + 14), 0));
        GameOverlayParts.Box(key, pStyle, pSprite, Color.White, KeyWidth, KeyHeight, 3);
        var collider = key.AddComponent<BoxCollider>();
        collider.Size = new Vector3(KeyWidth, KeyHeight, 0f);
        AddPressLook(key);
        // A key missing from this list would neither fade nor lose its touches during a lock.
        mKeys.Add((key, collider));
        return key;
    }

    void ShowQuestion()
    {
        if (mQuestion != null)
            mQuestion.Text = QuestionText();
    }

    void ShowEntry()
    {
        for (var i = 0; i < DigitCount; i++)
        {
            // mEntered alone decides what shows, because NewCode resets the count but leaves old
            // digits in mEntry. With two entered, 4 and 7, the slots read "4", "7" and empty.
            if (mSlots[i] is { } slot)
                slot.Text = i < mEntered ? DigitTexts[mEntry[i]] : string.Empty;
        }
    }

    /// <summary>
    /// Takes a localisation key, not finished text; null clears the line.
    /// </summary>
    void ShowHint(string? pKey)
    {
        if (mHint != null)
            mHint.Text = pKey == null ? string.Empty : Localization.Get(pKey);
    }

    void ShowLockText(int pSecondsLeft)
    {
        // Shares its label with ShowHint, so the later call wins. CheckEntry therefore calls
        // ShowHint before RefreshLock, which puts the countdown on top when the pad is locked.
        if (mHint != null)
            mHint.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get("txt_parental_gate_locked"), pSecondsLeft);
    }

    /// <summary>A locked pad fades and takes no touches, so tapping on while it is shut does nothing.</summary>
    void ShowPadEnabled(bool pEnabled)
    {
        foreach (var (key, collider) in mKeys)
        {
            collider.Enabled = pEnabled;
            // Includes the label or icon below the key. Unlocking sets the alpha to 1, whatever it
            // was before.
            foreach (var widget in key.GetComponentsInChildren<UIWidget>())
                widget.Alpha = pEnabled ? 1f : LockedAlpha;
        }
    }

    /// <summary>
    /// Touches only OnPress, so it can come before or after the click handler is set.
    /// </summary>
    static void AddPressLook(SceneObject pButton) =>
        UIEventListener.Get(pButton).OnPress = (o, down) => o.Transform.LocalScale = down ? new Vector3(0.94f, 0.94f, 1f) : Vector3.One;

    static UILabel Label(SceneObject pObject, UIStyle pStyle, string pText, int pFontSize, Color pColor, int pWidth, int pHeight)
    {
        var label = pObject.AddComponent<UILabel>();
        label.Font = pStyle.Font;
        label.FontSize = pFontSize;
        label.Color = pColor;
        // Above everything the text sits on: the box is at depth 1, slots and keys at 3, icons at
        // 5.
        label.Depth = 6;
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.SetSize(pWidth, pHeight);
        label.Text = pText;
        return label;
    }

    /// <summary>Under the root of the deepest UI camera that takes input, at that camera's centre.</summary>
    static (Transform Parent, Vector3 Center) Host(Engine.World pWorld)
    {
        // The first camera that takes input is used, and the search for a parent falls back from
        // its root to its parent to the camera itself.
        foreach (var camera in UICamera.All)
        {
            if (!camera.ReceivesInput)
                continue;
            var root = UIRoot.Find(camera.Transform);
            return (root?.Transform ?? camera.Transform.Parent ?? camera.Transform, camera.Transform.Position);
        }
        // Reached only when no camera takes input. The check then brings its own root and camera,
        // and since the root carries the fallback name, Close removes both with it.
        var fallback = new SceneObject(FallbackRootName, pWorld);
        fallback.AddComponent<UIRoot>();
        var cameraObject = new SceneObject("Camera", pWorld);
        cameraObject.Transform.SetParent(fallback.Transform, worldPositionStays: false);
        cameraObject.AddComponent<UICamera>();
        return (fallback.Transform, fallback.Transform.Position);
    }
}
