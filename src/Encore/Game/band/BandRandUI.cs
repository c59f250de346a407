using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>One row of the band chart.</summary>
public sealed class bandRandUI
{
    public UILabel? rankBandName;
    public UILabel? rankBandConcerts;
    public UILabel? rankBandFans;
    public UIWidget? rankMainForeGround;
}
