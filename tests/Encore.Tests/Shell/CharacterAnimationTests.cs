/*
 * Tests run on the real heroine object: the constructor reaches the cover page, activates her root
 * and adds a clip of one second to her Animation. The helpers under test find her through
 * GameCharacterBinding.Current, so the game must have reached that page first. Time passes only
 * when the test world is stepped.
 */
using Encore.Game;
using Engine.Animation;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

/// <summary>The global helpers that play one clip on the heroine while her idle animation is silenced.</summary>
public sealed class CharacterAnimationTests : IDisposable
{
    const string Clip = "wave_test";

    /// <summary>
    /// Registers a test scene under the dress scene's manager name, which the last test needs in
    /// order to enter Dress and inspect what the scene was given.
    /// </summary>
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_dress"));
    readonly Animation animation;
    readonly ZorviRoleIdleAnimData data = new(Clip);

    public CharacterAnimationTests()
    {
        game.ReachCoverPage();
        // The cover page hides the heroine; these clips play where she is shown.
        game.Controller.SceneCharacterRootTrans!.SceneObject.SetActive(true);
        animation = game.Controller.SceneCharacterTrans!.SceneObject.GetComponent<Animation>()!;
        animation.AddClip(new AnimationClip(Clip) { Length = 1f });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_clips_length_is_divided_by_its_speed_and_is_zero_without_data_clip_or_speed()
    {
        // One second at speed 2 gives 0.5 s. Speed 0 must give 0 and not the infinity a plain
        // division would produce.
        Assert.Equal(0.5f, GameGlobalDefs.CalcAnimationClipLength(data, 2f));
        Assert.Equal(0f, GameGlobalDefs.CalcAnimationClipLength(null, 1f));
        Assert.Equal(0f, GameGlobalDefs.CalcAnimationClipLength(new ZorviRoleIdleAnimData("no_such_clip"), 1f));
        Assert.Equal(0f, GameGlobalDefs.CalcAnimationClipLength(data, 0f));
    }

    [Fact]
    public void A_clip_played_once_silences_the_idle_animation_until_it_ends_and_a_second_call_meanwhile_returns_without_its_callback()
    {
        var player = GameCharacterBinding.Current.mCharacterAnimationPlayer!;
        Assert.Same(player, game.Controller.SceneCharacterTrans!.SceneObject.GetComponent<ZorviRoleIdleAnimationPlayer>());
        var calls = new List<string>();
        // At speed 2 the clip lasts 0.5 s. The idle player is already disabled after the first
        // step and has to come back when the clip ends.
        game.Controller.StartRoutine(GameGlobalDefs.PlayCharacterAnimationOnce(data, 2f, true, () => calls.Add("first")));
        game.Step();
        Assert.True(animation.IsPlaying(Clip));
        Assert.False(player.Enabled);
        // This call comes while the first clip is still running, so it must give up without ever
        // adding "second" to the list.
        game.Controller.StartRoutine(GameGlobalDefs.PlayCharacterAnimationOnce(data, 1f, true, () => calls.Add("second")));
        game.Step();
        Assert.Empty(calls);

        // The two steps already taken plus this half second carry the time past the clip's 0.5 s
        // end.
        game.StepSeconds(0.5f);
        Assert.Equal(["first"], calls);
        Assert.True(player.Enabled);
    }

    [Fact]
    public void A_looped_clip_loops_at_its_speed_with_the_idle_animation_silenced()
    {
        GameGlobalDefs.PlayCharacterAnimationLoop(data, 1.5f);
        game.Step();
        var state = animation[Clip]!;
        Assert.Equal(WrapMode.Loop, state.WrapMode);
        Assert.Equal(1.5f, state.Speed);
        Assert.False(GameCharacterBinding.Current.mCharacterAnimationPlayer!.Enabled);
        // At speed 1.5 one pass takes about 0.67 s, so 2 s cover about three passes. A clip that
        // played once would have stopped by now.
        game.StepSeconds(2f);
        Assert.True(animation.IsPlaying(Clip));
    }

    [Fact]
    public void A_scene_takes_the_heroines_idle_animation_player_when_its_owner_is_set()
    {
        var player = GameCharacterBinding.Current.mCharacterAnimationPlayer;
        game.Scene!.EnterGameScene(GameSceneId.Dress);
        // The switch takes many frames, and the Scene property is read again only after it has
        // finished, so that it gives the new scene.
        game.FinishSwitch();
        var scene = Assert.IsType<TestGameScene>(game.Scene);
        Assert.NotNull(player);
        Assert.Same(player, scene.CharacterAnimationPlayer);
    }
}
