namespace Engine.Rendering;

/// <summary>The process's one backend (one window per process); headless until a host installs another.</summary>
public static class RenderBackend
{
    static IRenderBackend current = new HeadlessRenderBackend();

    public static IRenderBackend Current => current;

    public static void Install(IRenderBackend backend) => current = backend;

    /// <summary>Goes back to the headless backend (the window closed).</summary>
    public static void Reset() => current = new HeadlessRenderBackend();
}
