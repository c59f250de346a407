/*
 * Checks how GameData picks the next popup message from its raised flags, when the first and the
 * daily invitation fall due, and how the invitation time is stored. Each test case gets its own
 * StateFixture, with a separate preferences file and a clock that stands still until Now is set.
 * Tests raise flags or step counters, ask HasNewMessage and GetNextMessageType, then call
 * ResetInvitationData as if the message had been shown. Claims about saved values go through
 * Reread or Restart, which open the file again.
 */
using System.Globalization;
using Encore.Game;
using Engine.Logging;

namespace Encore.Tests.State;

public sealed class MessageTests : IDisposable
{
    readonly StateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Looked up on each use, so after fixture.Restart() this is the new game state and no longer
    /// the one the test began with.
    /// </summary>
    GameData Data => fixture.Data;

    /// <summary>
    /// The rows raise a lesser flag first where they can, so the order of raising can't explain the
    /// winner: FirstNew is raised before FirstFromCover, yet FirstFromCover is expected.
    /// </summary>
    [Theory]
    [InlineData(new string[0], PopupMessageTypes.msg_Empty)]
    [InlineData(new[] { "FirstNew", "FirstFromCover" }, PopupMessageTypes.msg_FirstFromCover)]
    [InlineData(new[] { "BandLevelUp3", "FirstNew" }, PopupMessageTypes.msg_FirstNew)]
    [InlineData(new[] { "DanceDayInvitation", "WinFromDance" }, PopupMessageTypes.msg_WinFromDance)]
    [InlineData(new[] { "FromHome", "FromDressup", "FirstBtnNew" }, PopupMessageTypes.msg_FirstBtnNew)]
    [InlineData(new[] { "IdleTimeout", "FansHugeIncrease" }, PopupMessageTypes.msg_FansHugeIncrease)]
    [InlineData(new[] { "FromSpa", "LoseFromDance" }, PopupMessageTypes.msg_LoseFromDance)]
    [InlineData(new[] { "isFirstBackFromDance", "BandLevelUp5" }, PopupMessageTypes.msg_FunsLevelUp5)]
    [InlineData(new[] { "FirstFromDance" }, PopupMessageTypes.msg_Empty)]
    public void The_most_urgent_raised_message_wins_and_ties_keep_table_order(string[] raised, PopupMessageTypes expected)
    {
        // On a fresh install an idle timeout turns into the first invitation. Marking that
        // invitation as received keeps the IdleTimeout row about priority alone.
        Data.isGetFirstInvitation = true;
        foreach (var flag in raised)
            Raise(flag);
        // A raised flag counts as news even if it has no popup of its own: FirstFromDance alone
        // expects true here and msg_Empty from the next call.
        Assert.Equal(raised.Length > 0, Data.HasNewMessage());
        Assert.Equal(expected, Data.GetNextMessageType());
    }

    [Fact]
    public void The_first_visit_message_is_recorded_for_the_map()
    {
        Data.FirstNew = true;
        Data.BandLevelUp3 = true;
        Assert.Equal(PopupMessageTypes.msg_FirstNew, Data.GetNextMessageType());
        // GetNextMessageType must have written and flushed this itself, since nothing else saves
        // before the file is read again.
        Assert.Equal(1, fixture.Reread().GetInt(GameKeyHash.Key("isOpenFirstNewUsed")));
    }

    [Fact]
    public void An_idle_timeout_on_a_fresh_install_brings_the_first_invitation_once()
    {
        Data.IdleTimeout = true;
        Assert.Equal(PopupMessageTypes.msg_FirstFromCover, Data.GetNextMessageType());
        Assert.True(fixture.Reread().HasKey("isGetFirstInvitation"));
        // Clears the flags but not the stored isGetFirstInvitation, so the second timeout gives
        // its own message instead of the invitation.
        Data.ResetInvitationData();

        Data.IdleTimeout = true;
        Assert.Equal(PopupMessageTypes.msg_IdleTimeout, Data.GetNextMessageType());
    }

