/*
 * Gives the painters, the caption text and the tap sparkles one shared set of colours. Pink,
 * lilac, sky, mint and sun come as light, base and deep, the three tones that Shading.Body blends
 * from top to bottom, so changing one shifts the gradient of the shapes shaded with it.
 */
using Engine.Rendering;

namespace Encore.Content.TestLevels.MotionDemo;

/// <summary>The art direction's tones that the motion demo paints with.</summary>
static class DemoPalette
{
    public static readonly Color PinkLight = Color.FromHex("#FFB8D9");
    public static readonly Color Pink = Color.FromHex("#FF6FAE");
    public static readonly Color PinkDeep = Color.FromHex("#D93A7D");
    public static readonly Color LilacLight = Color.FromHex("#DDC8FF");
    public static readonly Color Lilac = Color.FromHex("#B08AFF");
    public static readonly Color LilacDeep = Color.FromHex("#744CD0");
    public static readonly Color SkyLight = Color.FromHex("#B5E8FF");
    public static readonly Color Sky = Color.FromHex("#5EC4FF");
    public static readonly Color SkyDeep = Color.FromHex("#248AD6");
    public static readonly Color MintLight = Color.FromHex("#B9F5DE");
    public static readonly Color Mint = Color.FromHex("#52DBAC");
    public static readonly Color MintDeep = Color.FromHex("#1EA07C");
    public static readonly Color SunLight = Color.FromHex("#FFEEA6");
    public static readonly Color Sun = Color.FromHex("#FFCF40");
    public static readonly Color SunDeep = Color.FromHex("#E89A10");
    public static readonly Color Cream = Color.FromHex("#FFF7EE");
    /// <summary>
    /// The dark tone of caption text, eyes and smile, and at 0.28 alpha of the pill's shadow.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#4E2F63");
}
