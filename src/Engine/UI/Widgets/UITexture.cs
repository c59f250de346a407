using Engine.Rendering;
using Engine.UI.Geometry;

namespace Engine.UI.Widgets;

/// <summary>A whole texture, or the part of it in <see cref="UVRect"/>, stretched over the widget.</summary>
public sealed class UITexture : UIWidget
{
    Texture? texture;
    Rect uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture drawn; none draws nothing.</summary>
    public Texture? Texture
    {
        get => texture;
        set
        {
            if (texture == value)
                return;
            texture = value;
            MarkChanged();
        }
    }

    /// <summary>The part of the texture shown, in texture coordinates (0 to 1, v up).</summary>
    public Rect UVRect
    {
        get => uvRect;
        set
        {
            if (uvRect == value)
                return;
            uvRect = value;
            MarkChanged();
        }
    }

    public override Texture? MainTexture => texture;

    /// <summary>The size of the shown part of the texture in pixels.</summary>
    public override void MakePixelPerfect()
    {
        if (texture == null)
            return;
        SetSize(
            (int)MathF.Round(texture.Width * MathF.Abs(uvRect.Width)),
            (int)MathF.Round(texture.Height * MathF.Abs(uvRect.Height)));
    }

    protected override void OnFill(UIGeometry geometry, Color tint)
    {
        if (texture == null)
            return;
        var r = LocalRect;
        geometry.AddQuad(texture, r.Min, r.Max, uvRect.Min, uvRect.Max, tint);
    }
}
