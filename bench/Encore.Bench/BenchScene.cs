/*
 * Builds a fixed load for the renderer: many cheap objects that share one mesh and one material,
 * and a few skinned, morphed bodies with a material each. Build creates the camera, sprites and
 * characters once, then hands their transforms and morphs to a system in the Updates stage, which
 * moves them from then on. Sprite positions come from the world's random, so the layout follows
 * the world's seed.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Bench;

/// <summary>
/// 1,000 sprites drifting over a backdrop and 20 characters whose 16-bone bodies sway and whose four morph
/// channels change every frame.
/// </summary>
public static class BenchScene
{
    public const int SpriteCount = 1000;
    public const int CharacterCount = 20;
    const int Bones = 16;
    const int Columns = 20;
    const int Rows = 25;

    public static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -20);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = Color.FromHex("#34407A");

        var atlas = new Texture2D(256, 256) { Name = "atlas" };
        for (var y = 0; y < 256; y++)
        {
            // The exclusive or of two numbers from 0 to 255 stays in that range, so the blend goes
            // from 0 where x equals y to 1 at, say, x = 255 and y = 0.
            for (var x = 0; x < 256; x++)
                atlas.SetPixel(x, y, Color.Lerp(Color.FromHex("#FF8CC6"), Color.FromHex("#6BE3C3"), (x ^ y) / 255f));
        }
        atlas.Apply();
        var spriteMaterial = new Material(Shaders.UnlitTransparent) { Name = "sprites", MainTexture = atlas };
        var quad = Primitives.SharedMesh(PrimitiveType.Quad);
        var random = world.Random;
        var sprites = new Transform[SpriteCount];
        for (var i = 0; i < SpriteCount; i++)
        {
            var sprite = new SceneObject("sprite", world);
            sprite.Transform.Position = new Vector3(random.Range(-16f, 16f), random.Range(-9f, 9f), random.Range(0f, 10f));
            sprite.Transform.LocalScale = new Vector3(0.4f);
            var renderer = sprite.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.SharedMaterial = spriteMaterial;
            sprites[i] = sprite.Transform;
        }

        var characters = new List<Character>();
        for (var i = 0; i < CharacterCount; i++)
            characters.Add(BuildCharacter(world, new Vector3(-14f + i * 1.5f, -4f, -2f)));
        world.AddSystem(FrameStage.Updates, new Animator(sprites, characters));
    }

    static Character BuildCharacter(World world, Vector3 position)
    {
        var root = new SceneObject("doll", world);
        root.Transform.Position = position;
        var bones = new Transform[Bones];
        var parent = root.Transform;
        for (var b = 0; b < Bones; b++)
        {
            var bone = new SceneObject($"bone {b}", world);
            bone.Transform.SetParent(parent, false);
            bone.Transform.LocalPosition = b == 0 ? Vector3.Zero : new Vector3(0, 0.5f, 0);
            bones[b] = bone.Transform;
            parent = bone.Transform;
        }
        var vertices = new Vector3[Columns * Rows];
        var weights = new BoneWeight[vertices.Length];
        var uv = new Vector2[vertices.Length];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                // Spreads the rows over the bone chain: 15 gaps of 0.5 shared by 24 steps give
                // 0.3125 per row, from 0 at the foot to 7.5 at the last bone.
                var height = r * (Bones - 1) * 0.5f / (Rows - 1);
                var i = r * Columns + c;
                vertices[i] = new Vector3((c - Columns / 2f) * 0.05f, height, 0);
                uv[i] = new Vector2(c / (Columns - 1f), r / (Rows - 1f));
                // Each vertex is shared by the bones below and above it: row 1 lies 0.625 of the
                // way from bone 0 to bone 1 and gets weights 0.375 and 0.625. The top row works
                // out as bone 15, whose partner 16 does not exist; the limit turns it into bone 14
                // with weight 0 and bone 15 with weight 1.
                var bone = Math.Min((int)(height / 0.5f), Bones - 2);
                var t = height / 0.5f - bone;
                weights[i] = new BoneWeight(bone, 1f - t, bone + 1, t);
            }
        }
        var triangles = new List<int>();
        for (var r = 0; r < Rows - 1; r++)
        {
            for (var c = 0; c < Columns - 1; c++)
            {
                var a = r * Columns + c;
                triangles.AddRange([a, a + Columns, a + Columns + 1, a, a + Columns + 1, a + 1]);
            }
        }
        // The bind poses are taken while the bones are still at rest, and in the order the weights
        // index them. Each one takes a point from the root's space into its bone's, so a vertex at
        // height 1.5 lies at height 0 for bone 3.
        var mesh = new Mesh
        {
            Name = "body",
            Vertices = vertices,
            UV = uv,
            Triangles = [.. triangles],
            BoneWeights = weights,
            BindPoses = bones.Select(b => root.Transform.LocalToWorldMatrix * b.WorldToLocalMatrix).ToArray(),
        };
        for (var m = 0; m < 4; m++)
        {
            var deltas = new Vector3[vertices.Length];
            for (var i = 0; i < deltas.Length; i++)
                deltas[i] = new Vector3(MathF.Sin(i * (m + 1) * 0.1f) * 0.05f, 0, 0);
            mesh.MorphTargets.Add(new MorphTarget($"morph {m}", deltas));
        }
        mesh.RecalculateBounds();
        var body = new SceneObject("body", world);
        body.Transform.SetParent(root.Transform, false);
        var renderer = body.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.Bones = bones;
        renderer.RootBone = bones[0];
        renderer.UpdateWhenOffscreen = true;
        renderer.SharedMaterial = new Material(Shaders.Skin) { Color = Color.FromHex("#FFD2B8") };
        var morph = body.AddComponent<MeshMorph>();
        return new Character(bones, morph);
    }

    sealed record Character(Transform[] Bones, MeshMorph Morph);

    sealed class Animator(Transform[] sprites, List<Character> characters) : IFrameSystem
    {
        public void Run(World world)
        {
            var t = (float)world.Time.GameTime;
            for (var i = 0; i < sprites.Length; i++)
            {
                var p = sprites[i].LocalPosition;
                // Moves by a fixed amount per frame and not by time, so a sprite takes about 1,600
                // frames from -16 to 16 before it wraps.
                p.X = p.X > 16f ? -16f : p.X + 0.02f;
                sprites[i].LocalPosition = p;
            }
            for (var c = 0; c < characters.Count; c++)
            {
                var character = characters[c];
                // Bone 0 stays still as the foot of the chain. The others turn by up to 0.08
                // radians against their parent, so the bends add up towards the top, and the
                // offsets by c and b put characters and bones out of step.
                for (var b = 1; b < character.Bones.Length; b++)
                    character.Bones[b].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 2f + c + b * 0.3f) * 0.08f);
                // The sine is mapped to 0 to 100 percent, and channel m runs at m + 1 times the
                // base speed, so the four weights drift apart.
                for (var m = 0; m < 4; m++)
                    character.Morph.SetPercent(m, 50f + 50f * MathF.Sin(t * (m + 1) + c));
            }
        }
    }
}
