namespace Engine.Rendering;

public enum PrimitiveType
{
    /// <summary>1 × 1 in the XY plane, facing -Z (towards a camera behind it).</summary>
    Quad,

    /// <summary>1 × 1 × 1.</summary>
    Cube,

    /// <summary>Diameter 1.</summary>
    Sphere,

    /// <summary>Height 2 along Y, diameter 1, rounded ends.</summary>
    Capsule,

    /// <summary>Height 2 along Y, diameter 1.</summary>
    Cylinder,
}
