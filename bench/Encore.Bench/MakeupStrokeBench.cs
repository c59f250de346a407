/*
 * Measures what painting on a face texture costs, with and without a window. RunHeadless times
 * whole strokes and counts the bytes they allocate, while RunWindow compares drawn frames that do
 * nothing extra, paint one sample or upload the whole texture. Both get their kit from BuildKit
 * and their points from SamplePoint, so the two figures concern the same brush path. A stroke is a
 * run of Paint calls closed by PaintEnd, an order that both runners keep.
 */
using System.Diagnostics;
using System.Numerics;
using Encore.Content.Rig.Format;
using Engine;
using Engine.Desktop;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.MakeupSalon;

namespace Encore.Bench;

/// <summary>
/// One make-up stroke of 60 samples across the whole face at cheek height with the widest brush the
/// make-up scene uses (a 128-texel soft brush at its full width), painting through an open paint mask.
/// </summary>
public static class MakeupStrokeBench
{
    const int Samples = 60;
    const int BrushTexels = 128;

    public static int RunHeadless(int strokes)
    {
        Log.FileEnabled = false;
        var world = new World(3);
        var kit = BuildKit(world);
        // One stroke runs before the clock starts, so first-call work such as JIT compilation
        // stays out of the figures. The collection after it clears garbage left by the setup.
        Stroke(kit);
        GC.Collect();
        // This counter covers the current thread alone, so allocations on other threads do not
        // show in the result.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < strokes; i++)
            Stroke(kit);
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        // The cast makes the product and both divisions floating point. With zero strokes the
        // divisions give infinity or NaN instead of throwing.
        var samples = (double)strokes * Samples;
        Console.WriteLine($"makeup-stroke: {strokes} strokes of {Samples} samples, {watch.Elapsed.TotalMilliseconds / samples:F3} ms/sample, {bytes / samples:F0} bytes allocated/sample");
        return 0;
    }

    public static int RunWindow(int strokes)
    {
        using var host = BenchScenarios.NewWindowHost();
        var world = host.World;
        if (!host.Open())
            return 1;
        var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -2f);
        cameraObject.AddComponent<Camera>().FieldOfView = 60f;
        var kit = BuildKit(world);
        // These frames are not timed; they let start-up work settle before the first round.
        for (var i = 0; i < 30; i++)
            host.Frame();

        // Frames that only draw, frames that paint one sample and upload its rows before drawing, and for
        // comparison frames that upload the whole texture; interleaved in rounds, the quickest round of each
        // counts, since the machine is shared.
        var sample = 0;
        // The captured index survives between calls. Time invokes this once per frame for Samples
        // frames, so every painting round covers points 0 to 59 and its last frame also ends the
        // stroke, leaving the next round to start at 0.
        Action paintOne = () =>
        {
            kit.Paint(SamplePoint(sample));
            if (++sample == Samples)
            {
                sample = 0;
                kit.PaintEnd();
            }
        };
        Action uploadWhole = () => kit.TargetTexture!.Apply();
        double idle = double.MaxValue, painting = double.MaxValue, whole = double.MaxValue;
        for (var round = 0; round < strokes; round++)
        {
            idle = Math.Min(idle, Time(host, Samples, null));
            painting = Math.Min(painting, Time(host, Samples, paintOne));
            whole = Math.Min(whole, Time(host, Samples, uploadWhole));
        }
        // Subtracting the drawing-only time leaves the added cost. The minimums can come from
        // different rounds, so noise can make a small difference negative.
        Console.WriteLine($"makeup-upload: {strokes} rounds of {Samples} frames each, {idle:F3} ms/frame drawing only; one sample with its upload +{painting - idle:F3} ms; a whole-texture upload +{whole - idle:F3} ms");
        return 0;
    }

    /// <summary>
    /// Returns the mean milliseconds per frame. The optional action runs inside the timed span, so
    /// its cost is part of the mean; null times drawing alone.
    /// </summary>
    static double Time(DesktopHost host, int frames, Action? beforeFrame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            host.Frame();
        }
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    static void Stroke(ZorviMakeupPaintKit kit)
    {
        for (var i = 0; i < Samples; i++)
            kit.Paint(SamplePoint(i));
        kit.PaintEnd();
    }

    /// <summary>
    /// Dividing by Samples - 1 makes t run from exactly 0 to exactly 1, so the path starts and ends
    /// 20 texels inside the outline's half width on either side of MirrorX. The sine shifts y by 30
    /// texels at the middle and by about 0 at the ends. The result is a fraction of the texture
    /// size, not a texel position.
    /// </summary>
    static Vector2 SamplePoint(int i)
    {
        var t = i / (Samples - 1f);
        var x = FaceLayout.MirrorX + (t * 2f - 1f) * (FaceLayout.OutlineHalfWidth - 20f);
        var y = FaceLayout.RightCheek.CenterY + 30f * MathF.Sin(t * MathF.PI);
        return new Vector2(x / FaceLayout.TextureSize, y / FaceLayout.TextureSize);
    }

    static ZorviMakeupPaintKit BuildKit(World world)
    {
        const int size = FaceLayout.TextureSize;
        var face = new Texture2D(size, size) { Name = "face" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                face.SetPixel(x, y, Color.Lerp(Color.FromHex("#F7D6C4"), Color.FromHex("#E9B8A4"), (float)y / size));
        }
        face.Apply();
        var target = new SceneObject("character_face", world);
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { MainTexture = face };

        var brushShape = new Texture2D(BrushTexels, BrushTexels);
        for (var y = 0; y < BrushTexels; y++)
        {
            for (var x = 0; x < BrushTexels; x++)
            {
                // The half-texel offset samples texel centres, which keeps the brush symmetric: x
                // = 0 gives -0.992 and x = 127 gives 0.992. Alpha falls in a straight line from
                // about 0.12 at the middle to 0 at distance 1, and the clamp keeps the corners
                // beyond that at 0.
                var dx = (x + 0.5f) / BrushTexels * 2f - 1f;
                var dy = (y + 0.5f) / BrushTexels * 2f - 1f;
                var alpha = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * 0.12f;
                brushShape.SetPixel(x, y, new Color(1, 1, 1, alpha));
            }
        }
        var blush = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                blush.SetPixel(x, y, Color.FromHex("#E86A8C").WithAlpha(0.6f));
        }
        var kit = new ZorviMakeupPaintKit(target, "_MainTex");
        kit.SetCurrentCanvasLayer(2);
        kit.CurrentBrush = new ZorviMakeupBrush(brushShape) { Size = BrushTexels };
        kit.CurrentPaintMask = new ZorviMakeupMask(null);
        kit.CurrentPattern = new ZorviMakeupPattern(blush, ZorviMakeupPattern.FillMode.CanvasArea);
        return kit;
    }
}
