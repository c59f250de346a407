namespace Engine.Rendering;

/// <summary>A block of whole pixels from its lower-left corner.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;
}
