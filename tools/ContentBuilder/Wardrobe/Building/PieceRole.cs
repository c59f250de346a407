namespace ContentBuilder.Wardrobe.Building;

/// <summary>What a piece of a garment is made of, which decides how it is painted.</summary>
public enum PieceRole
{
    Cloth,
    Trim,
    Hair,
    Metal,
    Stone,
    Sole,
    Sheer,
    Petal,
    Leaf,
}
