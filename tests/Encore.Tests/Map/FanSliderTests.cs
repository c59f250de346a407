/*
 * Puts a number of fans into PoolBandAddFans while the map plays, steps until the slider has
 * emptied the pool into bandFans, then reads the popup and the fans label.
 */
using Encore.Game;
using Encore.Tests.Shell;

namespace Encore.Tests.Map;

/// <summary>The band panel handing the fan pool to the band on the map.</summary>
public sealed class FanSliderTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(1, false)]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void The_pool_is_counted_into_the_band_and_only_a_big_one_raises_the_fans_message(int pPool, bool pHuge)
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        var map = MapTestSteps.ReachPlayableMap(game);
        var data = GameData.SharedData;
        var slider = game.Find("Band Panel").GetComponent<GameUIMapSlider>()!;
        // A count still running from the map's start has to end first, or its fans would be mixed
        // into the total compared below.
        Assert.True(game.StepUntil(() => data.PoolBandAddFans == 0 && !slider.IsAdding));
        data.bandFans = 100;
        var before = data.bandFans;

        data.PoolBandAddFans = pPool;
        Assert.True(game.StepUntil(() => slider.IsAdding, 10));
        Assert.True(game.StepUntil(() => data.PoolBandAddFans == 0 && !slider.IsAdding));
        Assert.Equal((pPool, before + pPool), (data.CurAddFans, data.bandFans));
        game.Step(5);
        // With no popup open the chain gives null, which differs from the message, so 1 and 9999
        // pass whether nothing or another message shows; 10000 is the first size that must raise
        // it.
        var shown = map.InvitationController!.CurrentPresent?.PopupObject?.GetComponent<GameUiInvitationAutoController>()?.PopupMessageType;
        Assert.Equal(pHuge, shown == PopupMessageTypes.msg_FansHugeIncrease);
        var fans = game.Find("Fans").GetComponent<Engine.UI.Widgets.UILabel>()!.Text;
        // Only the start is compared, so the label may carry more text after the number.
        Assert.StartsWith(data.ChangeFansDisplay(data.bandFans.ToString(System.Globalization.CultureInfo.InvariantCulture)), fans);
    }
}
