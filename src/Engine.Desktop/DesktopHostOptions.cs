namespace Engine.Desktop;

public sealed record DesktopHostOptions
{
    public string Title { get; init; } = "Encore";

    /// <summary>The window's largest width; with <see cref="FitToWorkArea"/> it opens at the largest 16:9 size that fits.</summary>
    public int Width { get; init; } = 1366;

    public int Height { get; init; } = 768;

    /// <summary>Opens at the largest 16:9 size within Width x Height that fits the monitor's work area.</summary>
    public bool FitToWorkArea { get; init; } = true;

    public int TargetFps { get; init; } = 60;

    public bool VSync { get; init; } = true;

    public bool Resizable { get; init; } = true;

    /// <summary>Steps every frame by this many seconds instead of the measured time (tests, benchmarks).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Frames between sweeps that free the GPU memory of collected textures and meshes.</summary>
    public int SweepInterval { get; init; } = 120;
}
