using Engine.Desktop.Native;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Where the window opens: the largest 16:9 size that fits the monitor's work area, within the options' limits.</summary>
internal static unsafe class WindowSizing
{
    public const int MinWidth = 640;
    public const int MinHeight = 360;

    /// <summary>The largest 16:9 size no bigger than the area and the maximum, and never below the minimum.</summary>
    public static (int Width, int Height) Fit(int pAreaWidth, int pAreaHeight, int pMaxWidth, int pMaxHeight)
    {
        var width = Math.Min(pMaxWidth, pAreaWidth);
        var height = Math.Min(pMaxHeight, pAreaHeight);
        // Rounded up, so 1366 x 768 (a hair wider than 16:9) stays whole.
        width = Math.Min(width, (height * 16 + 8) / 9);
        height = Math.Min(height, (width * 9 + 15) / 16);
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>The work area of the primary monitor (the screen less its panels); the whole monitor where it is not known.</summary>
    public static (int X, int Y, int Width, int Height) WorkArea()
    {
        var primary = RaylibHiddenSymbols.Find("glfwGetPrimaryMonitor", out _);
        var workArea = RaylibHiddenSymbols.Find("glfwGetMonitorWorkarea", out _);
        if (primary != 0 && workArea != 0)
        {
            var monitor = ((delegate* unmanaged<nint>)primary)();
            if (monitor != 0)
            {
                int x, y, width, height;
                ((delegate* unmanaged<nint, int*, int*, int*, int*, void>)workArea)(monitor, &x, &y, &width, &height);
                if (width > 0 && height > 0)
                    return (x, y, width, height);
            }
        }
        var current = Raylib.GetCurrentMonitor();
        return (0, 0, Raylib.GetMonitorWidth(current), Raylib.GetMonitorHeight(current));
    }
}
