using Engine.Rendering;

namespace Encore.Game;

/// <summary>The shape of a meter's LEDs.</summary>
public enum ledShape
{
    Quad = 0,
    Cube = 1,
    Capsule = 2,
    Bag = 3,
    Sphere = 4,
    Cylinder = 5,
}

/// <summary>The primitive and the height factor of each LED shape.</summary>
public static class LedShapes
{
    public static PrimitiveType Primitive(ledShape shape) => shape switch
    {
        ledShape.Quad => PrimitiveType.Quad,
        ledShape.Cube => PrimitiveType.Cube,
        ledShape.Capsule or ledShape.Bag => PrimitiveType.Capsule,
        ledShape.Sphere => PrimitiveType.Sphere,
        _ => PrimitiveType.Cylinder,
    };

    public static float YMultiplier(ledShape shape) => shape is ledShape.Capsule or ledShape.Cylinder ? 0.5f : 1f;
}
