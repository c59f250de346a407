/*
 * Exercises the player that runs a character's idle sequence: special steps and a basic step, each
 * with a clip, an optional sound and optional props. A test hands a sequence to
 * UpdateAnimationDatas, which starts a step at once unless told to queue, then advances simulated
 * time and looks at the current step, the animations, the props and the voice. The timings rest on
 * the fixture's clips, where pose lasts 0.3 s and breath 0.5 s. Sequence data remembers which
 * specials it has used, so most tests build their own.
 */
using Engine.Logging;
using Engine.Particles;
using ZorviCommon.GlobalCommon;
using static ZorviCommon.GlobalCommon.ZorviRoleIdleAnimPlayerData;

namespace Encore.Tests.Players;

public sealed class IdleAnimationPlayerTests : IDisposable
{
    readonly IdleCharacterFixture fixture = new();

    ZorviRoleIdleAnimationPlayer Player => fixture.Player;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// With no props given the step receives null rather than an empty list.
    /// </summary>
    static ZorviRoleIdleAnimData Step(string clip, ZorviRoleIdleAnimAudioData? audio = null, params ZorviRoleIdleAnimAppendContentData[] props) =>
        new(clip, audio, props.Length == 0 ? null : [.. props]);

    /// <summary>
    /// A sequence with no specials at all, so the basic step repeats and the sequence never runs
    /// out.
    /// </summary>
    static ZorviRoleIdleAnimPlayerData OnlyBasic(ZorviRoleIdleAnimData basic) => new(AnimSwitchMode.SpecialOneByOne, 0f, basic, null);

    /// <summary>
    /// Plays the pose step as often as asked, then stays on breath, because this mode uses each
    /// special once.
    /// </summary>
    static ZorviRoleIdleAnimPlayerData PoseThenBreath(int poses = 1) =>
        new(AnimSwitchMode.SpecialOneByOneOnce, 0.99f, Step("breath"), [.. Enumerable.Range(0, poses).Select(_ => Step("pose"))]);

    [Fact]
    public void A_step_plays_on_every_target_that_has_the_clip_and_hides_those_that_do_not()
    {
        Player.UpdateAnimationDatas(PoseThenBreath());

        Assert.Equal("pose", Player.CurrentAnimData!.AnimName);
        Assert.True(fixture.BodyAnimation.IsPlaying("pose"));
        // The face has no pose clip, so it is hidden while the body plays it.
        Assert.False(fixture.Face.ActiveSelf);

        // 0.4 s is past the 0.3 s pose but short of the end of the first breath, and breath exists
        // on both targets, so the face must return.
        fixture.Host.StepSeconds(0.4f);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
        Assert.True(fixture.Face.ActiveSelf);
        Assert.True(fixture.FaceAnimation.IsPlaying("breath"));
        Assert.True(fixture.BodyAnimation.IsPlaying("breath"));
    }

    [Fact]
    public void A_missing_clip_on_the_character_itself_never_hides_the_character()
    {
        var animation = fixture.Character.AddComponent<Engine.Animation.Animation>();
        animation.AddClip(IdleCharacterFixture.Clip("wave", 1f));
        // The player was added before this animation existed, so its targets have to be gathered
        // again. The character then counts as a target that has neither pose nor breath.
        Player.UpdateAnimationTargets();

        Player.UpdateAnimationDatas(PoseThenBreath());
        fixture.Host.StepSeconds(0.4f);

        // Hiding the character would take the body, the face and the player itself down with it,
        // so the rule for missing clips must spare it.
        Assert.True(fixture.Character.ActiveSelf);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
    }

    [Fact]
    public void The_next_step_starts_within_a_frame_of_the_clip_ending_everywhere()
    {
        Player.UpdateAnimationDatas(PoseThenBreath());
        var frames = 0;
        // Single frames are stepped here, because a longer step by seconds would hide the exact
        // frame of the handover.
        while (Player.CurrentAnimData!.AnimName == "pose")
        {
            fixture.Step();
            frames++;
        }

        // 0.3 s at 60 frames a second: the clip's last frame, then one frame to notice.
        Assert.InRange(frames, 18, 20);
        Assert.True(fixture.BodyAnimation.IsPlaying("breath"));
    }

