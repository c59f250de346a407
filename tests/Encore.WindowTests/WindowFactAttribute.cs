using Engine.Desktop;

namespace Encore.WindowTests;

/// <summary>
/// A test that needs the window. Without a display it is skipped on a developer's machine; under CI (CI=true)
/// it runs, and fails, because the fixture cannot open the window.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowFixture.IsCi && !DisplayCheck.TryOpen(out var reason))
            Skip = $"No display here ({reason}); window tests run under xvfb-run.";
    }
}
