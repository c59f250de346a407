/*
 * Builds a fixed scene in a given world, with one object for each kind of drawing: textured,
 * transparent, skinned, additive and clipped UI. Build seeds the random source first, then adds a
 * perspective camera for layer 0 and an orthographic one for the UI layer, whose masks keep the
 * two sets of objects apart. BuildRibbon makes the skinned mesh by hand, and Checker and SoftDot
 * paint the textures in code, so no image files are loaded. Positions, colours and the seed all
 * shape the picture, so changing any of them changes what a reference has to show.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.WindowTests;

/// <summary>
/// The scene the reference picture shows: a textured cube, a transparent quad over it, a skinned part bent on
/// two bones, an additive particle burst and a UI quad clipped by a scissor rectangle.
/// </summary>
public static class FixtureScene
{
    public const int UILayer = 5;

    public static void Build(World world)
    {
        // Particles draw their directions from the world's random source: the same seed, the same burst.
        world.Random.Seed(7);

        var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        // Bit 0 only, so this camera leaves out the panel on layer 5, which the UI camera draws
        // through 1 << 5.
        camera.CullingMask = 1;
        camera.BackgroundColor = Color.FromHex("#34407A");

        var cube = new SceneObject("Cube", world);
        cube.Transform.Position = new Vector3(-2.2f, 0.6f, 0);
        cube.Transform.EulerAngles = new Vector3(25, 35, 0);
        cube.Transform.LocalScale = new Vector3(1.6f);
        var cubeRenderer = cube.AddComponent<MeshRenderer>();
        cubeRenderer.Mesh = Primitives.SharedMesh(PrimitiveType.Cube);
        cubeRenderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "Checker", MainTexture = Checker() };

        var glass = new SceneObject("Glass", world);
        // At z -1.5 the quad is nearer to the camera at z -10 than the cube's centre at 0, so the
        // cube shows through it.
        glass.Transform.Position = new Vector3(-1.2f, -0.3f, -1.5f);
        glass.Transform.LocalScale = new Vector3(2.2f, 1.6f, 1);
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        glassRenderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        glassRenderer.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = "Glass", Color = new Color(0.3f, 0.6f, 1f, 0.5f) };

        BuildRibbon(world);

        var sparks = new SceneObject("Sparks", world);
        sparks.Transform.Position = new Vector3(2.3f, 0.9f, 0);
        // Inactive while it is being set up, so the system can't start before its burst, lifetime
        // and shape are in place; activating it at the end starts it with all of them.
        sparks.SetActive(false);
        var particles = sparks.AddComponent<ParticleSystem>();
        particles.EmissionRate = 0;
        // With the emission rate at 0, these 60 particles at time 0 are the only ones. They live 5
        // seconds, longer than the system's 1 second duration.
        particles.Bursts.Add(new ParticleBurst(0, 60));
        particles.Looping = false;
        particles.Duration = 1f;
        particles.StartLifetime = 5f;
        particles.StartSpeed = 1.6f;
        particles.StartSize = 0.4f;
        particles.Shape = ParticleShape.Sphere;
        particles.ShapeRadius = 0.2f;
        particles.StartColor = Color.FromHex("#FFC94D");
        particles.SharedMaterial!.MainTexture = SoftDot();
        sparks.SetActive(true);

        var uiCameraObject = new SceneObject("UI Camera", world) { Layer = UILayer };
        uiCameraObject.Transform.Position = new Vector3(0, 0, -100);
        var uiCamera = uiCameraObject.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        // Half the screen height makes one world unit one pixel, with the origin at the screen's
        // centre. That is why the clip below can be worked out from the panel's position by adding
        // half the screen size.
        uiCamera.OrthographicSize = world.ScreenHeight / 2f;
        uiCamera.NearClipPlane = 1f;
        uiCamera.FarClipPlane = 200f;
        uiCamera.CullingMask = 1 << UILayer;
        // Clears depth but not colour, so the main camera's picture stays behind the panel.
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        uiCamera.Depth = 10;
        uiCamera.IsUI = true;

        var panel = new SceneObject("Clipped Panel", world) { Layer = UILayer };
        panel.Transform.Position = new Vector3(-430, 250, 0);
        var clipped = panel.AddComponent<ClippedQuad>();
        clipped.Size = new Vector2(320, 120);
        // The panel's clip: its left two thirds, in screen pixels from the bottom-left.
        var centre = new Vector2(world.ScreenWidth / 2f - 430, world.ScreenHeight / 2f + 250);
        // Starts at the left edge of the 320 wide panel and keeps 213 pixels, about 320 * 2 / 3,
        // at the full height of 120. On a 1366 by 768 screen the centre is (253, 634), so the clip
        // runs from x 93 to 306.
        clipped.Clip = new Rect(centre.X - 160, centre.Y - 60, 213, 120);
        clipped.SharedMaterial = new Material(Shaders.UI) { Name = "Panel" };
    }

    /// <summary>
    /// Makes a flat strip 2.4 long and 0.5 high, bound to a root bone at its start and a tip bone
    /// at its middle. The strip is bound while straight and bent only at the end.
    /// </summary>
    static void BuildRibbon(World world)
    {
        var character = new SceneObject("Ribbon Character", world);
        character.Transform.Position = new Vector3(0.2f, -1.5f, 0);
        var root = new SceneObject("ribbon root", world);
        root.Transform.SetParent(character.Transform, false);
        var tip = new SceneObject("ribbon tip", world);
        tip.Transform.SetParent(root.Transform, false);
        tip.Transform.LocalPosition = new Vector3(1.2f, 0, 0);

        const int columns = 9;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var weights = new List<BoneWeight>();
        for (var c = 0; c < columns; c++)
        {
            var x = 2.4f * c / (columns - 1);
            // The share of the tip bone: 0 up to x 0.9, 1 from x 1.5, and a blend between. Column
            // 4 has x = 1.2, right at the tip bone, and gets 0.5.
            var toTip = Math.Clamp((x - 0.9f) / 0.6f, 0f, 1f);
            // Bottom before top, so column c owns vertices 2c and 2c + 1; the triangle indices
            // rely on this.
            foreach (var y in new[] { -0.25f, 0.25f })
            {
                vertices.Add(new Vector3(x, y, 0));
                uv.Add(new Vector2(x / 2.4f, y + 0.5f));
                // The two weights add up to 1, and the indices 0 and 1 refer to the order of Bones
                // and BindPoses, which must stay root, then tip.
                weights.Add(new BoneWeight(0, 1f - toTip, 1, toTip));
            }
        }
        var triangles = new List<int>();
        for (var c = 0; c < columns - 1; c++)
        {
            // The bottom-left corner of the quad between two columns; a + 1 is above it, a + 2 and
            // a + 3 are the next column. For c = 1 the triangles are 2, 4, 5 and 2, 5, 3, both
            // wound the same way.
            var a = c * 2;
            triangles.AddRange([a, a + 2, a + 3, a, a + 3, a + 1]);
        }
        var mesh = new Mesh
        {
            Name = "ribbon",
            Vertices = [.. vertices],
            UV = [.. uv],
            Triangles = [.. triangles],
            BoneWeights = [.. weights],
            // Mesh space is the character's: to world, then into each bone.
            BindPoses = [character.Transform.LocalToWorldMatrix * root.Transform.WorldToLocalMatrix, character.Transform.LocalToWorldMatrix * tip.Transform.WorldToLocalMatrix],
        };
        mesh.RecalculateBounds();
        var part = new SceneObject("Ribbon", world);
        // Parented without an offset of its own, so the part shares the character's space, in
        // which the vertices and bind poses are given.
        part.Transform.SetParent(character.Transform, false);
        var renderer = part.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = [root.Transform, tip.Transform];
        renderer.RootBone = root.Transform;
        renderer.SharedMaterial = new Material(Shaders.Skin) { Name = "Ribbon", Color = Color.FromHex("#FF7A59") };
        // Must come after the bind poses are taken: bent earlier, the 40 degrees would be part of
        // the rest pose and the strip would show straight.
        tip.Transform.LocalEulerAngles = new Vector3(0, 0, 40);
    }

    /// <summary>
    /// Squares of 16 pixels, four to a side. Pixel (20, 5) falls in square (1, 0), whose odd sum
    /// makes it white. Point filtering keeps the edges hard.
    /// </summary>
    static Texture2D Checker()
    {
        var texture = new Texture2D(64, 64) { Name = "checker", FilterMode = FilterMode.Point };
        var pink = Color.FromHex("#FF8CC6");
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
                texture.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? pink : Color.White);
        }
        // A dark corner at the texture's origin shows which way rows run.
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
                texture.SetPixel(x, y, Color.FromHex("#5B2A86"));
        }
        texture.Apply();
        return texture;
    }

    static Texture2D SoftDot()
    {
        var texture = new Texture2D(32, 32) { Name = "soft dot" };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                // Distance from the middle, measured at pixel centres and scaled so that 1 is the
                // edge. Corners lie beyond 1 and are clamped to alpha 0; squaring softens the
                // fall, so halfway out alpha is 0.25 rather than 0.5.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16)) / 16f;
                var a = Math.Clamp(1f - d, 0f, 1f);
                texture.SetPixel(x, y, new Color(1, 1, 1, a * a));
            }
        }
        texture.Apply();
        return texture;
    }
}
