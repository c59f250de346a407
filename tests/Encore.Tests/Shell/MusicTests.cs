/*
 * Pins down how the main controller handles background music: repeated requests, new and missing
 * clips, the music setting, and pause, resume and mute. The constructor runs the game to the cover
 * page, where music01 is the clip, and keeps the controller's audio source and current entry.
 * Tests then change the source by hand, call the controller and look at what it did to the source.
 * UISound.Volume is a static that the music setting moves too.
 */
using Encore.Game;
using Engine.Audio;
using Engine.UI.Controls;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

public sealed class MusicTests : IDisposable
{
    readonly GameTestWorld game = new();
    readonly AudioSource source;
    readonly GameBgMusicContentInfo cover;

    public MusicTests()
    {
        game.ReachCoverPage();
        source = game.Controller.GetComponent<AudioSource>()!;
        cover = game.Controller.BgMusicName!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looping afterwards equals the loop flag asked for in each row. A stopped source starts again
    /// except in one case: it was looping and is now asked not to loop.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, true, true)]
    [InlineData(false, false, true, false, true)]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, true, false, true, true)]
    [InlineData(false, false, false, false, true)]
    public void Asking_again_for_the_clip_last_asked_for_only_adjusts_looping_and_starts_it_when_silent(
        bool pSourceLoops, bool pAskLoop, bool pPlaying, bool pLoopsAfter, bool pPlaysAfter)
    {
        source.Loop = pSourceLoops;
        if (!pPlaying)
            source.Stop();
        else
            source.Time = 2f;
        game.Controller.PlayBgMusic(cover, pAskLoop);
        Assert.Equal(pLoopsAfter, source.Loop);
        Assert.Equal(pPlaysAfter, source.IsPlaying);
        if (pPlaying)
            Assert.True(source.Time >= 2f, "A playing clip is never restarted.");
        Assert.Equal("music01", source.Clip?.Name);
    }

    [Fact]
    public void A_new_clip_is_set_but_not_started_while_the_music_is_off()
    {
        game.Controller.MusicIsOn = false;
        game.Controller.PlayBgMusic(new GameBgMusicContentInfo("music03", 1f), true);
        Assert.Equal("music03", source.Clip?.Name);
        Assert.False(source.IsPlaying);
        Assert.False(game.Controller.BgMusicIsPlaying(game.Controller.BgMusicName));
        game.Controller.MusicIsOn = true;
        // The clip chosen while the music was off is the one that starts when it is turned on.
        Assert.True(game.Controller.BgMusicIsPlaying(game.Controller.BgMusicName));
    }

    [Fact]
    public void A_missing_clip_keeps_the_music_playing_but_counts_as_the_current_one()
    {
        // The entry asked for and the clip that is heard part ways here: BgMusicName takes the
        // missing name while the source keeps music01.
        game.Controller.PlayBgMusic(new GameBgMusicContentInfo("no_such_music", 0.5f), true);
        Assert.Equal("music01", source.Clip?.Name);
        Assert.True(source.IsPlaying);
        Assert.Equal("no_such_music", game.Controller.BgMusicName!.BgMusicName);
    }

    [Fact]
    public void Turning_the_music_off_and_on_restarts_the_clip_from_its_beginning()
    {
        source.Time = 2f;
        game.Controller.MusicIsOn = false;
        Assert.False(source.IsPlaying);
        // The music setting also drives the UI sounds, whose volume goes to 0 with it and back to
        // 1.
        Assert.Equal(0f, UISound.Volume);
        game.Controller.MusicIsOn = true;
        Assert.True(source.IsPlaying);
        Assert.True(source.Time < 1f);
        Assert.Equal(1f, UISound.Volume);
    }

    [Fact]
    public void Setting_the_music_to_what_it_is_changes_nothing()
    {
        source.Time = 2f;
        // The volume of 0.5 and the cleared button are marks that a real change of the setting
        // would overwrite; their survival shows that setting true again does no work.
        UISound.Volume = 0.5f;
        var switchButton = game.Find("Button Music").GetComponent<GameUISwitchSpriteIDButton>()!;
        switchButton.isOn = false;
        game.Controller.MusicIsOn = true;
        Assert.True(source.Time >= 2f);
        Assert.Equal(0.5f, UISound.Volume);
        Assert.False(switchButton.isOn);
        Assert.True(ZorviGlobalDefs.Settings_MusicIsOn);
    }

    [Fact]
    public void Resume_plays_the_last_entry_again_looped()
    {
        // Looping is cleared and the source stopped first, so both can only come back through
        // ResumeBgMusic.
        source.Loop = false;
        source.Stop();
        game.Controller.ResumeBgMusic();
        Assert.True(source.IsPlaying && source.Loop);
        game.Controller.PauseBgMusic();
        Assert.False(source.IsPlaying);
        game.Controller.MuteBgMusic(true);
        Assert.True(source.Mute);
    }
}