    [Fact]
    public void Three_ended_scenes_make_the_first_invitation_due()
    {
        // Assigning true counts one ended scene rather than setting a flag: the getter still reads
        // false after two and turns true at the third.
        for (var i = 0; i < 2; i++)
            Data.FirstFromCoverLimit = true;
        Assert.False(Data.FirstFromCoverLimit);
        Assert.False(Data.HasNewMessage());
        Data.FirstFromCoverLimit = true;
        Assert.True(Data.FirstFromCoverLimit);
        // This call has a side effect: it turns the reached limit into FirstFromCover, after which
        // the limit reads false. The limit must therefore be checked before it.
        Assert.True(Data.HasNewMessage());
        Assert.True(Data.FirstFromCover);
        Assert.False(Data.FirstFromCoverLimit);
        Data.FirstFromCoverLimit = true;
        // Four assignments were made, but the count must not pass 3.
        Assert.Equal(3, Data.firstFromCoverLimitTime);
    }

    [Fact]
    public void The_daily_invitation_comes_once_per_concert_period()
    {
        // No daily time is set yet, so even five ended scenes leave the count at 0.
        for (var i = 0; i < 5; i++)
            Data.DanceDayInvitationLimit = true;
        Assert.False(Data.DanceDayInvitationLimit);
        Assert.Equal(0, Data.invitationLimit);

        Data.SetNextDailyPresentStartTime();
        for (var i = 0; i < 3; i++)
            Data.DanceDayInvitationLimit = true;
        Data.isGetFirstInvitation = true;
        Assert.True(Data.HasNewMessage());
        Assert.True(Data.DanceDayInvitation);
        Assert.Equal(PopupMessageTypes.msg_Invitation, Data.GetNextMessageType());
        Data.ResetInvitationData();

        // Resetting after the daily message marks this period as served, which holds the limit at
        // false although three scenes were counted.
        Assert.True(Data.nextDailyPresentMessageIsShowed);
        Assert.False(Data.DanceDayInvitationLimit);
        Assert.False(Data.HasNewMessage());

        // A new period lifts that mark. The limit is true at once, without three more scenes.
        Data.SetNextDailyPresentStartTime();
        Assert.True(Data.DanceDayInvitationLimit);
    }

    [Fact]
    public void The_invitation_countdown_runs_across_a_day_change_and_a_restart()
    {
        fixture.Now = new DateTime(2024, 3, 9, 23, 0, 0);
        Data.SetNextDailyPresentStartTime();
        // The invitation is due six hours after the call: 23:00 on the 9th gives 05:00 on the
        // 10th.
        Assert.Equal(TimeSpan.FromHours(6), Data.UnlockRemainingTimespan());
        Assert.False(Data.NextDailyPresentCanUnlocked());

        var next = fixture.Restart();
        // The restarted state reads the same movable clock, so setting Now after the restart still
        // reaches it.
        fixture.Now = new DateTime(2024, 3, 10, 4, 59, 0);
        Assert.Equal(new DateTime(2024, 3, 10, 5, 0, 0), next.GetNextDailyPresentStartTime());
        Assert.Equal(TimeSpan.FromMinutes(1), next.UnlockRemainingTimespan());

        fixture.Now = new DateTime(2024, 3, 10, 5, 1, 0);
        Assert.True(next.UnlockRemainingTimespan() < TimeSpan.Zero);
        Assert.True(next.NextDailyPresentCanUnlocked());
    }

