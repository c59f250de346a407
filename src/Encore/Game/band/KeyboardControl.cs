using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// The state of the four lane buttons, fed by whoever owns the player's fingers (the concert, or the desktop's
/// lane keys): held, pressed since the last frame, and each button's up and down position.
/// </summary>
public sealed class KeyboardControl : Component
{
    public const int Track = 4;
    public const string StringButtonPrefix = "StringButton";

    public float keyUpY = -0.02f;
    public float keyDownY;
    public SceneObject?[] StringButtons = new SceneObject?[Track];
    public bool[] ButtonsPressed = new bool[Track];
    public bool[] ButtonsJustPressed = new bool[Track];

    bool buttonsKnown;

    protected override void OnCreated() => InitDta();

    public void InitDta()
    {
        ButtonsPressed = new bool[Track];
        ButtonsJustPressed = new bool[Track];
        StringButtons = new SceneObject?[Track];
        buttonsKnown = false;
    }

    public void OnStringChange(int stringIndex, bool pressed)
    {
        if ((uint)stringIndex >= Track)
            return;
        if (!buttonsKnown)
            SaveReferencesToStringButtons();
        if (pressed)
        {
            ButtonsPressed[stringIndex] = true;
            ButtonsJustPressed[stringIndex] = true;
            SetButtonY(stringIndex, keyUpY);
        }
        else
        {
            ButtonsPressed[stringIndex] = false;
            SetButtonY(stringIndex, keyDownY);
        }
    }

    public void RestAllButton()
    {
        if (!buttonsKnown)
            return;
        for (var i = 0; i < Track; i++)
        {
            SetButtonY(i, keyDownY);
            ButtonsPressed[i] = false;
        }
    }

    public SceneObject? GetStringButton(int index) => (uint)index < Track ? StringButtons[index] : null;

    public bool IsButtonPressed(int index) => (uint)index < Track && ButtonsPressed[index];

    public bool WasButtonJustPressed(int index) => (uint)index < Track && ButtonsJustPressed[index];

    public void ResetButtonsJustPressedArray() => Array.Clear(ButtonsJustPressed);

    public void ProcessKeyInput() => ResetButtonsJustPressedArray();

    public void SaveReferencesToStringButtons()
    {
        for (var i = 0; i < Track; i++)
            StringButtons[i] = World.Find(ButtonName(i));
        buttonsKnown = true;
    }

    /// <summary>"StringButton1" for lane 0 up to "StringButton4" for lane 3.</summary>
    public static string ButtonName(int lane) => lane switch
    {
        0 => "StringButton1",
        1 => "StringButton2",
        2 => "StringButton3",
        3 => "StringButton4",
        _ => throw new ArgumentOutOfRangeException(nameof(lane)),
    };

    /// <summary>The lane of a lane button's name, or -1 for any other name.</summary>
    public static int LaneOf(string? objectName) =>
        objectName is { Length: 13 } && objectName.StartsWith(StringButtonPrefix, StringComparison.Ordinal) && objectName[12] is >= '1' and <= '4'
            ? objectName[12] - '1'
            : -1;

    // After the lanes' frame step, so every press of this frame is judged exactly once.
    protected override void LateUpdate() => ResetButtonsJustPressedArray();

    void SetButtonY(int index, float y)
    {
        if (StringButtons[index] is { IsDestroyed: false } button)
        {
            var p = button.Transform.LocalPosition;
            button.Transform.LocalPosition = p with { Y = y };
        }
    }
}
