/*
 * Opens the rate-us popup directly from its resource, without going through the map, and checks
 * each way out of it. Open prepares the world and hooks up the finish event, the tests tap or
 * press back, and Stored and mFinished show what was saved and whether the process ended. The
 * stored number decides the next visit: 0 asks again and 1 does not.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Storage;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;

namespace Encore.Tests.Map;

/// <summary>The rate-us popup: what each choice stores, the grown-up check in front of rating, the feedback card, the back key.</summary>
public sealed class RateUsTests : IDisposable
{
    readonly GameTestWorld game = new();
    /// <summary>
    /// Counts finish events over all popups of one test, so an event raised twice is caught as well
    /// as one that is missing.
    /// </summary>
    int mFinished;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The update flag is set before the popup is created, because the popup uses it to decide
    /// whether to show. The event is hooked up before the first step, so an early finish is counted
    /// too.
    /// </summary>
    GameRetaus Open(bool pFirstCheckAfterUpdate = false)
    {
        game.ReachCoverPage();
        GameData.SharedData.IsFristCheckNewVersion = pFirstCheckAfterUpdate;
        var retaus = Engine.Assets.Resources.Instantiate(GameMapSceneManager.RetausResourceName)!.GetComponent<GameRetaus>()!;
        retaus.onRetausProcessFinished += () => mFinished++;
        game.Step(30);
        return retaus;
    }

    /// <summary>
    /// Each read opens the preferences file anew, so it shows what was written to disk; -1 means
    /// nothing was stored.
    /// </summary>
    int Stored => new PreferencesStore(game.PreferencesPath).GetInt(GameRetaus.ShowPopupLaterKey, -1);

    [Theory]
    [InlineData("Button Close", false, 0)]
    [InlineData("Button Feedback", true, 1)]
    public void Closing_asks_again_next_time_and_feedback_never_asks_again_and_shows_the_thank_you_card(string pButton, bool pFeedback, int pStored)
    {
        var retaus = Open();
        Assert.True(retaus.RetausPopupIsShowing);
        Assert.True(game.Controller.MainScreenMask!.ColliderEnabled);
        game.Tap(game.Find(pButton));
        game.Step(30);
        Assert.Equal(pStored, Stored);
        Assert.False(retaus.RetausPopupIsShowing);
        Assert.Equal(pFeedback, retaus.FeedBackPopupIsShowing);
        if (pFeedback)
        {
            // The thank-you card is still open, so the process is not finished until that card is
            // closed too.
            Assert.Equal(0, mFinished);
            game.Tap(game.Find("Button Feedback Close"));
            game.Step(30);
        }
        Assert.Equal(1, mFinished);
        Assert.True(retaus.IsDestroyed);
        Assert.False(game.Controller.MainScreenMask.ColliderEnabled);
    }

    [Fact]
    public void Rating_waits_for_the_grown_up_check_and_says_there_is_no_store_here()
    {
        var retaus = Open();
        game.Tap(game.Find("Button Rate"));
        game.Step(30);
        // The choice is stored on the tap, before the grown-up check is answered.
        Assert.Equal(1, Stored);
        var gate = game.World.FindFirst<GameParentalGate>();
        Assert.NotNull(gate);
        Assert.Equal(0, mFinished);
        gate.Close(true);
        game.Step(3);
        Assert.Equal(Localization.Get(GameRetaus.NoStoreTextKey), UIToast.Current?.Text);
        Assert.Empty(game.OpenedUrls);
        Assert.Equal(1, mFinished);
        Assert.True(retaus.IsDestroyed);
    }

    [Fact]
    public void Turning_the_switch_off_stores_the_choice_and_the_next_check_ends_at_once_without_a_popup()
    {
        Open();
        game.Tap(game.Find("Switch Ask Again"));
        // Button Close alone stores 0; with the switch off the same button stores 1.
        game.Tap(game.Find("Button Close"));
        game.Step(30);
        Assert.Equal(1, Stored);
        Assert.Equal(1, mFinished);

        var next = Engine.Assets.Resources.Instantiate(GameMapSceneManager.RetausResourceName)!.GetComponent<GameRetaus>()!;
        next.onRetausProcessFinished += () => mFinished++;
        game.Step();
        // The second popup reads the stored 1 and finishes within one step, which brings the count
        // from one to two.
        Assert.Equal(2, mFinished);
        Assert.False(next.RetausPopupIsShowing);
    }

    [Fact]
    public void After_an_update_it_asks_once_anyway_and_the_back_key_closes_it_keeping_the_choice()
    {
        // A stored 1 would normally end the check at once; the update flag passed to Open
        // overrides it.
        Prefs.SetInt(GameRetaus.ShowPopupLaterKey, 1);
        var retaus = Open(pFirstCheckAfterUpdate: true);
        Assert.True(retaus.RetausPopupIsShowing);
        Assert.True(retaus.ProcessBackEvent());
        game.Step(30);
        // The back key acts like Button Close with the switch on, so the 1 stored before becomes
        // 0.
        Assert.Equal(0, Stored);
        Assert.Equal(1, mFinished);
    }
}
