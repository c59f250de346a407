using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>A mouse button's press or release as the window library reported it, at the pointer's pixel from the top-left.</summary>
internal readonly record struct RawButtonEvent(MouseButton Button, bool Pressed, Vector2 Position);
