/*
 * Checks the cover page's buttons and the parental gate that stands between the player and pages
 * outside the game. Tests reach the playing page, open a gate with OpenGate and type with Enter,
 * and the gate judges the entry by itself once the last digit is in. Opened addresses are
 * collected by the test world in OpenedUrls, so an empty list means no page was let through. A
 * gate's Code changes after a wrong entry, so it has to be read again before each attempt.
 */
using Encore.Game;
using Engine.Storage;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class CoverPageTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Taps the named button and returns the gate it brought up, failing the test when there is
    /// none. FindFirst cannot tell two gates apart, so an earlier gate must be gone before this is
    /// called again.
    /// </summary>
    GameParentalGate OpenGate(string pButton)
    {
        game.Tap(game.Find(pButton));
        var gate = game.World.FindFirst<GameParentalGate>();
        Assert.NotNull(gate);
        return gate;
    }

    void Enter(IEnumerable<int> pDigits)
    {
        foreach (var digit in pDigits)
            game.Tap(game.Find("Key " + digit));
    }

    /// <summary>
    /// Moves each digit up by one and wraps 9 to 0, so 3 9 0 becomes 4 0 1 and no place is right by
    /// chance. The result is a separate array, which stays the same when the gate picks new digits.
    /// </summary>
    static int[] WrongCode(GameParentalGate pGate) => [.. pGate.Code.Select(d => (d + 1) % 10)];

    [Theory]
    [InlineData("Button For Parents", "en/" + GamePluginSettings.PrivacyPolicyPage)]
    [InlineData("Button Terms", "en/" + GamePluginSettings.TermsOfUsePage)]
    [InlineData("Button Contest", GamePluginSettings.ContestUrl)]
    public void Every_page_outside_the_game_opens_only_after_a_grown_up_entered_the_digits(string pButton, string pPage)
    {
        // The privacy and terms pages are the game's own, in the content; the contest page is on the web.
        var pUrl = pPage.StartsWith("https://", StringComparison.Ordinal) ? pPage : ZorviUrlLauncher.LocalPageUrl(pPage);
        var cover = game.ReachCoverPage();
        var gate = OpenGate(pButton);
        Assert.Equal(GameMainSceneManager.PlayStatus.VerifyParentalGate, cover.CurrentPlayStatus);
        // The question spells the digits as localised words, so the expected text is built from
        // the same keys.
        var words = string.Join(", ", gate.Code.Select(d => Engine.UI.Localisation.Localization.Get("txt_parental_gate_digit_" + d)));
        Assert.Equal("Enter these numbers:\n" + words, game.Find("Question").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);
        // A slip is taken back with the delete key before the last digit.
        Enter([gate.Code[0], (gate.Code[1] + 5) % 10]);
        game.Tap(game.Find("Key Delete"));
        // Delete removed only the second digit. The first still counts, and the remaining two
        // complete the entry.
        Enter(gate.Code.Skip(1));
        game.Step(2);
        Assert.Equal([pUrl], game.OpenedUrls);
        Assert.Equal(GameMainSceneManager.PlayStatus.Play, cover.CurrentPlayStatus);
        Assert.True(gate.IsDestroyed);
    }

    [Fact]
    public void A_wrong_entry_asks_new_digits_and_the_close_button_or_the_back_key_leave_the_page_closed()
    {
        var cover = game.ReachCoverPage();
        var gate = OpenGate("Button For Parents");
        // Copies the digits, since the comparison below needs the old ones after the gate has
        // replaced its code.
        var asked = gate.Code.ToArray();
        Enter(WrongCode(gate));
        Assert.True(gate.IsOpen);
        Assert.Equal(0, gate.EnteredCount);
        Assert.Equal("Not quite. Here are new numbers.", game.Find("Hint").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);
        Assert.False(asked.SequenceEqual(gate.Code));
        game.Tap(gate.Transform.FindDeep("Close")!.SceneObject);
        game.Step(2);
        OpenGate("Button Contest");
        // The gate takes the back key for itself. On the playing page without a gate the same key
        // would quit the game.
        game.PressBack();
        game.Step(2);
        Assert.Empty(game.OpenedUrls);
        Assert.False(game.World.QuitRequested);
        Assert.Equal(GameMainSceneManager.PlayStatus.Play, cover.CurrentPlayStatus);
    }

    [Fact]
    public void A_random_entry_passes_exactly_once_in_a_thousand_and_every_code_can_be_asked()
    {
        game.ReachCoverPage();
        var gate = OpenGate("Button For Parents");
        var passes = 0;
        for (var entry = 0; entry < 1000; entry++)
        {
            // Splits the number into its three digits, so 427 is tried as 4, 2, 7 and 7 as 0, 0,
            // 7. Accepts is asked directly, without going through the keys.
            if (gate.Accepts([entry / 100, entry / 10 % 10, entry % 10]))
                passes++;
        }
        Assert.Equal(1, passes);
        // The right digits with one missing are still refused, so the length counts as well.
        Assert.False(gate.Accepts([.. gate.Code.Take(2)]));

        // New digits come after each wrong entry; over many of them every digit turns up in every place.
        var seen = new HashSet<int>[GameParentalGate.DigitCount];
        for (var i = 0; i < seen.Length; i++)
            seen[i] = [];
        // If digits are drawn evenly, one digit misses one place in 150 rounds with a chance of
        // 0.9^150. Over 10 digits and 3 places that is about 4 in a million, so a failure here
        // points to the drawing and not to bad luck.
        for (var round = 0; round < 150; round++)
        {
            for (var i = 0; i < seen.Length; i++)
                seen[i].Add(gate.Code[i]);
            gate.Close(false);
            // Gives the closed gate time to be destroyed before OpenGate looks for the next one.
            game.Step(2);
            gate = OpenGate("Button For Parents");
        }
        Assert.All(seen, s => Assert.Equal(10, s.Count));
    }

    [Fact]
    public void Three_wrong_entries_lock_the_pad_for_thirty_seconds_even_across_openings()
    {
        game.ReachCoverPage();
        var gate = OpenGate("Button Terms");
        // WrongCode is worked out anew in each round because the gate asks for different digits
        // after a wrong entry.
        for (var i = 0; i < GameParentalGateLockout.WrongAnswersBeforeLock; i++)
            Enter(WrongCode(gate));
        Assert.True(gate.IsLocked);
        Assert.StartsWith("Too many tries. Please wait 30 s", game.Find("Hint").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);
        // Even the right digits are ignored while the pad is locked: none is counted and the gate
        // stays open.
        Enter(gate.Code);
        Assert.Equal(0, gate.EnteredCount);
        Assert.True(gate.IsOpen);
        Assert.True(game.Find("Key 5").GetComponent<Engine.UI.Widgets.UISprite>()!.Alpha < 0.5f);

        game.PressBack();
        game.Step(2);
        // This is a new gate object and it is still locked, so the lock must be kept outside the
        // gate itself.
        gate = OpenGate("Button Terms");
        Assert.True(gate.IsLocked);
        Enter(gate.Code);
        Assert.True(gate.IsOpen);

        // One second more than the lock lasts. The gate that is already open has to unlock by
        // itself and empty its hint, without being opened again.
        game.StepSeconds(31f);
        Assert.False(gate.IsLocked);
        Assert.Equal(string.Empty, game.Find("Hint").GetComponent<Engine.UI.Widgets.UILabel>()!.Text);
        Enter(gate.Code);
        game.Step(2);
        Assert.Equal([ZorviUrlLauncher.LocalPageUrl("en/" + GamePluginSettings.TermsOfUsePage)], game.OpenedUrls);
    }

    [Fact]
    public void Buttons_and_the_back_key_do_nothing_before_play_starts()
    {
        // Stops while the page is still entering, at most 20 steps in. Going on to ReachCoverPage
        // here would skip the state under test.
        Assert.True(game.StepUntil(() => game.Scene is GameMainSceneManager { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.SceneEnter }, 20));
        var cover = (GameMainSceneManager)game.Scene!;
        var parents = game.Find("Button For Parents").GetComponent<GameUISpriteIDButton>()!;
        // Calls the handler directly, so it is the button's own check of the page state that has
        // to refuse, not the routing of touches.
        parents.OnClick();
        Assert.False(cover.ProcessBackEvent());
        Assert.Null(game.World.FindFirst<GameParentalGate>());
        Assert.False(game.World.QuitRequested);

        game.ReachCoverPage();
        parents.OnClick();
        Assert.NotNull(game.World.FindFirst<GameParentalGate>());
    }

    [Fact]
    public void The_back_key_on_the_playing_page_quits_through_the_path_that_writes_the_record()
    {
        game.ReachCoverPage();
        // Makes a change that exists only in memory until something saves it. Finding "Main_Tap"
        // in the file afterwards shows that this way of quitting writes the record.
        GameData.SharedData.GestureIconUsed(GameSceneId.Main, ZorviGestureType.Tap);
        game.PressBack();
        Assert.True(game.World.QuitRequested);
        Assert.Equal(1, new PreferencesStore(game.PreferencesPath).GetInt("Main_Tap"));
    }

    [Fact]
    public void Start_counts_the_play_click_and_hides_the_more_apps_button()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        var lines = game.AnalyticsLines;
        // Both words must be in the same line, so a "Play" logged for another page does not count.
        Assert.Contains(lines, l => l.Contains("\"Cover_Page\"") && l.Contains("\"Play\""));
        Assert.Contains(lines, l => l.Contains("CoverPage_duration_unlocked") && l.Contains("\"end\""));
        Assert.False(game.Find("Button More Games").ActiveSelf);
    }
}
