/*
 * Paints a face through the make-up controller in an open window and saves a picture before and
 * after. Places are given in the units of the face texture: WorldAt turns one into the nearest
 * mesh vertex in the world, and ScreenAt projects that to the screen point the controller is
 * given. Sweep yields the points of a stroke, and the local Stroke sets up the step, feeds the
 * points in and ends it. The camera has to be placed before the first stroke, as the screen points
 * depend on it.
 */
using System.Diagnostics;
using System.Numerics;
using Encore.Content;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine;
using Engine.Desktop;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Bench;

/// <summary>
/// The heroine's face in close-up, painted through the make-up controller with the built brushes and masks:
/// lipstick rubbed over the lips, lilac shadow on both lids and blush on the cheeks, each stroke a line of ray
/// casts through the face collider. Prints the time per painted sample and writes the before and after pictures.
/// </summary>
public static class MakeupPictures
{
    public static int Run(string folder)
    {
        Log.FileEnabled = false;
        var world = new World(3);
        world.MakeCurrent(processWide: true);
        using var host = new DesktopHost(world, new DesktopHostOptions { Title = "Encore make-up", VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f });
        if (!host.Open())
            return 1;
        ContentFolderCatalog.Register(world.Resources);
        RigContent.Register(world.Resources);
        var controller = new SceneObject("Makeup Controller", world).AddComponent<GameMakeupController>();
        var heroine = world.Instantiate("character/doll_basic")!;
        var face = heroine.Transform.FindDeep(DollParts.Face)!;
        var camera = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 20f;
        camera.BackgroundColor = Color.FromHex("#F6E6EE");
        controller.SetMakeupTarget(face);

        var mesh = face.SceneObject.GetComponent<MeshCollider>()!.Mesh!;
        Vector3 WorldAt(float x, float y) => face.TransformPoint(mesh.Vertices[VertexNearest(mesh, x, y)]);
        var centre = WorldAt(FaceLayout.MirrorX, FaceLayout.OutlineCenterY - 40f);
        var width = Vector3.Distance(WorldAt(FaceLayout.MirrorX - FaceLayout.OutlineHalfWidth, FaceLayout.OutlineCenterY), WorldAt(FaceLayout.MirrorX + FaceLayout.OutlineHalfWidth, FaceLayout.OutlineCenterY));
        // Backs the camera off until the view at the face spans 0.79 of the face's width: 0.79 /
        // (2 * tan 10°) is about 2.24 widths. The 10 degrees are half the field of view of 20 set
        // above, so the two have to change together.
        camera.Transform.Position = centre + new Vector3(0f, 0f, -width * 0.79f / (2f * MathF.Tan(10f * MathF.PI / 180f)));
        camera.Transform.LookAt(centre);
        Vector3 ScreenAt(float x, float y) => camera.WorldToScreenPoint(WorldAt(x, y));
        Directory.CreateDirectory(folder);
        Capture(host, Path.Combine(folder, "makeup-controller-before.png"));

        var samples = 0;
        var watch = new Stopwatch();
        void Stroke(MakeupStepType type, int layer, string brush, string mask, Color colour, Func<Texture2D, float> size, IEnumerable<(float X, float Y)> path)
        {
            var step = new MakeupStepData
            {
                stepType = type,
                layerId = layer,
                brushMask = world.Resources.Load<Texture2D>(brush),
                canvasMask = world.Resources.Load<Texture2D>(mask),
                patternMask = Solid(colour),
            };
            controller.SetMakeupData(step);
            // A brush picture that did not load counts as 1 by 1, which gives the lipstick a size
            // of (1 + 1) / 2 = 1.
            controller.UpdateBrushSize(size(step.brushMask ?? new Texture2D(1, 1)));
            foreach (var (x, y) in path)
            {
                // Worked out before the watch starts, as the search through the vertices is not
                // part of painting. The watch is never reset, so it adds up the samples of all
                // strokes.
                var point = ScreenAt(x, y);
                watch.Start();
                controller.ProcessMakeupUpdate(point);
                watch.Stop();
                samples++;
            }
            controller.ProcessMakeupEnd();
        }

        var mouth = FaceLayout.Mouth;
        // The size is half the brush's width, rounded up by whole-number division: 64 gives 32 and
        // 65 gives 33. Four passes of 25 points make 100 samples.
        Stroke(MakeupStepType.LipStick, 1, "brush/brush", "Makeup/lipstick_mask", Color.FromBytes(206, 38, 84), b => (b.Width + 1) / 2,
            Sweep(mouth.CenterX - mouth.HalfWidth, mouth.CenterX + mouth.HalfWidth, mouth.CenterY, mouth.HalfHeight * 0.6f, 4));
        foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
        {
            var lid = FaceLayout.LidOf(eye);
            Stroke(MakeupStepType.EyeShadow, 3, "brush/brush_a10", "Makeup/eyeshadow_mask", Color.FromBytes(150, 96, 200).WithAlpha(0.7f), b => (b.Width + 1) / 4,
                Sweep(eye.CenterX - eye.HalfWidth, eye.CenterX + eye.HalfWidth, lid.CenterY - 14f, 10f, 3));
        }
        foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
        {
            Stroke(MakeupStepType.Rouge, 2, "brush/brush", "Makeup/cheek_mask", Color.FromBytes(240, 110, 140).WithAlpha(0.5f), b => b.Width,
                Sweep(cheek.CenterX - cheek.HalfWidth * 0.25f, cheek.CenterX + cheek.HalfWidth * 0.25f, cheek.CenterY, 0f, 1));
        }
        Capture(host, Path.Combine(folder, "makeup-controller-strokes.png"));
        Console.WriteLine($"makeup-pictures: {samples} samples through the face collider, {watch.Elapsed.TotalMilliseconds / samples:F3} ms/sample (ray cast and paint); pictures in {folder}");
        return 0;
    }

