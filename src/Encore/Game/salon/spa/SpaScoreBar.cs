using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The spa's progress: a bar filling with finished operations and the points earned so far.</summary>
public sealed class SpaScoreBar : Component
{
    public UISprite? fill;
    public UILabel? points;
    public int fullWidth = 240;

    public void Show(int pDone, int pAll)
    {
        var part = pAll > 0 ? (float)pDone / pAll : 0f;
        if (fill != null)
        {
            fill.Enabled = pDone > 0;
            fill.SetSize(Math.Max(28, (int)(fullWidth * part)), fill.Height);
        }
        if (points != null)
            points.Text = (pDone * GameSpaSceneManager.ScorePerOperation).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
