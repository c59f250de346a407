/*
 * Follows the phone's messages from the moment one is due until its popup closes or leads to
 * another scene. Tests about the welcome enter the map by hand, since ReachMap would already have
 * closed it; the others use ReachMap and begin with a quiet phone. Shown reaches the open popup's
 * controller. The last three tests call the static choosers and the countdown text without opening
 * a popup.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Storage;
using Engine.UI.Widgets;

namespace Encore.Tests.Map;

/// <summary>The phone on the map: which message shows, its variants and countdown, and where its buttons lead.</summary>
public sealed class PhoneTests : IDisposable
{
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_spa"));

    public void Dispose() => game.Dispose();

    GameMapSceneManager ReachMap()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        return MapTestSteps.ReachPlayableMap(game);
    }

    /// <summary>
    /// Call this only while a popup is open: with no current present or no popup object it throws a
    /// null reference.
    /// </summary>
    static GameUiInvitationAutoController Shown(GameMapSceneManager pMap) =>
        pMap.InvitationController!.CurrentPresent!.PopupObject!.GetComponent<GameUiInvitationAutoController>()!;

    [Fact]
    public void The_first_visit_opens_the_welcome_at_once_and_only_the_most_urgent_of_two_messages_shows()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        var data = GameData.SharedData;
        // The flag is set after the switch but before the popup opens, so the welcome has a rival.
        // The welcome wins, and the flag is cleared rather than kept for later.
        data.FromSpa = true;
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager { InvitationController.CurrentPresent.PopupObject: not null }));
        var map = (GameMapSceneManager)game.Scene!;
        var auto = Shown(map);
        Assert.Equal(PopupMessageTypes.msg_FirstNew, auto.PopupMessageType);
        Assert.True(auto.CurrentVariant!.SceneObject.ActiveSelf);
        Assert.False(data.FromSpa, "The other message is dropped when the popup opens.");
        // The mask's collider is on for as long as the popup is open and must be off again once it
        // has closed.
        Assert.True(game.Controller.MainScreenMask!.ColliderEnabled);
        Assert.EndsWith(":", auto.CurrentVariant.FindDeep("SenderName")!.SceneObject.GetComponent<UILabel>()!.Text);

        game.PressBack();
        Assert.True(game.StepUntil(() => map.InvitationController!.CurrentPresent == null, 120));
        Assert.False(game.Controller.MainScreenMask.ColliderEnabled);
        Assert.False(map.PhoneHasNews);
        Assert.Same(map, game.Scene);
    }

    [Fact]
    public void The_welcome_chat_shows_a_line_a_second_then_pops_its_heart_and_takes_it_back_on_close()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager { InvitationController.CurrentPresent.PopupObject: not null }));
        var map = (GameMapSceneManager)game.Scene!;
        // One step lets the chat start and hide its lines before they are counted.
        game.Step();
        var chat = Shown(map).CurrentVariant!.SceneObject.GetComponentInChildren<GamePhoneInviationForFirstNew>()!;
        var heart = chat.Transform.Parent!.FindDeep("Chat Heart")!;
        Assert.True(chat.newsList.Count >= 3);
        Assert.All(chat.newsList, line => Assert.False(line.ActiveSelf));

        // Each pass looks shortly before and shortly after a full second. The first takes 0.9 +
        // 0.2 seconds and later ones 0.8 + 0.2, so the checks fall at about 0.9 and 1.1, then 1.9
        // and 2.1, and so on.
        for (var i = 1; i <= chat.newsList.Count; i++)
        {
            game.StepSeconds(i == 1 ? 0.9f : 0.8f);
            Assert.Equal(i - 1, chat.newsList.Count(line => line.ActiveSelf));
            Assert.True(heart.LocalScale.X < 0.01f, "The heart waits for the last line.");
            game.StepSeconds(0.2f);
            Assert.Equal(i, chat.newsList.Count(line => line.ActiveSelf));
            Assert.True(chat.newsList[i - 1].ActiveSelf, "Lines come in their order.");
        }
        game.StepSeconds(0.6f);
        Assert.Equal(1f, heart.LocalScale.X, 0.01f);

        game.PressBack();
        // At this moment the heart has shrunk but the popup must still exist, so the popup may go
        // only after the heart has played back.
        game.StepSeconds(0.45f);
        Assert.NotNull(map.InvitationController!.CurrentPresent?.PopupObject);
        Assert.True(heart.LocalScale.X < 0.05f, "Closing plays the heart back.");
        Assert.True(game.StepUntil(() => map.InvitationController.CurrentPresent == null, 120));
    }

    [Fact]
    public void A_message_waits_on_the_phone_and_its_button_leads_to_the_scene_it_names()
    {
        var map = ReachMap();
        GameData.SharedData.FromMakeup = true;
        // The phone lights up once nothing else holds the screen (the welcome card's fade, a flying photo).
        Assert.True(game.StepUntil(() => map.PhoneHasNews, 120));
        // Outside the welcome, a message only lights the phone; the popup waits for the tap on
        // Button Phone.
        Assert.Null(map.InvitationController!.CurrentPresent);

        game.Tap(game.Find("Button Phone"));
        Assert.True(game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null, 60));
        var variant = Shown(map).CurrentVariant!;
        // Single throws unless the variant has exactly one button besides the close button.
        var go = variant.SceneObject.GetComponentsInChildren<GameUISpriteIDButton>().Single(b => b.buttonId != GameButtonId.Invitation_Close);
        game.Step(30);
        game.Tap(go.SceneObject);
        game.FinishSwitch();
        // More than one variant can come up, so the expected scene is taken from the button that
        // was found: the spa for Invitation_SPA, else the dress shop.
        Assert.Equal(go.buttonId == GameButtonId.Invitation_SPA ? GameSceneId.Spa : GameSceneId.Dress, game.Scene!.SceneId);
    }

    [Fact]
    public void After_the_welcome_five_quiet_seconds_bring_the_first_button_note_and_more_than_ten_the_idle_note()
    {
        var map = ReachMap();
        var data = GameData.SharedData;
        // The quiet time runs from the closing of the welcome in ReachMap. Nothing may open by 4.8
        // seconds, and the note must follow shortly after.
        game.StepSeconds(4.8f);
        Assert.Null(map.InvitationController!.CurrentPresent);
        Assert.True(game.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null, 30));
        Assert.Equal(PopupMessageTypes.msg_FirstBtnNew, Shown(map).PopupMessageType);
        game.PressBack();
        Assert.True(game.StepUntil(() => map.InvitationController.CurrentPresent == null, 120));

        // Closing the note starts a new wait: 9.9 seconds is still quiet, and 0.3 more passes ten.
        // This note lights the phone but does not open by itself.
        game.StepSeconds(9.9f);
        Assert.False(map.PhoneHasNews);
        game.StepSeconds(0.3f);
        Assert.True(map.PhoneHasNews, "The idle note waits on the phone.");
        Assert.True(data.IdleTimeout);
        Assert.Null(map.InvitationController.CurrentPresent);
    }

    [Fact]
    public void The_same_message_twice_never_shows_the_same_variant_twice_in_a_row_and_twin_names_cannot_hang_the_choice()
    {
        string[] names = ["a", "b", "c"];
        var previous = "a";
        for (var i = 0; i < 50; i++)
        {
            // ChooseVariant returns an index, and the chosen name becomes the previous one for the
            // next round. The fifty rounds are there because the choice varies.
            var next = names[GameUiInvitationAutoController.ChooseVariant(names, previous)];
            Assert.NotEqual(previous, next);
            previous = next;
        }
        // A lone variant may repeat, as there is nothing else to pick. With twins no name differs
        // from the previous one, so either index will do as long as the call returns.
        Assert.Equal(0, GameUiInvitationAutoController.ChooseVariant(["only"], "only"));
        Assert.InRange(GameUiInvitationAutoController.ChooseVariant(["twin", "twin"], "twin"), 0, 1);
    }

    /// <summary>
    /// Fractions are dropped, so 59.4 shows 59. Hours do not wrap at 24: 90000 seconds give
    /// 25:00:00, and 10861 give 03:01:01.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59.4, "00:00:59")]
    [InlineData(3600 * 25, "25:00:00")]
    [InlineData(3600 * 3 + 61, "03:01:01")]
    public void The_invitation_countdown_shows_whole_hours_past_a_day(double pSeconds, string pText) =>
        Assert.Equal(pText, GameUiInvitationAutoController.CountdownText(TimeSpan.FromSeconds(pSeconds)));

    [Fact]
    public void The_sender_is_never_the_player_herself()
    {
        // None is left out because it stands for no player; each other player gets thirty draws,
        // since the sender varies.
        foreach (var player in Enum.GetValues<GamePlayerTypes>().Where(p => p != GamePlayerTypes.None))
        {
            for (var i = 0; i < 30; i++)
            {
                var sender = GameUIMapPhonePingPang.PickSender(player);
                Assert.NotEqual(player, sender);
                Assert.InRange((int)sender, 1, 6);
            }
        }
    }
}