    /// <summary>
    /// The pairs differ in date order and separators, and ar-SA and fa-IR also default to
    /// non-Gregorian calendars. Text written by the current culture's rules would be misread or
    /// rejected under the other one.
    /// </summary>
    [Theory]
    [InlineData("en-US", "de-DE")]
    [InlineData("ja-JP", "en-GB")]
    [InlineData("ar-SA", "fr-FR")]
    [InlineData("fa-IR", "en-US")]
    public void A_change_of_the_system_language_keeps_the_invitation_time(string writtenIn, string readIn)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            fixture.Now = new DateTime(2024, 11, 3, 21, 45, 30);
            CultureInfo.CurrentCulture = new CultureInfo(writtenIn);
            Data.SetNextDailyPresentStartTime();
            CultureInfo.CurrentCulture = new CultureInfo(readIn);
            // 21:45:30 plus six hours is 03:45:30 the next day, so the seconds must survive as
            // well.
            Assert.Equal(new DateTime(2024, 11, 4, 3, 45, 30), fixture.Restart().GetNextDailyPresentStartTime());
        }
        finally
        {
            // Restored even when the assertion fails, so that later code on this thread doesn't
            // inherit the test culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_missing_or_unreadable_invitation_time_counts_as_now_and_is_reported_once()
    {
        Assert.Equal(fixture.Now, Data.GetNextDailyPresentStartTime());
        Assert.Equal(TimeSpan.Zero, Data.UnlockRemainingTimespan());

        fixture.Store.SetString(GameKeyHash.Key("daily_present_next_date"), "the day after tomorrow");
        // Opened after the missing-time checks and before the first read of the bad text, so it
        // holds what the ten reads log: one warning, not one per frame.
        using var log = Log.Capture();
        for (var frame = 0; frame < 10; frame++)
            Assert.Equal(TimeSpan.Zero, Data.UnlockRemainingTimespan());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("the day after tomorrow"));
    }

    [Fact]
    public void The_first_back_from_concert_message_comes_once_per_install()
    {
        Data.IsFirstBackFromDance = true;
        Assert.True(Data.IsFirstBackFromDance);
        Data.ResetInvitationData();
        // The first use is remembered, so this second true is dropped. The restart below shows
        // that the memory is in the file, not just in the object.
        Data.IsFirstBackFromDance = true;
        Assert.False(Data.IsFirstBackFromDance);

        var next = fixture.Restart();
        next.IsFirstBackFromDance = true;
        Assert.False(next.IsFirstBackFromDance);
    }

    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    public void A_concert_result_is_announced_once_the_first_invitation_was_used(bool used, bool win, bool winFlag, bool loseFlag)
    {
        if (used)
            Data.isUseFirstInvitation = true;
        // Raised in each row to show that DanceSceneResult clears it whether or not the first
        // invitation was used.
        Data.FirstFromDance = true;
        Data.DanceSceneResult(win);
        Assert.False(Data.FirstFromDance);
        Assert.Equal(winFlag, Data.WinFromDance);
        Assert.Equal(loseFlag, Data.LoseFromDance);
    }

    [Fact]
    public void Showing_a_message_clears_every_flag()
    {
        foreach (var flag in FlagNames)
            Raise(flag);
        Data.ResetInvitationData();
        Assert.False(Data.HasNewMessage());
        // Rebuilds the message list from the flags, so an empty list shows that none of them was
        // left raised.
        Data.CheckMessages();
        Assert.Empty(Data.mNewsMessages!);
    }

    /// <summary>
    /// Kept by hand: a flag added to GameData is covered by the clearing test only once it is named
    /// here.
    /// </summary>
    static readonly string[] FlagNames =
    [
        "FirstNew", "FirstBtnNew", "FirstFromCover", "FirstFromBand", "BandLevelUp2", "BandLevelUp3", "BandLevelUp4",
        "BandLevelUp5", "isFirstBackFromDance", "FansHugeIncrease", "WinFromDance", "LoseFromDance", "DanceDayInvitation",
        "FromDressup", "FromMakeup", "FromSpa", "IdleTimeout", "FromHome", "FirstFromDance",
    ];

    void Raise(string flag)
    {
        // Set directly, because the IsFirstBackFromDance property accepts true just once per
        // install. Other names go through reflection, where a misspelt one finds no property and
        // fails the test.
        if (flag == nameof(GameData.isFirstBackFromDance))
            Data.isFirstBackFromDance = true;
        else
            typeof(GameData).GetProperty(flag)!.SetValue(Data, true);
    }
}
