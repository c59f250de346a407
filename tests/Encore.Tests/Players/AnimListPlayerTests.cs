/*
 * Tests the player that turns kinds of character animation into clips, lists and queues, with some
 * plays accompanied by a voice. The constructor builds one character with short clips of known
 * length, registers silent voices and hands the animation to the player. The tests then start a
 * play, step the headless host at 60 frames a second and observe which clip dominates, using Run
 * and Playing. Expected times follow from the clip lengths, 0.5 s for breath and 0.3 s for the
 * others.
 */
using ZorviCommon.GlobalCommon;
using Encore.Game;
using Engine.Animation;
using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scene;
using AnimationComponent = Engine.Animation.Animation;

namespace Encore.Tests.Players;

public sealed class AnimListPlayerTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 6);
    readonly AnimationComponent animation;
    readonly GameAnimPlayerController player;

    /// <summary>
    /// The order matters: the animation data is loaded before the player looks up kinds, and the
    /// clips are added before the player receives the animation. Automatic play is off, so only the
    /// player can start a clip.
    /// </summary>
    public AnimListPlayerTests()
    {
        // The controller turns the music setting on at start-up; these tests run without it.
        ZorviGlobalDefs.Settings_MusicIsOn = true;
        GameData.SharedData.InitSceneAnimData();
        var character = new SceneObject("character", host.World);
        animation = character.AddComponent<AnimationComponent>();
        animation.PlayAutomatically = false;
        animation.AddClip(IdleCharacterFixture.Clip("breath", 0.5f));
        foreach (var name in new[] { "clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05", "pose1", "pose2", "pose3" })
            animation.AddClip(IdleCharacterFixture.Clip(name, 0.3f));
        foreach (var voice in new[] { "3.1", "3.3", "3.4", "3.6" })
            host.World.Resources.Register(voice, AudioClip.Create(voice, new float[44100], 1, 44100));
        player = character.AddComponent<GameAnimPlayerController>();
        player.InitAnimationCompoment(character.Transform);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Null until an audio source has been added to the character, which the tests use to tell that
    /// nothing was spoken.
    /// </summary>
    AudioSource? Voice => player.GetComponent<AudioSource>();

    // The voice source is moved on after every frame, so a new start shows as position 0.
    List<string> Run(float seconds, Func<string?> sample)
    {
        var seen = new List<string>();
        // Turns seconds into frames at 60 a second, so 3 s are 180 samples. Each sample is taken
        // before the step, so the state right after the play call is seen too.
        for (var frame = 0; frame < (int)(seconds * 60f); frame++)
        {
            // Records changes only. Frames without a value are skipped, so a clip that restarts
            // itself does not appear twice.
            if (sample() is { } value && (seen.Count == 0 || seen[^1] != value))
                seen.Add(value);
            host.Step();
        }
        return seen;
    }

    /// <summary>
    /// During a blend two clips are enabled; the weight limit names only the one that dominates, or
    /// none.
    /// </summary>
    string? Playing() => animation.States.Where(static s => s.Enabled && s.Weight > 0.5f).Select(static s => s.Name).FirstOrDefault();

    /// <summary>
    /// The queue lasts 0.5 + 5 * 0.3 = 2 s. The run goes on to 3 s, so the last entry must by then
    /// be repeating instead of stopping.
    /// </summary>
    [Fact]
    public void A_clip_then_a_list_played_once_ends_on_its_last_entry_looping()
    {
        player.PlayCharacterAnimsQueue(GameCharacterAnimType.Common_Idle, GameCharacterAnimType.Dress_Pos, pIsLoopSecond: false);

        var played = Run(3f, Playing);

        Assert.Equal(["breath", "clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05"], played);
        Assert.Equal(WrapMode.Loop, animation["clothes_05"]!.WrapMode);
        Assert.True(animation.IsPlaying("clothes_05"));
        Assert.Equal("3.1", Voice!.Clip!.Name);
    }

    /// <summary>
    /// Pairs each start of the looping clip with whether a voice started, which needs both to be
    /// watched frame by frame.
    /// </summary>
    [Fact]
    public void A_looping_clip_speaks_on_its_first_play_and_every_third_after()
    {
        player.PlayCharacterAnimLoop(GameCharacterAnimType.Dress_Shang);
        var plays = new List<bool>();
        // Starting at the largest value makes the first enabled frame count as a play.
        var lastTime = float.MaxValue;
        var state = animation["clothes_04"]!;
        // Three seconds of a 0.3 s clip give about ten plays, enough for the seven that are
        // compared.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            var voice = Voice;
            // A voice at position 0 has just started. It is moved to 100 straight away, so the
            // same start is not counted again in the next frame.
            var spoke = voice is { IsPlaying: true, TimeSamples: 0 };
            if (voice is { IsPlaying: true })
                voice.TimeSamples = 100;
            // A new play shows as the clip's time starting over.
            if (state.Enabled && state.Time < lastTime)
                plays.Add(spoke);
            else if (spoke)
                plays[^1] = true;
            // Forgetting the time while the clip is disabled makes its next enabled frame count as
            // a new play.
            lastTime = state.Enabled ? state.Time : float.MaxValue;
            host.Step();
        }

        Assert.True(plays.Count >= 7);
        Assert.Equal([true, false, false, true, false, false, true], plays.Take(7));
    }

    /// <summary>
    /// The same call is made twice: alone it must play nothing, and after a list-to-list play has
    /// been started it must play.
    /// </summary>
    [Fact]
    public void Repeating_list_modes_play_only_while_a_list_to_list_runs()
    {
        player.PlayAnimationList(GameCharacterAnimType.Photo_SinglePos, AnimListPlayMode.RandomList);
        Assert.Empty(Run(1f, Playing));

        player.PlayCharacterAnimListToList(GameCharacterAnimType.Dress_Pos, GameCharacterAnimType.Photo_SinglePos);
        player.PlayAnimationList(GameCharacterAnimType.Photo_SinglePos, AnimListPlayMode.RandomList);
        Assert.NotEmpty(Run(2f, Playing));

        player.StopCharacterAnim();
        // Thirty frames are 0.5 s, longer than any pose clip, so a play that was still going to
        // follow would have begun.
        host.Step(30);
        Assert.False(animation.IsPlaying());
    }

    /// <summary>
    /// Five clips of 0.3 s end after 1.5 s, so half of the run checks that the list does not start
    /// over. This mode adds no voice source.
    /// </summary>
    [Fact]
    public void A_list_played_one_by_one_once_starts_each_entry_after_the_last_and_stops()
    {
        player.PlayAnimationList(GameCharacterAnimType.Dress_Pos, AnimListPlayMode.OneByOneOnce);

        var played = Run(3f, Playing);

        Assert.Equal(["clothes_01", "clothes_02", "clothes_03", "clothes_04", "clothes_05"], played);
        Assert.Null(Voice);
    }

    /// <summary>
    /// The flag works for one play only: that clip gets full weight at once and clears the flag, so
    /// the next clip fades in. No step lies between play and check, so the weights are the starting
    /// ones.
    /// </summary>
    [Fact]
    public void Stop_all_starts_the_first_clip_hard_and_later_ones_blend()
    {
        player.IsStopAll = true;
        player.PlayCharacterAnim(GameCharacterAnimType.Dress_Shang);
        Assert.Equal(1f, animation["clothes_04"]!.Weight);
        Assert.False(player.IsStopAll);

        player.PlayCharacterAnim(GameCharacterAnimType.Dress_Xia);
        Assert.True(animation["clothes_05"]!.Weight < 1f);
        Assert.Equal(WrapMode.Once, animation["clothes_04"]!.WrapMode);
        Assert.Equal("clothes_05", player.CurrentAnimName);
    }

    /// <summary>
    /// Bad names must give harmless answers, such as 100 for the length of an unknown clip, and
    /// leave an error in the log instead of throwing.
    /// </summary>
    [Fact]
    public void Unknown_clips_and_kinds_are_reported_not_crashed_on()
    {
        // The capture has to begin before the calls, as it is what the later check for the error
        // message reads.
        using var log = Log.Capture();

        Assert.Equal(100f, player.TargetAnimClipLength("somersault"));
        Assert.False(player.IsPlayingAnimation("somersault"));
        player.PlayCharacterAnim(GameCharacterAnimType.Photo_DoublePos);
        player.PlayCharacterAnimLoop(GameCharacterAnimType.Photo_DoublePos);
        player.PlayCharacterOneAnim("somersault");
        host.Step(5);

        Assert.True(log.Contains(LogLevel.Error, GameAnimPlayerController.ClipErrorMessage));
        // The list length is the sum of its clips: five times 0.3 s is 1.5 s.
        Assert.Equal(0.3f * 5, player.GetTargetAnimListLength(GameData.SharedData.GameScenePlayerAnimDatas(GameCharacterAnimType.Dress_Pos)!), 4);
        Assert.Equal(1f, player.GetTargetAudioClipLength());
    }

    /// <summary>
    /// This player never gets InitAnimationCompoment, so each call must return early and the
    /// current name must stay empty.
    /// </summary>
    [Fact]
    public void Before_its_animation_is_set_the_player_does_nothing()
    {
        var bare = new SceneObject("bare", host.World).AddComponent<GameAnimPlayerController>();

        bare.PlayCharacterAnim(GameCharacterAnimType.Common_Idle);
        bare.PlayCharacterAnimsQueue(GameCharacterAnimType.Common_Idle, GameCharacterAnimType.Dress_Pos);
        bare.PlayCharacterAnimLoop(GameCharacterAnimType.Dress_Shang);
        bare.PlayCharacterOneAnim("breath");
        bare.SetCharacterAnimSpeed(GameCharacterAnimType.Common_Idle, 2f);
        host.Step(5);

        Assert.Equal("", bare.CurrentAnimName);
    }
}
