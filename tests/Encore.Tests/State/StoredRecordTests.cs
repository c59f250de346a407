/*
 * Checks what GameData keeps in the preferences file, under which keys, and when a change reaches
 * the disk. Most tests change a state, then read the file through Reread or start a new launch
 * with Restart, and compare. Restart gives a state on which Init hasn't run, so tests that need
 * the loaded record call Init themselves. The last tests cover colours, the rate-us rule and time
 * conversion, which work without a stored record.
 */
using Encore.Game;
using Engine.Rendering;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.State;

public sealed class StoredRecordTests : IDisposable
{
    readonly StateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Session_number_and_play_time_survive_a_restart()
    {
        var data = fixture.Initialised();
        data.SessionNumber += 1;
        data.GameDuration += 1;
        data.GameDuration += 1;

        var next = fixture.Restart();
        next.Init();
        Assert.Equal(1, next.SessionNumber);
        Assert.Equal(2f, next.GameDuration);
        next.SessionNumber += 1;

        // The second increment was made on the restarted state with no explicit save, so a third
        // launch reading 2 shows that the setter stored it.
        Assert.Equal(2, fixture.Restart().Also(d => d.Init()).SessionNumber);
    }

    [Fact]
    public void A_fresh_install_writes_the_record_version_and_the_next_launch_sees_it()
    {
        var data = fixture.Initialised();
        // With no version stored, the loaded version is -1. It keeps that value after Init has
        // written the current version to the file.
        Assert.Equal(-1, data.LoadedRecordVersion);
        Assert.True(data.RecordVersionIsChanged);
        Assert.True(data.RecordIsNewInstalled);
        Assert.True(data.IsFristCheckNewVersion);
        Assert.Equal(GameData.RECORD_VERSION, fixture.Reread().GetInt("record_version"));

        var next = fixture.Restart().Also(d => d.Init());
        Assert.Equal(1, next.LoadedRecordVersion);
        Assert.False(next.RecordVersionIsChanged);
        Assert.False(next.RecordIsNewInstalled);
        Assert.False(next.IsFristCheckNewVersion);
    }

    [Fact]
    public void An_older_record_version_is_overwritten_and_its_values_kept()
    {
        // Version 0 is old but present, so the record counts as changed and not as newly
        // installed.
        fixture.Store.SetInt("record_version", 0);
        fixture.Store.SetInt("session_number", 7);
        // Restart opens the file afresh, so values still held only in this store would be lost.
        fixture.Store.Flush();
        var data = fixture.Restart().Also(d => d.Init());
        Assert.True(data.RecordVersionIsChanged);
        Assert.False(data.RecordIsNewInstalled);
        Assert.Equal(7, data.SessionNumber);
        Assert.Equal(1, fixture.Reread().GetInt("record_version"));
    }

    [Fact]
    public void Each_key_style_survives_a_restart()
    {
        var data = fixture.Initialised();
        data.bandFans = 1234;
        data.SetBandPhotoHeart("Spa", 3);
        data.addBandFans = 40;
        data.SetNextDailyPresentStartTime();
        data.GestureIconUsed(GameSceneId.Map, ZorviGestureType.Drag);
        // Needed for the gesture mark, which isn't flushed when it is set.
        data.SaveRecord();

        var stored = fixture.Reread();
        // Band values carry the band's name as a prefix, photo and gesture keys are built from
        // plain names, and the last two keys pass through GameKeyHash. Changing any of these forms
        // would orphan existing records.
        Assert.Equal(1234, stored.GetInt("My Band_band_fans"));
        Assert.Equal(3, stored.GetInt("band_photo_Spa"));
        Assert.Equal(1, stored.GetInt("Map_Drag"));
        Assert.Equal(40, stored.GetInt(GameKeyHash.Key("poolbandaddfans")));
        Assert.Equal(0, stored.GetInt(GameKeyHash.Key("daily_present_next_date_IsShowed")));

        var next = fixture.Restart();
        Assert.Equal(1234, next.bandFans);
        Assert.Equal(3, next.GetBandPhotoHeart("Spa"));
        // Set as addBandFans, but read back from the pool, where the 40 fans are stored.
        Assert.Equal(40, next.PoolBandAddFans);
        Assert.True(next.GestureIconIsUsed(GameSceneId.Map, ZorviGestureType.Drag));
        Assert.Equal(fixture.Now.AddHours(6), next.GetNextDailyPresentStartTime());
    }

