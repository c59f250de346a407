/*
 * Checks what game scenes share, namely the rate-us list, scene sounds, dynamic child objects and
 * visit analytics, in a headless game with TestGameScene registered for the spa and photo
 * managers. The constructor brings the game to the cover page, Enter switches from there and
 * returns the new scene, and Leave begins the next switch. FinishSwitch has to follow each switch
 * that is begun, because the current scene is only replaced on the way.
 */
using Encore.Game;
using Engine.Audio;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Shell;

public sealed class GameSceneBaseTests : IDisposable
{
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_spa", "scene_manager_photo"));

    public GameSceneBaseTests() => game.ReachCoverPage();

    public void Dispose() => game.Dispose();

    TestGameScene Enter(GameSceneId pScene)
    {
        game.Scene!.EnterGameScene(pScene);
        game.FinishSwitch();
        // Scene is read again here because the object that EnterGameScene was called on is the
        // scene being left.
        return (TestGameScene)game.Scene!;
    }

    [Fact]
    public void A_rate_us_scene_counts_once_until_the_list_is_emptied()
    {
        var data = GameData.SharedData;
        Enter(GameSceneId.Spa).Leave(GameSceneId.Photo);
        game.FinishSwitch();
        // Photo is the current scene now but is not listed, so entering alone adds nothing.
        Assert.Equal([GameSceneId.Spa], data.RateusSceneList);
        ((TestGameScene)game.Scene!).Leave(GameSceneId.Spa);
        game.FinishSwitch();
        ((TestGameScene)game.Scene!).Leave(GameSceneId.Map);
        game.FinishSwitch();
        // Spa, Photo and Spa again have been left by now; the second Spa visit adds no entry and
        // the order of first leaving is kept.
        Assert.Equal([GameSceneId.Spa, GameSceneId.Photo], data.RateusSceneList);
        data.ClearEnterSceneData();
        game.Scene!.EnterGameScene(GameSceneId.Spa);
        game.FinishSwitch();
        ((TestGameScene)game.Scene!).Leave(GameSceneId.Map);
        game.FinishSwitch();
        Assert.Equal([GameSceneId.Spa], data.RateusSceneList);
    }

    [Fact]
    public void A_scene_sound_restarts_on_a_second_request_unless_it_loops_already()
    {
        var scene = Enter(GameSceneId.Spa);
        var looping = new ZorviRoleIdleAnimAudioData("sparkle", true);
        scene.PlayAudio(looping);
        var source = scene.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying && source.Loop);
        // Moving the playhead to 0.2 s makes a restart visible, as a restarted clip would read
        // close to zero.
        source.Time = 0.2f;
        scene.PlayAudio(looping);
        Assert.True(source.Time >= 0.2f);

        var once = new ZorviRoleIdleAnimAudioData("sparkle", false);
        scene.PlayAudio(once);
        // The same clip asked for without looping does start over: the time falls from at least
        // 0.2 to below 0.1.
        Assert.True(source.Time < 0.1f);
        Assert.False(source.Loop);
        // A stop request that names another clip leaves the source alone; the matching one below
        // stops it and clears the clip.
        scene.StopAudio(new ZorviRoleIdleAnimAudioData("ui_pop", false));
        Assert.True(source.IsPlaying);
        scene.StopAudio(once);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);

        game.Controller.MusicIsOn = false;
        scene.PlayAudio(once);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Objects_added_by_a_scene_go_with_it_and_others_are_left_alone()
    {
        var scene = Enter(GameSceneId.Spa);
        var added = scene.AddDynamicChildObject<Component>(game.Controller.SceneRootTrans!.SceneObject, null);
        // The call above returns null, so the new object is picked up as the last child of the
        // scene root, and this must happen before the scene is left.
        var addedObject = game.Controller.SceneRootTrans!.GetChild(game.Controller.SceneRootTrans.ChildCount - 1).SceneObject;
        var stranger = new SceneObject("stranger", game.World);
        scene.RemoveDynamicChildObject(stranger);
        // The cover page loads no level, so nothing but the scene's own objects can go.
        scene.Leave(GameSceneId.Main);
        game.FinishSwitch();
        Assert.Null(added);
        Assert.True(addedObject.IsDestroyed);
        Assert.False(stranger.IsDestroyed);
    }

    [Fact]
    public void Each_visit_is_timed_under_the_scene_display_name_and_steps_are_counted()
    {
        var scene = Enter(GameSceneId.Spa);
        scene.VELSKAnimationScene("foam");
        scene.VELSKAnimationScene(string.Empty);
        scene.Leave(GameSceneId.Map);
        game.FinishSwitch();
        var lines = game.AnalyticsLines;
        // Assert.Single fails on no match as well as on two, so one visit has to yield exactly one
        // start line and one end line.
        Assert.Single(lines, l => l.Contains("\"Spa_duration_unlocked\"") && l.Contains("\"start\""));
        Assert.Single(lines, l => l.Contains("\"Spa_duration_unlocked\"") && l.Contains("\"end\""));
        Assert.Single(lines, l => l.Contains("\"Animation_Scene\"") && l.Contains("\"foam\""));
    }
}
