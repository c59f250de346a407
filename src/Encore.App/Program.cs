using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Scene;

// The first window: a test level with one textured quad and one line of text, until the game's levels exist.
var world = new World(Environment.TickCount);
world.MakeCurrent(processWide: true);
BuildTestLevel(world);
using var host = new DesktopHost(world);
return host.Run();

static void BuildTestLevel(World world)
{
    var cameraObject = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
    cameraObject.Transform.Position = new Vector3(0, 0, -10);
    var camera = cameraObject.AddComponent<Camera>();
    camera.FieldOfView = 40f;
    camera.BackgroundColor = Color.FromHex("#FFE3EE");

    var quad = new SceneObject("Test Quad", world);
    quad.Transform.LocalScale = new Vector3(4.5f, 4.5f, 1f);
    var renderer = quad.AddComponent<MeshRenderer>();
    renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
    renderer.SharedMaterial = new Material(Shaders.UnlitTransparent) { Name = "Test Quad", MainTexture = CandyBadge(256) };
    quad.AddComponent<Spinner>();

    var label = new SceneObject("Test Label", world).AddComponent<ScreenText>();
    label.Text = "Encore";
    label.FontSize = 40f;
    label.Color = Color.FromHex("#7A3E9D");
    label.Position = new Vector2(40, 40);
}

// A round badge: a soft pink-to-violet disc with a white ring, transparent outside.
static Texture2D CandyBadge(int size)
{
    var texture = new Texture2D(size, size) { Name = "candy badge" };
    var top = Color.FromHex("#FF8CC6");
    var bottom = Color.FromHex("#9B6BFF");
    for (var y = 0; y < size; y++)
    {
        for (var x = 0; x < size; x++)
        {
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
            var fill = Color.Lerp(bottom, top, y / (float)size);
            var ring = Math.Clamp((0.05f - MathF.Abs(d - 0.85f)) * size / 4f, 0f, 1f);
            var colour = Color.Lerp(fill, Color.White, ring);
            var alpha = Math.Clamp((1f - d) * size / 2f, 0f, 1f);
            texture.SetPixel(x, y, colour.WithAlpha(alpha));
        }
    }
    texture.Apply();
    return texture;
}

/// <summary>Turns the quad gently so the window shows it is alive.</summary>
sealed class Spinner : Component
{
    protected override void Update() => Transform.Rotate(new Vector3(0, 0, 20f * World.Time.DeltaTime));
}
