namespace Engine.UI.Widgets;

/// <summary>
/// How a filled sprite grows with its fill amount. Horizontal fills from the left, vertical from the bottom;
/// the radial fills sweep clockwise: 90 about the bottom-left corner from the top edge, 180 about the bottom
/// centre from the left, 360 about the centre from the top. Inverting starts from the other side.
/// </summary>
public enum UIFillDirection
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
