/*
 * Turns a sorted camera list into GL calls. Draw selects the target, clips to the camera's
 * rectangle, clears, and sends each item or merged run through DrawItem, which sets its own state,
 * clip, textures and uniforms. GPU copies come from GpuResources and are synced just before use,
 * while programs and the two fallback textures are created on first need and kept until Dispose.
 * Because rlgl state is global and shared with raylib's own batch, the batch is flushed before
 * direct GL work and Draw ends by restoring raylib's defaults.
 */
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using EngineColor = Engine.Rendering.Color;
using EngineTexture2D = Engine.Rendering.Texture2D;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws the engine's camera lists with rlgl and the GLSL programs of the shader set. Needs the window's GL
/// context; every call comes from the main thread. Render targets keep row 0 at the bottom like the engine's
/// textures, so their read-backs need no flip; the window's own read-back is flipped.
/// </summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>
    /// Bounds the stack buffer in DrawItem; texture properties past this count are not bound.
    /// </summary>
    const int MaxTextureSlots = 8;

    readonly GpuResources resources = new();
    readonly SpriteBatcher batcher = new();
    /// <summary>
    /// A program can sit under two keys: the name a material asked for and the name of the
    /// definition it resolved to.
    /// </summary>
    readonly Dictionary<string, GpuProgram> programs = new(StringComparer.Ordinal);
    /// <summary>
    /// Both fallback textures are 0 until DefaultTexture first creates them.
    /// </summary>
    uint whiteTexture;
    uint clearTexture;

    public int TrackedResources => resources.Count;

    public void Draw(CameraDrawList list)
    {
        if (list.Target is { IsReleased: true })
            return;
        // Shapes raylib has queued must be drawn to the frame buffer they were meant for before
        // the target changes.
        Rlgl.DrawRenderBatchActive();
        int targetWidth, targetHeight;
        if (list.Target is { } target)
        {
            var rt = resources.For(target);
            Rlgl.EnableFramebuffer(rt.FramebufferId);
            targetWidth = rt.Width;
            targetHeight = rt.Height;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            targetWidth = Raylib.GetRenderWidth();
            targetHeight = Raylib.GetRenderHeight();
        }
        // Viewport and scissor both use this rectangle. The viewport only scales the output, while
        // the scissor also confines the clear to the camera's part of the target.
        var area = ToPixels(list.PixelRect, targetWidth, targetHeight);
        Rlgl.Viewport(area.X, area.Y, area.Width, area.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        Clear(list);
        Rlgl.DisableBackfaceCulling();

        // Matrices are row-vector, so products read left to right: world, then view, then
        // projection.
        var viewProjection = list.View * list.Projection;
        var items = list.Items;
        batcher.Reset();
        for (var i = 0; i < items.Count;)
        {
            var run = SpriteBatcher.RunLength(items, i);
            // Merged vertices are already in world space, so the world matrix becomes identity;
            // applying the first item's matrix again would move them twice. Material and clip are
            // taken from the first item, which the whole run shares.
            var item = run == 1 ? items[i] : items[i] with { Mesh = batcher.Merge(items, i, run), World = Matrix4x4.Identity };
            DrawItem(item, viewProjection, area, list.Time, targetWidth, targetHeight);
            i += run;
        }

        Restore();
        if (list.Target != null)
            Rlgl.DisableFramebuffer();
        // Other cameras may have left a smaller viewport, so later raylib drawing gets the full
        // window back.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void DrawOverlay(IReadOnlyList<OverlayItem> items, int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // Item positions count up from the bottom in screen units, while raylib counts down from
        // the top. The viewport above uses render pixels instead, which can differ from screen
        // units on high-DPI displays.
        var height = Raylib.GetScreenHeight();
        foreach (var item in items)
        {
            var tint = ToRaylib(item.Color);
            if (item.Kind == OverlayItemKind.Text && !string.IsNullOrEmpty(item.Text))
            {
                var font = Raylib.GetFontDefault();
                // Text is placed by its top edge: with a height of 720, Y 10 and font size 20, it
                // starts at 720 - 10 - 20 = 690.
                var position = new Vector2(item.Area.X, height - item.Area.Y - item.FontSize);
                Raylib.DrawTextEx(font, item.Text, position, item.FontSize, MathF.Max(1f, item.FontSize / 10f), tint);
            }
            else if (item.Kind == OverlayItemKind.Texture && item.Texture != null)
            {
                var id = TextureId(item.Texture, true);
                var texture = new Raylib_cs.Texture2D { Id = id, Width = item.Texture.Width, Height = item.Texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                // Engine textures keep row 0 at the bottom; raylib draws row 0 at the top, hence the negative height.
                var source = new Rectangle(0, 0, item.Texture.Width, -item.Texture.Height);
                var destination = new Rectangle(item.Area.X, height - item.Area.Y - item.Area.Height, item.Area.Width, item.Area.Height);
                Raylib.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, tint);
            }
        }
        // The draw calls above only queue geometry, and this sends it while the overlay's viewport
        // is still in force.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Copies a block of a render target into the destination's CPU pixels. It does not call Apply,
    /// so publishing the new pixels is left to the caller. If the read yields no data, the
    /// destination stays unchanged.
    /// </summary>
    public void ReadPixels(RenderTexture source, RectInt block, EngineTexture2D destination, int destinationX, int destinationY)
    {
        Rlgl.DrawRenderBatchActive();
        var rt = resources.For(source);
        var data = (byte*)Rlgl.ReadTexturePixels(rt.ColorTextureId, rt.Width, rt.Height, PixelFormat.UncompressedR8G8B8A8);
        if (data == null)
            return;
        try
        {
            CopyBlock(data, rt.Width, block, destination, destinationX, destinationY);
        }
        finally
        {
            // The buffer is native memory handed over by raylib; the garbage collector does not
            // know of it, so it is released even when the copy throws.
            Raylib.MemFree(data);
        }
    }

    /// <summary>The window's back buffer (before it is shown) as an engine texture, row 0 at the bottom.</summary>
    public EngineTexture2D ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        // rlgl hands the screen back top row first.
        var data = (byte*)Rlgl.ReadScreenPixels(width, height);
        var texture = new EngineTexture2D(width, height) { Name = "window" };
        try
        {
            var stride = width * 4;
            var pixels = texture.RawPixels;
            // Rows are copied in reverse: with a height of 4, destination row 0 comes from source
            // row 3.
            for (var y = 0; y < height; y++)
                new ReadOnlySpan<byte>(data + (height - 1 - y) * stride, stride).CopyTo(pixels.AsSpan(y * stride, stride));
        }
        finally
        {
            Raylib.MemFree(data);
        }
        texture.Apply();
        return texture;
    }

    public void Release(object asset) => resources.Release(asset);

    /// <summary>Frees the GPU memory of collected textures and meshes.</summary>
    public int Sweep() => resources.Sweep();

    public void Dispose()
    {
        resources.FreeAll();
        foreach (var program in programs.Values)
            program.Dispose();
        programs.Clear();
        if (whiteTexture != 0)
            Rlgl.UnloadTexture(whiteTexture);
        if (clearTexture != 0)
            Rlgl.UnloadTexture(clearTexture);
        whiteTexture = clearTexture = 0;
    }

    /// <summary>
    /// Pixels that would land outside the destination are skipped, so a block may hang over its
    /// edges.
    /// </summary>
    static void CopyBlock(byte* data, int sourceWidth, RectInt block, EngineTexture2D destination, int destinationX, int destinationY)
    {
        var opaque = destination.Format == TextureFormat.RGB24;
        var pixels = destination.RawPixels;
        for (var row = 0; row < block.Height; row++)
        {
            var dy = destinationY + row;
            // The unsigned comparison covers both ends at once, as a negative row turns into a
            // huge number.
            if ((uint)dy >= (uint)destination.Height)
                continue;
            for (var col = 0; col < block.Width; col++)
            {
                var dx = destinationX + col;
                if ((uint)dx >= (uint)destination.Width)
                    continue;
                // Byte offset of the pixel: source width 100, block origin (10, 5), row 2 and
                // column 3 give (7 * 100 + 13) * 4 = 2852.
                var s = ((block.Y + row) * sourceWidth + block.X + col) * 4;
                var d = (dy * destination.Width + dx) * 4;
                pixels[d] = data[s];
                pixels[d + 1] = data[s + 1];
                pixels[d + 2] = data[s + 2];
                // An RGB24 texture has no alpha of its own, yet its raw pixels take 4 bytes each,
                // so the fourth is filled as opaque.
                pixels[d + 3] = opaque ? (byte)255 : data[s + 3];
            }
        }
    }

    /// <summary>
    /// Rounds the edges rather than the size, so two rectangles that meet at 100.4 both get the
    /// edge 100, with no gap or overlap. Clamping keeps the result inside the target, and a
    /// rectangle wholly outside it ends up with zero size.
    /// </summary>
    static RectInt ToPixels(Rect rect, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Round(rect.X), 0, width);
        var y0 = Math.Clamp((int)MathF.Round(rect.Y), 0, height);
        var x1 = Math.Clamp((int)MathF.Round(rect.XMax), 0, width);
        var y1 = Math.Clamp((int)MathF.Round(rect.YMax), 0, height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static RaylibColor ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    static void Clear(CameraDrawList list)
    {
        switch (list.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                var c = list.ClearColor;
                Rlgl.ClearColor(c.R8, c.G8, c.B8, c.A8);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers clears colour and depth together, so masking the colour
                // channels leaves the picture and resets depth alone. Other flags clear nothing.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Puts back the state raylib's batch expects. Enabling the depth mask also matters to the next
    /// Clear, because GL does not clear depth while depth writes are off.
    /// </summary>
    static void Restore()
    {
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    void DrawItem(DrawItem item, Matrix4x4 viewProjection, RectInt area, float time, int targetWidth, int targetHeight)
    {
        var program = ProgramFor(item.Material.ShaderName);
        var definition = program.Definition;
        ApplyState(definition);
        if (item.Scissor is { } clip)
        {
            var s = ToPixels(clip, targetWidth, targetHeight);
            var x0 = Math.Max(s.X, area.X);
            var y0 = Math.Max(s.Y, area.Y);
            var x1 = Math.Min(s.XMax, area.XMax);
            var y1 = Math.Min(s.YMax, area.YMax);
            // An empty overlap has nothing to draw: a clip ending at 50 in an area starting at 60
            // gives x0 = 60 and x1 = 50. Leaving here also avoids a negative scissor size.
            if (x1 <= x0 || y1 <= y0)
                return;
            Rlgl.Scissor(x0, y0, x1 - x0, y1 - y0);
        }
        else
        {
            // The previous item may have narrowed the scissor, so an item without a clip resets it
            // to the camera's area.
            Rlgl.Scissor(area.X, area.Y, area.Width, area.Height);
        }

        var mesh = resources.For(item.Mesh);
        mesh.Sync(item.Mesh);

        var material = item.Material;
        var properties = definition.Properties;
        // Uploading a texture or setting its sampling binds and unbinds it on the active unit, so every texture
        // is made ready before any unit is bound.
        Span<uint> textureIds = stackalloc uint[MaxTextureSlots];
        var textures = 0;
        for (var i = 0; i < properties.Count && textures < MaxTextureSlots; i++)
        {
            var property = properties[i];
            if (property.Kind != ShaderPropertyKind.Texture)
                continue;
            var texture = material.GetTexture(property.Name);
            // Ids are stored in property order, and the binding loop below walks the same order,
            // so slot n there matches textureIds[n].
            textureIds[textures++] = texture == null ? DefaultTexture(property.DefaultTextureIsClear) : TextureId(texture, !property.DefaultTextureIsClear);
        }

        Rlgl.EnableShader(program.Id);
        GpuProgram.SetMatrix(program.MvpLocation, item.World * viewProjection);
        GpuProgram.SetFloat(program.TimeLocation, time);
        var slot = 0;
        for (var i = 0; i < properties.Count; i++)
        {
            var property = properties[i];
            var location = program.Location(property.Name);
            switch (property.Kind)
            {
                case ShaderPropertyKind.Texture when slot < textures:
                    Rlgl.ActiveTextureSlot(slot);
                    Rlgl.EnableTexture(textureIds[slot]);
                    // A sampler uniform holds the number of the texture slot, not the texture's
                    // id.
                    GpuProgram.SetInt(location, slot);
                    var scale = material.GetTextureScale(property.Name);
                    var offset = material.GetTextureOffset(property.Name);
                    GpuProgram.SetVector(program.TransformLocation(property.Name), new Vector4(scale, offset.X, offset.Y));
                    slot++;
                    break;
                case ShaderPropertyKind.Color:
                    var c = material.GetColor(property.Name);
                    GpuProgram.SetVector(location, new Vector4(c.R, c.G, c.B, c.A));
                    break;
                case ShaderPropertyKind.Float:
                    GpuProgram.SetFloat(location, material.GetFloat(property.Name));
                    break;
                case ShaderPropertyKind.Vector:
                    GpuProgram.SetVector(location, material.GetVector(property.Name));
                    break;
            }
        }
        mesh.Draw(item.SubMesh);
        // Unbinding from the highest slot down leaves slot 0 active whenever a texture was bound.
        for (var s = slot - 1; s >= 0; s--)
        {
            Rlgl.ActiveTextureSlot(s);
            Rlgl.DisableTexture();
        }
    }

    /// <summary>
    /// Sets depth test, depth write and blending for each item, on or off, so nothing carries over
    /// from the item before.
    /// </summary>
    static void ApplyState(ShaderDefinition definition)
    {
        if (definition.DepthTest)
            Rlgl.EnableDepthTest();
        else
            Rlgl.DisableDepthTest();
        if (definition.DepthWrite)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();
        switch (definition.Blend)
        {
            case Engine.Rendering.BlendMode.Opaque:
            case Engine.Rendering.BlendMode.Cutout:
                Rlgl.DisableColorBlend();
                break;
            case Engine.Rendering.BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            default:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
        }
    }

    GpuProgram ProgramFor(string shaderName)
    {
        if (programs.TryGetValue(shaderName, out var program))
            return program;
        var definition = Shaders.Find(shaderName);
        // The requested name may resolve to a definition with another name. The second lookup
        // reuses a program already compiled for that definition, and storing it under the
        // requested name lets later calls skip Find.
        if (!programs.TryGetValue(definition.Name, out program))
        {
            program = new GpuProgram(definition);
            programs[definition.Name] = program;
        }
        programs[shaderName] = program;
        return program;
    }

    uint TextureId(Texture texture, bool whiteWhenMissing)
    {
        switch (texture)
        {
            case EngineTexture2D cpu:
                var gpu = resources.For(cpu);
                gpu.Sync(cpu);
                return gpu.Id;
            case RenderTexture { IsReleased: false } target:
                var rt = resources.For(target);
                rt.ApplySampling(target);
                return rt.ColorTextureId;
            default:
                // Reached by a released render texture, which no longer has an image to sample.
                return DefaultTexture(!whiteWhenMissing);
        }
    }

    uint DefaultTexture(bool clear)
    {
        // The ref aliases the chosen field, so assigning id below stores the new texture for later
        // calls.
        ref var id = ref clear ? ref clearTexture : ref whiteTexture;
        if (id == 0)
        {
            // One pixel is enough: all bits zero is transparent black, all bits set is opaque
            // white.
            var pixel = clear ? 0u : uint.MaxValue;
            id = Rlgl.LoadTexture(&pixel, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        return id;
    }
}
