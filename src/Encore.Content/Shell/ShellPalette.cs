/*
 * Holds fixed colours as static read-only values, parsed from their hex strings when the type is
 * initialised, so builders share them without parsing again.
 */
using Engine.Rendering;

namespace Encore.Content.Shell;

/// <summary>The art direction's colours that the shell's content uses directly.</summary>
static class ShellPalette
{
    /// <summary>
    /// UiBuild.Label uses this at 0.35 alpha for its shadow, so a change also alters labels that
    /// keep that effect.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#4E2F63");
    public static readonly Color Night = Color.FromHex("#2B1A4A");
    public static readonly Color Cream = Color.FromHex("#FFF7EE");
    public static readonly Color PinkLight = Color.FromHex("#FFB8D9");
    public static readonly Color PinkBase = Color.FromHex("#FF6FAE");
    /// <summary>
    /// Outlines the captions that UiBuild.Caption makes and colours the points figure in the spa's
    /// progress bar.
    /// </summary>
    public static readonly Color PinkDeep = Color.FromHex("#D93A7D");
    public static readonly Color LilacDeep = Color.FromHex("#744CD0");
    public static readonly Color SkyLight = Color.FromHex("#B5E8FF");
    public static readonly Color SkyBase = Color.FromHex("#5EC4FF");
    public static readonly Color MintLight = Color.FromHex("#B9F5DE");
    public static readonly Color MintBase = Color.FromHex("#52DBAC");
    public static readonly Color MintDeep = Color.FromHex("#1EA07C");
    public static readonly Color SunBase = Color.FromHex("#FFCF40");
    public static readonly Color CoralBase = Color.FromHex("#FF8662");
}