    [Fact]
    public void The_three_unflushed_writes_reach_the_file_with_the_next_flush()
    {
        var data = fixture.Initialised();
        data.GestureIconUsed(GameSceneId.Dress, ZorviGestureType.Pinch);
        // Assigning true makes the property read false from then on, and 0 is what gets stored.
        data.IsFirstEndFromDance = true;
        data.bandKey = "Spare";
        // The read is the point: asking for the level of a band without a record writes a 0 for
        // it, here under Spare_band_level.
        _ = data.bandLevel;
        data.ResetBandKey();

        Assert.True(data.GestureIconIsUsed(GameSceneId.Dress, ZorviGestureType.Pinch));
        Assert.False(data.IsFirstEndFromDance);
        // The running state already knows the changes, while the file must not have them yet.
        var before = fixture.Reread();
        Assert.False(before.HasKey("Dress_Pinch"));
        Assert.False(before.HasKey("isFirstEndFromDance"));
        Assert.False(before.HasKey("Spare_band_level"));

        data.SaveRecord();
        var after = fixture.Reread();
        Assert.Equal(1, after.GetInt("Dress_Pinch"));
        Assert.Equal(0, after.GetInt("isFirstEndFromDance"));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, after.GetInt("Spare_band_level", -1));
        Assert.False(fixture.Restart().Also(d => d.Init()).IsFirstEndFromDance);
    }

    [Fact]
    public void Every_other_stored_setter_flushes_at_once()
    {
        var data = fixture.Initialised();
        data.SessionNumber = 5;
        data.GameDuration = 2.5f;
        data.bandConcerts = 3;
        data.bandRank = 2;
        data.isGetFirstInvitation = true;
        // Read without a SaveRecord call, so each value is there only if its own setter flushed
        // it.
        var stored = fixture.Reread();
        Assert.Equal(5, stored.GetInt("session_number"));
        Assert.Equal(2.5f, stored.GetFloat("game_duration"));
        Assert.Equal(3, stored.GetInt("My Band_band_concerts"));
        Assert.Equal(2, stored.GetInt("My Band_band_rank"));
        Assert.Equal(1, stored.GetInt("isGetFirstInvitation"));
    }

    /// <summary>
    /// Only a stored 0 means shown. Null stands for a key that was never written, which counts as a
    /// first time just as 1 and 2 do.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(null, true)]
    public void A_stored_zero_marks_a_tutorial_as_shown(int? stored, bool stillFirst)
    {
        foreach (var key in new[] { "isFirstShowDanceTutorial", "isFirstShowDancePressLabel", "isFirstShowDanceNormalPressLable" })
        {
            if (stored is { } value)
                fixture.Store.SetInt(key, value);
        }
        // Init runs after the keys are set, so the state loads the prepared values.
        var data = fixture.Initialised();
        Assert.Equal(stillFirst, data.isFirstShowDanceTutorial);
        Assert.Equal(stillFirst, data.isFirstShowDancePressLabel);
        Assert.Equal(stillFirst, data.isFirstShowDanceNormalPressLable);
    }

    [Fact]
    public void Gesture_keys_are_the_scene_and_gesture_names_including_the_composite_gestures()
    {
        var data = fixture.Data;
        Assert.False(data.GestureIconIsUsed(GameSceneId.Map, ZorviGestureType.Up));
        data.GestureIconUsed(GameSceneId.Map, ZorviGestureType.Up);
        data.GestureIconUsed(GameSceneId.Instruments, ZorviGestureType.Down);
        Assert.Equal(1, fixture.Store.GetInt("Map_Up"));
        Assert.Equal(1, fixture.Store.GetInt("Instruments_Down"));
        Assert.False(data.GestureIconIsUsed(GameSceneId.Map, ZorviGestureType.Tap));
    }

    [Fact]
    public void Asking_to_enter_the_concert_uses_the_first_invitation_once_and_does_not_rewrite_the_file()
    {
        var data = fixture.Initialised();
        data.FirstFromCover = true;
        // Entering another scene leaves the invitation alone; only asking for Dance uses it up.
        Assert.True(data.IsSceneAllowEnter(GameSceneId.Map));
        Assert.True(data.FirstFromCover);
        Assert.False(data.isUseFirstInvitation);

        Assert.True(data.IsSceneAllowEnter(GameSceneId.Dance));
        Assert.False(data.FirstFromCover);
        Assert.True(fixture.Reread().HasKey("isUseFirstInvitation"));

        // With the file gone, any flush would create it again, so its absence after 120 calls
        // shows that a used invitation isn't written anew each frame. The raised FirstFromCover is
        // still cleared.
        File.Delete(fixture.PreferencesPath);
        data.FirstFromCover = true;
        for (var frame = 0; frame < 120; frame++)
            Assert.True(data.IsSceneAllowEnter(GameSceneId.Dance));
        Assert.False(data.FirstFromCover);
        Assert.False(File.Exists(fixture.PreferencesPath));
        Assert.True(data.isUseFirstInvitation);
    }

    [Fact]
    public void Colours_read_normalised_with_alpha_zero()
    {
        var data = fixture.Data;
        Assert.Equal(new Color(0, 0, 0, 0), data.GroomSkinColor);
        // Channels above 1 are taken as 0 to 255 and divided: 255 gives 1 and 2 gives 2/255, while
        // 0.5 stays as it is. The alpha of 1 is dropped to 0.
        data.CurrentPlayerSkinColor = new Color(255, 0.5f, 2, 1);
        Assert.Equal(new Color(1, 0.5f, 2 / 255f, 0), data.CurrentPlayerSkinColor);
        Assert.Equal(new Color(1, 0.5f, 2 / 255f, 0), data.ChangeColorToColor(255, 0.5f, 2, 1));

        data.RandomGroomSkinColor();
        Assert.Contains(data.GroomSkinColor, data.GroomRandomColors.Select(c => new Color(c.R / 255, c.G / 255, c.B / 255, 0)));
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(0, true, true)]
    public void Rate_us_is_due_after_three_scenes_or_a_concert_win(int scenes, bool endFromDance, bool due)
    {
        var data = fixture.Data;
        for (var i = 0; i < scenes; i++)
            data.RateusSceneList.Add((GameSceneId)(i + 3));
        data.IsEndFromDance = endFromDance;
        Assert.Equal(due, data.IsShowRateus());
        // Must clear the concert flag as well as the scene list: in the last row the list is empty
        // and the flag alone made the prompt due.
        data.ClearEnterSceneData();
        Assert.False(data.IsShowRateus());
    }

    [Fact]
    public void Seconds_since_1970_round_trip_and_bad_text_gives_the_start()
    {
        Assert.Equal(60, GameData.ConvertDateTimeInt(GameData.GetTime("60")));
        Assert.Equal(1700000000, GameData.ConvertDateTimeInt(GameData.GetTime("1700000000")));
        Assert.Equal(0, GameData.ConvertDateTimeInt(GameData.GetTime("soon")));
        // A valid whole number, but far more seconds than a DateTime can hold, so it falls back to
        // the start like unreadable text.
        Assert.Equal(0, GameData.ConvertDateTimeInt(GameData.GetTime("99999999999999999")));
    }
}
