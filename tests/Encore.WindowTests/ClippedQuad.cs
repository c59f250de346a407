/*
 * Draws one quad with violet and mint vertex colours, passing its optional clip rectangle along
 * with each draw item. Without a shared material it adds nothing.
 */
using System.Numerics;
using Engine.Rendering;

namespace Encore.WindowTests;

/// <summary>A UI-style renderer: one vertex-coloured quad clipped to a scissor rectangle.</summary>
public sealed class ClippedQuad : Renderer
{
    Mesh? mesh;

    public Vector2 Size { get; set; } = new(100, 100);

    public Rect? Clip { get; set; }

    public override void CollectDrawItems(List<DrawItem> items)
    {
        if (SharedMaterial == null)
            return;
        // Built at the first collection and then kept, so Size must be set before that; Clip is
        // read anew every time.
        mesh ??= Build();
        items.Add(new DrawItem(mesh, 0, SharedMaterial, Transform.LocalToWorldMatrix, 0, Clip));
    }

    Mesh Build()
    {
        var quad = Primitives.Quad(Size.X, Size.Y);
        var violet = Color.FromHex("#9B6BFF");
        var mint = Color.FromHex("#6BE3C3");
        quad.Colors = [violet, mint, mint, violet];
        return quad;
    }
}
