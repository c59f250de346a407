/*
 * Paints the pill back to front on one PaintCanvas: shadow, pink body, cream inset, badge disc,
 * white icon. Later shapes blend over earlier ones, so the order of the calls is the layering.
 * CaptionPill paints its pill once, keeps the texture, and lowers the drawn rectangle by
 * ShadowRoom so that the pill itself sits where the layout puts it.
 */
using System.Numerics;
using Engine.Rendering;
using static Encore.Content.TestLevels.MotionDemo.DemoPalette;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>A cream caption pill with a pink rim, a soft shadow and a round icon badge at its left end.</summary>
static class CaptionArt
{
    /// <summary>Pixels of shadow below the pill, included at the bottom of the texture.</summary>
    public const int ShadowRoom = 6;

    public static Texture2D Pill(int width, int height, CaptionIcon icon)
    {
        var canvas = new PaintCanvas(width, height + ShadowRoom, Pink);
        var half = new Vector2(width / 2f - 2f, height / 2f - 2f);
        var centre = new Vector2(width / 2f, ShadowRoom + height / 2f);
        // Row 0 is the bottom, so subtracting moves the shadow down. Its edge lands at y = 4 and
        // its fade ends at y = 2, inside the texture.
        canvas.Shape(p => Sdf.RoundedBox(p, centre - new Vector2(0, 4f), half, half.Y), Ink.WithAlpha(0.28f), softness: 4f);
        canvas.Shape(p => Sdf.RoundedBox(p, centre, half, half.Y), Pink);
        canvas.Shape(p => Sdf.RoundedBox(p, centre, half - new Vector2(3f), half.Y - 3f), Cream.WithAlpha(0.96f));

        var badgeRadius = half.Y - 7f;
        // Centres the badge in the pill's round end: at height 52, half.Y is 24, the radius 17 and
        // the centre's x 26, which leaves an even 7-pixel gap.
        var badge = new Vector2(centre.X - half.X + 7f + badgeRadius, centre.Y);
        var (light, tone, deep) = icon == CaptionIcon.MusicNote ? (PinkLight, Pink, PinkDeep) : (SunLight, Sun, SunDeep);
        canvas.Shape(p => Sdf.Circle(p, badge, badgeRadius), p => Shading.Body(light, tone, deep, (p.Y - badge.Y + badgeRadius) / (2f * badgeRadius)));
        var r = badgeRadius;
        if (icon == CaptionIcon.MusicNote)
        {
            var head = badge + new Vector2(-0.18f, -0.3f) * r;
            canvas.Shape(p => Sdf.Ellipse(p, head, new Vector2(0.26f, 0.2f) * r), Color.White);
            var stemTop = head + new Vector2(0.22f, 0.85f) * r;
            canvas.Shape(p => Sdf.Segment(p, head + new Vector2(0.22f, 0f) * r, stemTop, 0.07f * r), Color.White);
            canvas.Shape(p => Sdf.Segment(p, stemTop, stemTop + new Vector2(0.3f, -0.28f) * r, 0.08f * r), Color.White);
        }
        else
        {
            canvas.Shape(p => Sdf.Star(p, badge, 0.62f * r, 0.45f) - 0.06f * r, Color.White);
        }
        return canvas.ToTexture($"caption pill {width}x{height}");
    }
}
