using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Puts the number of new fans into the fans message in place of "XXXX".</summary>
public sealed class GameUIPhoneNewsFaneHuge : Component
{
    public UILabel? uiLabel;
    bool isUpData;

    protected override void Update()
    {
        if (isUpData || uiLabel == null || !uiLabel.Text.Contains("XXXX", StringComparison.Ordinal))
            return;
        var data = GameData.SharedData;
        var fans = data.PoolBandAddFans > data.minFansHugeIncreaseNum ? data.PoolBandAddFans : data.CurAddFans;
        uiLabel.Text = uiLabel.Text.Replace("XXXX", fans.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        isUpData = true;
    }
}
