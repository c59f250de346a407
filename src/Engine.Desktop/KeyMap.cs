/*
 * Translates raylib key codes into engine keys through a dictionary that is built once and only
 * read afterwards. Build lists the named keys, then fills function, letter and digit keys by
 * range. DesktopInput calls ToEngine for a key's press and again for its release, so both give the
 * same engine key.
 */
using Engine.Input;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>raylib's key codes to the engine's keys.</summary>
internal static class KeyMap
{
    static readonly Dictionary<KeyboardKey, Key> Map = Build();

    /// <summary>The raylib keys the engine knows, for watching releases.</summary>
    public static IReadOnlyCollection<KeyboardKey> Known => Map.Keys;

    /// <summary>
    /// A key without an entry gives Key.None, which makes DesktopInput drop the press.
    /// </summary>
    public static Key ToEngine(KeyboardKey key) => Map.GetValueOrDefault(key, Key.None);

    static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>
        {
            [KeyboardKey.Escape] = Key.Escape,
            [KeyboardKey.Enter] = Key.Enter,
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.Space] = Key.Space,
            [KeyboardKey.Backspace] = Key.Backspace,
            [KeyboardKey.Tab] = Key.Tab,
            [KeyboardKey.Left] = Key.Left,
            [KeyboardKey.Right] = Key.Right,
            [KeyboardKey.Up] = Key.Up,
            [KeyboardKey.Down] = Key.Down,
            [KeyboardKey.LeftAlt] = Key.LeftAlt,
            [KeyboardKey.RightAlt] = Key.RightAlt,
            [KeyboardKey.LeftShift] = Key.LeftShift,
            [KeyboardKey.RightShift] = Key.RightShift,
            [KeyboardKey.LeftControl] = Key.LeftControl,
            [KeyboardKey.RightControl] = Key.RightControl,
        };
        // The three loops need both enums to number these ranges without gaps: F1 + 11 must be F12
        // on either side, and A + 25 must be Z.
        for (var i = 0; i < 12; i++)
            map[KeyboardKey.F1 + i] = Key.F1 + i;
        for (var i = 0; i < 26; i++)
            map[KeyboardKey.A + i] = Key.A + i;
        for (var i = 0; i < 10; i++)
            map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        return map;
    }
}