    [Fact]
    public void Props_go_on_every_bone_of_the_name_and_fade_out_after_their_step()
    {
        // The name hand matches a bone on each arm, while no_such_bone and the target nobody match
        // nothing and are skipped, which gives 2 + 0 + 0 = 2 props.
        var props = new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.SparkleProp, new() { ["body"] = ["hand", "no_such_bone"], ["nobody"] = ["hand"] });
        Player.UpdateAnimationDatas(new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 0.99f, Step("breath"), [Step("pose", null, props)]));

        // A copy is taken because the player's own list is emptied when the step ends, and these
        // objects are examined after that.
        var attached = Player.AppendedObjects.ToList();
        Assert.Equal(2, attached.Count);
        Assert.Same(fixture.HandLeft.Transform, attached[0].Transform.Parent);
        Assert.Same(fixture.HandRight.Transform, attached[1].Transform.Parent);
        // The template's own offset and scale must survive being parented to the bone.
        Assert.Equal(0.1f, attached[0].Transform.LocalPosition.Y, 4);
        Assert.Equal(0.5f, attached[0].Transform.LocalScale.X, 4);

        // At 0.35 s the pose is over: the player has let go of the props, unparented them and
        // stopped their looping, but they still exist so that the particles can die out.
        fixture.Host.StepSeconds(0.35f);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
        Assert.Empty(Player.AppendedObjects);
        Assert.All(attached, static prop => Assert.False(prop.IsDestroyed));
        Assert.All(attached, static prop => Assert.Null(prop.Transform.Parent));
        Assert.All(attached, static prop => Assert.False(prop.GetComponent<ParticleSystem>()!.Looping));

        // The sparkle emits for 0.2 s and its particles live 0.5 s, so 0.7 s covers the fade and
        // one second is ample.
        fixture.Host.StepSeconds(1f);
        Assert.All(attached, static prop => Assert.True(prop.IsDestroyed));
    }

    [Fact]
    public void A_missing_prop_template_stops_the_props_that_follow_it()
    {
        var bones = new Dictionary<string, string[]> { ["body"] = ["hand"] };
        // The first prop lands on both hands and the second has no registered template. The
        // sparkle after it is then never attached, so the total is 2 and not 4.
        Player.UpdateAnimationDatas(OnlyBasic(Step("breath", null,
            new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.PlainProp, bones),
            new ZorviRoleIdleAnimAppendContentData("prop_gone", bones),
            new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.SparkleProp, bones))));

        Assert.Equal(2, Player.AppendedObjects.Count);
        Assert.All(Player.AppendedObjects, static prop => Assert.Equal(IdleCharacterFixture.PlainProp, prop.Name));
    }

    [Fact]
    public void Stopping_destroys_the_props_at_once_and_keeps_the_sequence()
    {
        var props = new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.SparkleProp, new() { ["body"] = ["hand"] });
        var sequence = OnlyBasic(Step("breath", null, props));
        Player.UpdateAnimationDatas(sequence);
        var attached = Player.AppendedObjects.ToList();

        // Unlike the end of a step, a stop allows no fade: the props are destroyed before any
        // frame has run.
        Player.StopAnimation();
        Player.Enabled = false;

        Assert.All(attached, static prop => Assert.True(prop.IsDestroyed));
        Assert.False(fixture.BodyAnimation.IsPlaying());
        Assert.Same(sequence, Player.CurrentAnimPlayerData);
        // Sixty frames are one second, time enough for a disabled player to start something if it
        // still could.
        fixture.Step(60);
        Assert.False(fixture.BodyAnimation.IsPlaying());

        Player.Enabled = true;
        // A special is requested, but the sequence has none, so the basic step is played. It also
        // shows that the sequence kept across the stop is still usable.
        Player.SwitchAnimation(pIsSpecial: true);
        Assert.True(fixture.BodyAnimation.IsPlaying("breath"));
    }

    [Fact]
    public void A_sequence_handed_over_before_the_targets_exist_moves_on_once_they_do()
    {
        using var late = new IdleCharacterFixture(withPlayer: false);
        // The character is made inactive before the player is added, so the player has not yet
        // found its targets when the sequence arrives.
        late.Character.SetActive(false);
        late.Player = late.Character.AddComponent<ZorviRoleIdleAnimationPlayer>();

        late.Player.UpdateAnimationDatas(PoseThenBreath());
        // The step is chosen even though nothing can play it yet.
        Assert.Equal("pose", late.Player.CurrentAnimData!.AnimName);
        Assert.False(late.Player.CanPlayAnimation);
        Assert.False(late.BodyAnimation.IsPlaying());

        late.Character.SetActive(true);
        late.Step();
        // The pose was used up while nothing could show it, so the first active frame moves
        // straight on to breath.
        Assert.Equal("breath", late.Player.CurrentAnimData!.AnimName);
        Assert.True(late.BodyAnimation.IsPlaying("breath"));
    }

    [Fact]
    public void A_queued_sequence_takes_over_when_the_current_one_runs_out()
    {
        var once = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 1f, null, [Step("pose")]);
        var after = OnlyBasic(Step("breath"));
        Player.UpdateAnimationDatas(once);
        // Queued rather than started: the current sequence keeps running until it has no step
        // left, which here is after one 0.3 s pose.
        Player.UpdateAnimationDatas(after, pUpdateImmediately: false);
        Assert.Equal("pose", Player.CurrentAnimData!.AnimName);

        fixture.Host.StepSeconds(0.4f);

        Assert.Same(after, Player.CurrentAnimPlayerData);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
    }

    [Fact]
    public void A_sequence_that_never_runs_out_keeps_its_queue_waiting_and_falls_quiet_when_empty()
    {
        var endless = OnlyBasic(Step("breath"));
        Player.UpdateAnimationDatas(endless);
        Player.UpdateAnimationDatas(PoseThenBreath(), pUpdateImmediately: false);
        // Three seconds are six rounds of breath, and the queued sequence still has not had its
        // turn.
        fixture.Host.StepSeconds(3f);
        Assert.Same(endless, Player.CurrentAnimPlayerData);

        var exhausted = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 1f, null, [Step("pose")]);
        // Starting a sequence immediately also drops the one that was waiting. Otherwise the
        // queued pose and breath would take over below, and the current data would not be null.
        Player.UpdateAnimationDatas(exhausted);
        fixture.Host.StepSeconds(0.4f);
        Assert.Null(Player.CurrentAnimPlayerData);
        Assert.Null(Player.CurrentAnimData);
        Assert.False(Player.AnimationIsPlaying);
    }

    [Fact]
    public void A_special_asked_for_cuts_the_basic_loop()
    {
        var loop = new ZorviRoleIdleAnimData("breath");
        // Both the clip and the component are set to loop, so breath never ends by itself and only
        // an explicit switch can replace it.
        fixture.BodyAnimation["breath"]!.Clip.WrapMode = Engine.Animation.WrapMode.Loop;
        fixture.BodyAnimation.WrapMode = Engine.Animation.WrapMode.Loop;
        // Passing false for pIsSpecial makes the sequence open with its basic step although a
        // special is available.
        Player.UpdateAnimationDatas(new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOne, 0f, loop, [Step("pose")]), pIsSpecial: false);
        fixture.Host.StepSeconds(2f);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);

        Player.SwitchAnimation(pIsSpecial: true);

        Assert.Equal("pose", Player.CurrentAnimData!.AnimName);
        Assert.True(fixture.BodyAnimation.IsPlaying("pose"));
        Assert.False(fixture.BodyAnimation.IsPlaying("breath"));
    }

    [Fact]
    public void A_step_without_a_clip_plays_its_props_and_is_replaced_on_the_next_frame()
    {
        var props = new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.PlainProp, new() { ["body"] = ["hand"] });
        // An empty clip name leaves nothing to wait for, so the step lasts a single frame, but its
        // props are still put on both hands.
        Player.UpdateAnimationDatas(new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 0.99f, Step("breath"), [Step("", null, props)]));
        Assert.Equal(2, Player.AppendedObjects.Count);

        fixture.Step();

        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
    }

    [Fact]
    public void A_looping_sound_named_again_goes_on_and_a_one_shot_sound_restarts()
    {
        var loopSound = new ZorviRoleIdleAnimAudioData("loop", true);
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOne, 1f, null, [Step("pose", loopSound), Step("breath", loopSound)]);
        Player.UpdateAnimationDatas(sequence);
        // The fixture's loader creates a new clip when it runs, so comparing references tells a
        // sound that carried on from one that was loaded again.
        var first = fixture.Voice!.Clip;
        Assert.True(fixture.Voice.IsPlaying);
        Assert.True(fixture.Voice.Loop);

        fixture.Host.StepSeconds(0.35f);
        Assert.Equal("breath", Player.CurrentAnimData!.AnimName);
        // Both steps name the same looping sound, so the change of step must not interrupt it.
        Assert.Same(first, fixture.Voice.Clip);

        var voice = new ZorviRoleIdleAnimAudioData("3.2", false);
        Player.UpdateAnimationDatas(new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOne, 1f, null, [Step("pose", voice), Step("pose", voice)]));
        var spoken = fixture.Voice.Clip;
        Assert.Equal("3.2", spoken!.Name);
        fixture.Host.StepSeconds(0.35f);
        // Same name but another object: the one-shot voice was fetched and started anew for the
        // second pose.
        Assert.NotSame(spoken, fixture.Voice.Clip);
        Assert.Equal("3.2", fixture.Voice.Clip!.Name);
    }

    [Fact]
    public void With_the_music_off_a_step_plays_no_sound_and_a_missing_clip_warns()
    {
        // This setting is static and outlives the test; the next fixture's constructor turns it
        // back on.
        ZorviGlobalDefs.Settings_MusicIsOn = false;
        using var log = Log.Capture();
        Player.UpdateAnimationDatas(OnlyBasic(Step("jump", new ZorviRoleIdleAnimAudioData("3.3", false))));

        // No audio source is even added to the character when the music is off.
        Assert.Null(fixture.Voice);
        Assert.True(log.Contains(LogLevel.Warning, " can't find anim: jump"));
    }

    [Fact]
    public void A_once_pool_used_up_in_one_scene_stays_used_up_in_the_next()
    {
        // The used-up state lives in this data object, not in the player, which is why it carries
        // over into the second world.
        var shared = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, -1f, Step("breath"), [Step("pose")]);
        Player.UpdateAnimationDatas(shared);
        Assert.Equal("pose", Player.CurrentAnimData!.AnimName);
        fixture.World.Destroy(fixture.Character);
        fixture.Step();

        using var nextScene = new IdleCharacterFixture();
        nextScene.Player.UpdateAnimationDatas(shared);
        // The only special was spent in the first scene, so the new player begins with breath.
        Assert.Equal("breath", nextScene.Player.CurrentAnimData!.AnimName);
        nextScene.Host.StepSeconds(2f);
        Assert.Equal("breath", nextScene.Player.CurrentAnimData!.AnimName);

        // Reset makes the spent special available again.
        shared.Reset();
        nextScene.Player.UpdateAnimationDatas(shared);
        Assert.Equal("pose", nextScene.Player.CurrentAnimData!.AnimName);
    }

    [Fact]
    public void Destroying_the_character_destroys_its_props_at_once()
    {
        Player.UpdateAnimationDatas(OnlyBasic(Step("breath", null, new ZorviRoleIdleAnimAppendContentData(IdleCharacterFixture.SparkleProp, new() { ["body"] = ["hand"] }))));
        var attached = Player.AppendedObjects.ToList();

        // Immediate destruction is used and no frame is stepped, so the player must remove its
        // props as part of its own teardown.
        fixture.World.DestroyImmediate(fixture.Character);

        Assert.All(attached, static prop => Assert.True(prop.IsDestroyed));
    }
}
