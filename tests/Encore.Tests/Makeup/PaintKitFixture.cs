using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.MakeupSalon;

namespace Encore.Tests.Makeup;

/// <summary>A plain target texture on a renderer, a kit on it and one-colour brushes, masks and patterns.</summary>
sealed class PaintKitFixture
{
    public static readonly Color32 Origin = new(100, 100, 100, 255);

    public PaintKitFixture(int width = 64, int height = 64)
    {
        Width = width;
        Height = height;
        Source = Filled(width, height, Origin);
        Object = new SceneObject("face", new Engine.World(1));
        var renderer = Object.AddComponent<MeshRenderer>();
        SharedMaterial = new Material(Shaders.Unlit) { MainTexture = Source };
        renderer.SharedMaterial = SharedMaterial;
        Kit = new ZorviMakeupPaintKit(Object, null);
        Kit.SetCurrentCanvasLayer(0);
        Kit.CurrentBrush = new ZorviMakeupBrush(Filled(1, 1, new Color32(0, 0, 0, 255)));
        Kit.CurrentPaintMask = new ZorviMakeupMask(null);
        Kit.CurrentPattern = Pattern(new Color32(10, 20, 30, 255));
    }

    public int Width { get; }

    public int Height { get; }

    public Texture2D Source { get; }

    public SceneObject Object { get; }

    /// <summary>The material the renderer had before the kit: other objects may share it.</summary>
    public Material SharedMaterial { get; }

    public ZorviMakeupPaintKit Kit { get; }

    public Texture2D Texture => Kit.TargetTexture!;

    public static Texture2D Filled(int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height);
        for (var i = 0; i < width * height; i++)
        {
            texture.RawPixels[i * 4] = colour.R;
            texture.RawPixels[i * 4 + 1] = colour.G;
            texture.RawPixels[i * 4 + 2] = colour.B;
            texture.RawPixels[i * 4 + 3] = colour.A;
        }
        return texture;
    }

    public static ZorviMakeupPattern Pattern(Color32 colour) => new(Filled(1, 1, colour));

    /// <summary>A brush of the given side in texels whose every texel has this alpha.</summary>
    public static ZorviMakeupBrush Brush(float size, byte alpha) =>
        new(Filled(4, 4, new Color32(0, 0, 0, alpha)), size, ZorviMakeupBrush.DefaultMixColor);

    /// <summary>Paints with the tap's centre at the texel position (x, y).</summary>
    public void PaintAt(float x, float y, bool upload = true) => Kit.Paint(new Vector2(x / Width, y / Height), upload);

    public Color32 Shown(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var raw = Texture.RawPixels;
        return new Color32(raw[i], raw[i + 1], raw[i + 2], raw[i + 3]);
    }

    public Color32 Layer(int x, int y) => Kit.CurrentCanvasLayer!.LayerPixels[y * Width + x];
}