    static void Capture(DesktopHost host, string path)
    {
        Texture2D? shot = null;
        for (var i = 0; i < 5; i++)
        {
            // Only the fifth frame is captured, from the hook that runs before it is presented.
            // The save below relies on that hook having run, as shot is null until then.
            host.BeforePresent = i == 4 ? () => shot = host.CaptureWindow() : null;
            host.Frame();
        }
        host.BeforePresent = null;
        PngCodec.Save(shot!, path);
    }

    /// <summary>Back-and-forth passes over a band, as a finger rubs make-up in.</summary>
    static IEnumerable<(float X, float Y)> Sweep(float fromX, float toX, float y, float halfHeight, int passes)
    {
        const int samples = 24;
        for (var pass = 0; pass < passes; pass++)
        {
            // Spreads the rows evenly over the band: 4 passes lie at -1, -1/3, 1/3 and 1 times
            // halfHeight from y. A single pass takes the middle, since the formula would divide by
            // 0.
            var row = passes == 1 ? y : y - halfHeight + 2f * halfHeight * pass / (passes - 1);
            for (var i = 0; i <= samples; i++)
            {
                var t = (float)i / samples;
                // Odd passes run backwards, so each starts at the side where the one before
                // stopped and the stroke does not jump across the band.
                if (pass % 2 == 1)
                    t = 1f - t;
                yield return (fromX + (toX - fromX) * t, row);
            }
        }
    }

    /// <summary>
    /// Goes through the vertices by distance on the texture and not in space; of equally near ones
    /// the lowest index wins. The caller uses the result as an index into Vertices, so both arrays
    /// have to be in the same order and not empty.
    /// </summary>
    static int VertexNearest(Mesh mesh, float x, float y)
    {
        var uv = new Vector2(x / FaceLayout.TextureSize, y / FaceLayout.TextureSize);
        var uvs = mesh.UV!;
        var best = 0;
        for (var i = 1; i < uvs.Length; i++)
        {
            if (Vector2.DistanceSquared(uvs[i], uv) < Vector2.DistanceSquared(uvs[best], uv))
                best = i;
        }
        return best;
    }

    static Texture2D Solid(Color colour)
    {
        // The pixels are all alike, so the pattern gives one even colour wherever it is sampled,
        // with the alpha of the colour passed in.
        var texture = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
                texture.SetPixel(x, y, colour);
        }
        return texture;
    }
}
