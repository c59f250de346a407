using Encore.Game;
using Engine.Storage;
using ZorviCommon.GlobalCommon;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

public sealed class CoverPageTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    GameParentalGate OpenGate(string pButton)
    {
        game.Tap(game.Find(pButton));
        var gate = game.World.FindFirst<GameParentalGate>();
        Assert.NotNull(gate);
        return gate;
    }

    [Theory]
    [InlineData("Button For Parents", "en/" + GamePluginSettings.PrivacyPolicyPage)]
    [InlineData("Button Terms", "en/" + GamePluginSettings.TermsOfUsePage)]
    [InlineData("Button Contest", GamePluginSettings.ContestUrl)]
    public void Every_page_outside_the_game_opens_only_after_a_grown_up_gave_the_right_sum(string pButton, string pPage)
    {
        // The privacy and terms pages are the game's own, in the content; the contest page is on the web.
        var pUrl = pPage.StartsWith("https://", StringComparison.Ordinal) ? pPage : ZorviUrlLauncher.LocalPageUrl(pPage);
        var cover = game.ReachCoverPage();
        var gate = OpenGate(pButton);
        Assert.Equal(GameMainSceneManager.PlayStatus.VerifyParentalGate, cover.CurrentPlayStatus);
        Assert.Empty(game.OpenedUrls);
        game.Tap(game.Find("Answer " + (gate.FirstNumber + gate.SecondNumber)));
        game.Step(2);
        Assert.Equal([pUrl], game.OpenedUrls);
        Assert.Equal(GameMainSceneManager.PlayStatus.Play, cover.CurrentPlayStatus);
        Assert.True(gate.IsDestroyed);
    }

    [Fact]
    public void A_wrong_sum_the_close_button_or_the_back_key_leave_the_page_closed()
    {
        var cover = game.ReachCoverPage();
        var gate = OpenGate("Button For Parents");
        game.Tap(game.Find("Answer " + gate.Answers.First(a => a != gate.FirstNumber + gate.SecondNumber)));
        game.Step(2);
        gate = OpenGate("Button Terms");
        game.Tap(gate.Transform.FindDeep("Close")!.SceneObject);
        game.Step(2);
        OpenGate("Button Contest");
        game.PressBack();
        game.Step(2);
        Assert.Empty(game.OpenedUrls);
        Assert.False(game.World.QuitRequested);
        Assert.Equal(GameMainSceneManager.PlayStatus.Play, cover.CurrentPlayStatus);
    }

    [Fact]
    public void The_gates_sum_has_three_different_answers_one_of_them_right()
    {
        game.ReachCoverPage();
        var gate = OpenGate("Button For Parents");
        Assert.Equal(3, gate.Answers.Distinct().Count());
        Assert.Contains(gate.FirstNumber + gate.SecondNumber, gate.Answers);
        Assert.InRange(gate.FirstNumber, 11, 49);
    }

    [Fact]
    public void Buttons_and_the_back_key_do_nothing_before_play_starts()
    {
        Assert.True(game.StepUntil(() => game.Scene is GameMainSceneManager { CurrentSceneStatus: ZorviSceneManagerBase.SceneStatus.SceneEnter }, 20));
        var cover = (GameMainSceneManager)game.Scene!;
        var parents = game.Find("Button For Parents").GetComponent<GameUISpriteIDButton>()!;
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
        Assert.Contains(lines, l => l.Contains("\"Cover_Page\"") && l.Contains("\"Play\""));
        Assert.Contains(lines, l => l.Contains("CoverPage_duration_unlocked") && l.Contains("\"end\""));
        Assert.False(game.Find("Button More Games").ActiveSelf);
    }
}
