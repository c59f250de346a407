using Engine.Assets;

namespace Engine.Rendering;

/// <summary>
/// The frame's drawing step: builds every enabled camera's list (scene cameras by depth, then UI cameras) and hands
/// each to <see cref="RenderBackend.Current"/>; then, after the components' overlay step, draws the overlay queue.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    readonly DrawListBuilder builder = new();
    readonly List<CameraDrawList> pool = [];
    readonly List<CameraDrawList> frameLists = [];
    readonly List<OverlayItem> overlay = [];
    readonly List<OverlayItem> lastOverlay = [];

    RenderSystem()
    {
    }

    /// <summary>The lists of the last drawn frame, in drawing order.</summary>
    public IReadOnlyList<CameraDrawList> LastFrame => frameLists;

    /// <summary>The overlay items of the last drawn frame.</summary>
    public IReadOnlyList<OverlayItem> LastOverlay => lastOverlay;

    /// <summary>The world's render system, added on first call (drawing and overlay stages).</summary>
    public static RenderSystem Install(World world)
    {
        var existing = world.GetSystem<RenderSystem>();
        if (existing != null)
            return existing;
        var system = new RenderSystem();
        world.AddSystem(FrameStage.Drawing, system);
        world.AddSystem(FrameStage.Overlay, new OverlayPass(system));
        world.Resources.Unloaded += ReleaseUnloaded;
        return system;
    }

    public void Run(World world)
    {
        builder.CollectScene(world);
        var renderers = builder.Renderers;
        frameLists.Clear();
        var cameras = builder.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (pool.Count <= i)
                pool.Add(new CameraDrawList());
            var list = pool[i];
            builder.BuildList(world, cameras[i], list);
            frameLists.Add(list);
            RenderBackend.Current.Draw(list);
        }
        var frame = world.Time.FrameCount;
        for (var i = 0; i < renderers.Count; i++)
            renderers[i].IsVisible = renderers[i].LastDrawnFrame == frame;
    }

    internal void QueueOverlay(OverlayItem item) => overlay.Add(item);

    static void ReleaseUnloaded(object asset)
    {
        if (asset is Texture or Mesh)
            RenderBackend.Current.Release(asset);
    }

    void FlushOverlay(World world)
    {
        lastOverlay.Clear();
        lastOverlay.AddRange(overlay);
        overlay.Clear();
        if (lastOverlay.Count > 0)
            RenderBackend.Current.DrawOverlay(lastOverlay, world.ScreenWidth, world.ScreenHeight);
    }

    sealed class OverlayPass(RenderSystem owner) : IFrameSystem
    {
        public void Run(World world) => owner.FlushOverlay(world);
    }
}
