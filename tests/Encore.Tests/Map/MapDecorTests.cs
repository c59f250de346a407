/*
 * Runs each decor component on a bare quad in a HeadlessHost, without the game or its map, and
 * reads the result from the material. The twinkle test collects the extremes over 300 steps, and
 * the sign test compares two materials of one renderer after ten.
 */
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Map;

/// <summary>The map's small looping decor stays within its ranges however long it runs.</summary>
public sealed class MapDecorTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The mesh and material are set before T is added, so T finds them whenever it first looks.
    /// The caller gets the renderer's Material to read the animated values from.
    /// </summary>
    Material Decorated<T>(string pShader)
        where T : Component, new()
    {
        var obj = new SceneObject("decor", host.World);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad();
        renderer.SharedMaterial = new Material(pShader);
        obj.AddComponent<T>();
        return renderer.Material!;
    }

    [Fact]
    public void The_star_twinkles_between_half_and_full_tiling_and_the_spa_light_between_a_tenth_and_nine_tenths()
    {
        var star = Decorated<MapStar>(Shaders.Unlit);
        var light = Decorated<MapSpaLight>(Shaders.Additive);
        light.SetColor(Shaders.TintColor, new Color(1f, 1f, 1f, 0.5f));
        // Each extreme starts at the opposite end, so the samples have to move it.
        float lowest = 1f, highest = 0f, dimmest = 1f, brightest = 0f;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, star.GetTextureScale(Material.MainTex).X);
            highest = Math.Max(highest, star.GetTextureScale(Material.MainTex).X);
            var alpha = light.GetColor(Shaders.TintColor).A;
            (dimmest, brightest) = (Math.Min(dimmest, alpha), Math.Max(brightest, alpha));
        }
        Assert.InRange(lowest, 0.48f, 0.52f);
        Assert.InRange(highest, 0.98f, 1.02f);
        // These windows reach further outside 0.1 and 0.9 than inside, which leaves room for a
        // step that overshoots before the light turns round.
        Assert.InRange(dimmest, 0.07f, 0.11f);
        Assert.InRange(brightest, 0.89f, 0.93f);
    }

    [Fact]
    public void A_moving_sign_scrolls_only_its_second_material()
    {
        var obj = new SceneObject("sign", host.World);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Quad();
        renderer.Materials.Add(new Material(Shaders.UnlitTransparent));
        renderer.Materials.Add(new Material(Shaders.UnlitTransparent));
        obj.AddComponent<MapTextPicMove>();
        for (var i = 0; i < 10; i++)
            host.Step();
        Assert.Equal(0f, renderer.Materials[0].GetTextureOffset(Material.MainTex).X);
        // The sign moves about 0.0055 a step. The bounds are nine slow steps, 0.0486, and ten fast
        // ones, 0.056, so a first step that moves nothing still passes.
        Assert.InRange(renderer.Materials[1].GetTextureOffset(Material.MainTex).X, 0.0054f * 9, 0.0056f * 10);
    }
}
