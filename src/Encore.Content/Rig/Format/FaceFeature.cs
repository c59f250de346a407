namespace Encore.Content.Rig.Format;

/// <summary>
/// An oval region of the face texture in texels, x from the left and y from the bottom (the engine's texture
/// rows), so a texel position divided by the texture size is the texture coordinate.
/// </summary>
public readonly record struct FaceFeature(string Name, float CenterX, float CenterY, float HalfWidth, float HalfHeight)
{
    /// <summary>0 at the centre, 1 on the edge, above 1 outside.</summary>
    public float NormalizedDistance(float x, float y)
    {
        var dx = (x - CenterX) / HalfWidth;
        var dy = (y - CenterY) / HalfHeight;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public bool Contains(float x, float y) => NormalizedDistance(x, y) <= 1f;
}
