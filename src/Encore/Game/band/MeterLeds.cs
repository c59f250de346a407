using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>What both meters share: making an LED inside the meter's box and lighting a column of them.</summary>
static class MeterLeds
{
    /// <summary>An LED at the meter's local point, a child of the meter that keeps its world size.</summary>
    public static SceneObject Make(Transform meter, ledShape shape, Vector3 localPoint, Vector3 size, Material? material)
    {
        var led = Primitives.Create(LedShapes.Primitive(shape), "led");
        led.Transform.LocalScale = size * new Vector3(1f, LedShapes.YMultiplier(shape), 1f);
        led.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        led.Transform.Position = meter.TransformPoint(localPoint);
        led.Transform.Rotation = meter.Rotation * led.Transform.Rotation;
        led.Transform.SetParent(meter, worldPositionStays: true);
        return led;
    }

    /// <summary>Rows up to <paramref name="level"/> lit, the rest off or hidden; <paramref name="colourOf"/> gives a row's material index.</summary>
    public static void Light(List<SceneObject> column, int level, bool hideWhenOff, materialDatabase? materials, int scheme, Func<int, int> colourOf)
    {
        for (var row = 0; row < column.Count; row++)
        {
            var renderer = column[row].GetComponent<MeshRenderer>();
            if (renderer == null)
                continue;
            if (row <= level)
            {
                renderer.Enabled = true;
                SetMaterial(renderer, materials?.getMaterial(scheme, colourOf(row), true));
            }
            else if (hideWhenOff)
                renderer.Enabled = false;
            else
            {
                renderer.Enabled = true;
                SetMaterial(renderer, materials?.getMaterial(scheme, colourOf(row), false));
            }
        }
    }

    /// <summary>The level of a value on a scale of <paramref name="segments"/> rows: -1 lights nothing.</summary>
    public static int Level(double scaled) => (int)Math.Round(scaled, MidpointRounding.ToEven) - 1;

    static void SetMaterial(MeshRenderer renderer, Material? material)
    {
        if (!ReferenceEquals(renderer.SharedMaterial, material))
            renderer.SharedMaterial = material;
    }

    public static void DestroyAll(Engine.World world, List<SceneObject> leds)
    {
        foreach (var led in leds)
            world.Destroy(led);
        leds.Clear();
    }
}
