/*
 * Steps a RecordingScene through the life cycle of ZorviSceneManagerBase and checks the order of
 * its states, of its layers' steps and of the reports to its owner. The shared FakeSceneOwner
 * decides when init, play and exit may go ahead, supplies the content and background roots and
 * says whether a scene is retained on exit. States move on only as frames are stepped, apart from
 * EndPlay, which leaves ScenePlay at once. Steps and Reports keep growing, so a test clears Steps
 * when only the later part matters.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Timing;
using static ZorviCommon.SceneManagement.ZorviSceneManagerBase;

namespace Encore.Tests.Shell;

public sealed class SceneLifecycleTests : IDisposable
{
    readonly ShellTestWorld world = new();
    readonly FakeSceneOwner owner = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Layers and owner are set straight after the component is added and before any frame runs,
    /// because the scene's first step already depends on both. Owner settings for init must
    /// likewise be in place before the first Step.
    /// </summary>
    RecordingScene Scene(SceneElementType pLayers, bool pWithOwner = true)
    {
        var scene = world.Object("scene_manager_test").AddComponent<RecordingScene>();
        scene.Layers = pLayers;
        if (pWithOwner)
            scene.MainController = owner;
        return scene;
    }

    [Fact]
    public void States_advance_one_per_frame_and_the_owner_hears_each_report_once()
    {
        var scene = Scene(SceneElementType.UI);
        var seen = new List<SceneStatus>();
        // Four frames for three states: the fourth shows that ScenePlay holds until something ends
        // the play.
        for (var i = 0; i < 4; i++)
        {
            world.Step();
            seen.Add(scene.CurrentSceneStatus);
        }
        Assert.Equal([SceneStatus.SceneInit, SceneStatus.SceneEnter, SceneStatus.ScenePlay, SceneStatus.ScenePlay], seen);

        // EndPlay moves to SceneResume within the call, so no Step comes before the next assert.
        // SceneExit and SceneEnd then take one frame each.
        scene.EndPlay();
        Assert.Equal(SceneStatus.SceneResume, scene.CurrentSceneStatus);
        Assert.True(scene.IsSceneResumed);
        world.Step();
        Assert.Equal(SceneStatus.SceneExit, scene.CurrentSceneStatus);
        world.Step();
        Assert.Equal(SceneStatus.SceneEnd, scene.CurrentSceneStatus);
        // The extra frames after SceneEnd would bring out a report that is sent again.
        world.Step(3);
        Assert.Equal(["OnSceneWillEnter", "OnSceneDidEnter", "OnSceneWillExit", "OnSceneDidExit"], owner.Reports);
    }

    /// <summary>
    /// Cleaning runs in the reverse order of init, so the UI, built last, goes first. Hiding isn't
    /// reversed: it keeps the order background, content, UI.
    /// </summary>
    [Fact]
    public void Layers_init_background_content_ui_and_clean_ui_content_background()
    {
        var scene = Scene(SceneElementType.UI | SceneElementType.Content | SceneElementType.Background);
        // Three frames take the scene through init and enter into play, by which time the three
        // init and three show steps are recorded.
        world.Step(3);
        Assert.Equal(["InitBackground", "InitContent", "InitUI", "ShowBackground", "ShowContent", "ShowUI"], scene.Steps.Take(6));
        scene.Steps.Clear();
        scene.EndPlay();
        world.Step(2);
        Assert.Equal(["HideBackground", "HideContent", "HideUI", "CleanUI", "CleanContent", "CleanBackground"], scene.Steps);
    }

    [Fact]
    public void A_scene_without_layers_warns_and_still_plays_and_ends()
    {
        using var log = Log.Capture();
        var scene = Scene(SceneElementType.None);
        // Having no layers is worth a warning but doesn't stop the scene: the states advance at
        // the usual pace.
        world.Step(3);
        Assert.True(log.Contains(LogLevel.Warning, "RecordingScene(scene_manager_test)->InitScene: NOTHING scene elements is initialized!!"));
        Assert.Equal(SceneStatus.ScenePlay, scene.CurrentSceneStatus);
        scene.EndPlay();
        world.Step(2);
        Assert.Equal(SceneStatus.SceneEnd, scene.CurrentSceneStatus);
    }

    [Fact]
    public void A_slow_show_transition_holds_the_scene_in_enter_although_play_is_allowed()
    {
        var scene = Scene(SceneElementType.UI);
        scene.UIShowSeconds = 0.5f;
        // Two frames bring the scene to SceneEnter, where its show transition begins, so the time
        // is read from there.
        world.Step(2);
        var entered = Time.GameTime;
        world.Host.StepUntil(() => scene.CurrentSceneStatus == SceneStatus.ScenePlay, 120);
        // The upper bound leaves three frames of 1/60 s beyond the 0.5 s transition.
        Assert.InRange(Time.GameTime - entered, 0.5f, 0.55f);
    }

    [Fact]
    public void Play_waits_for_the_owner_and_exit_finishes_in_the_first_frame_the_owner_allows()
    {
        owner.AllowPlay = false;
        var scene = Scene(SceneElementType.UI);
        // Far more frames than a scene normally needs to reach play, so staying in SceneEnter can
        // only come from the owner's refusal.
        world.Step(10);
        Assert.Equal(SceneStatus.SceneEnter, scene.CurrentSceneStatus);
        owner.AllowPlay = true;
        world.Step();
        Assert.Equal(SceneStatus.ScenePlay, scene.CurrentSceneStatus);

        owner.AllowExit = false;
        scene.EndPlay();
        world.Step();
        Assert.Equal(SceneStatus.SceneExit, scene.CurrentSceneStatus);
        world.Step(10);
        Assert.DoesNotContain("OnSceneDidExit", owner.Reports);
        owner.AllowExit = true;
        world.Step();
        // Comparing frame numbers shows that the exit finishes in the very frame that sees the
        // permission, not one frame later.
        Assert.Equal(Time.FrameCount, owner.ReportFrames["OnSceneDidExit"]);
    }

    /// <summary>
    /// Without permission the state stays None, before SceneInit, and no layer is touched.
    /// </summary>
    [Fact]
    public void Nothing_starts_until_the_owner_allows_init()
    {
        owner.AllowInit = false;
        var scene = Scene(SceneElementType.UI);
        world.Step(5);
        Assert.Equal(SceneStatus.None, scene.CurrentSceneStatus);
        Assert.Empty(scene.Steps);
    }

    [Fact]
    public void Destroying_a_playing_scene_cleans_every_layer_and_restores_the_roots()
    {
        var content = world.Object("contentRoot");
        var background = world.Object("backgroundRoot");
        content.Transform.LocalPosition = new Vector3(1, 2, 3);
        background.Transform.LocalScale = new Vector3(2, 2, 2);
        owner.SceneContentRootTrans = content.Transform;
        owner.SceneBackgroundRootTrans = background.Transform;
        // Retention is switched on both here and on the scene below. A normal exit would then keep
        // content and background, so the test shows that destroying the scene cleans them all the
        // same.
        owner.RetainOnExit = true;
        var scene = Scene(SceneElementType.UI | SceneElementType.Content | SceneElementType.Background);
        world.Step(3);
        // Moves both roots away from the placement recorded at init; otherwise the restore would
        // have nothing to undo.
        content.Transform.LocalPosition = new Vector3(9, 9, 9);
        background.Transform.LocalScale = new Vector3(5, 5, 5);
        scene.IsSceneRetained = true;
        scene.Steps.Clear();

        world.World.Destroy(scene.SceneObject);
        world.Step();

        // Only the clean steps are compared, so the result doesn't depend on whether destruction
        // also records hide steps.
        Assert.Equal(["CleanUI", "CleanContent", "CleanBackground"], scene.Steps.Where(s => s.StartsWith("Clean", StringComparison.Ordinal)));
        Assert.Equal(new Vector3(1, 2, 3), content.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), background.Transform.LocalScale);
    }

    /// <summary>
    /// The end of the scene has already cleaned the layers. Steps is cleared after that, so
    /// anything found later would be a second cleaning caused by the destruction.
    /// </summary>
    [Fact]
    public void Destroying_an_ended_scene_cleans_nothing_more()
    {
        var scene = Scene(SceneElementType.UI | SceneElementType.Content);
        world.Step(3);
        scene.EndPlay();
        world.Step(2);
        scene.Steps.Clear();
        world.World.Destroy(scene.SceneObject);
        world.Step();
        Assert.Empty(scene.Steps);
    }

    /// <summary>
    /// Retention spares content and background from both hiding and cleaning, while the UI always
    /// goes. The scene still reaches SceneEnd.
    /// </summary>
    [Fact]
    public void A_retained_scene_keeps_its_content_and_background_on_exit()
    {
        owner.RetainOnExit = true;
        var scene = Scene(SceneElementType.UI | SceneElementType.Content | SceneElementType.Background);
        world.Step(3);
        scene.Steps.Clear();
        scene.EndPlay();
        world.Step(2);
        Assert.Equal(["HideUI", "CleanUI"], scene.Steps);
        Assert.Equal(SceneStatus.SceneEnd, scene.CurrentSceneStatus);
    }

    /// <summary>
    /// The case without roots runs the same life cycle with both root references null, and it must
    /// end normally and log no error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_roots_placement_recorded_at_init_is_restored_at_the_end_and_without_roots_nothing_happens(bool pWithRoots)
    {
        using var log = Log.Capture();
        Engine.Scene.Transform? content = null;
        Engine.Scene.Transform? background = null;
        if (pWithRoots)
        {
            content = world.Object("content root").Transform;
            content.LocalPosition = new Vector3(1f, 2f, 3f);
            background = world.Object("background root").Transform;
            background.LocalScale = new Vector3(2f, 2f, 2f);
            owner.SceneContentRootTrans = content;
            owner.SceneBackgroundRootTrans = background;
        }
        var scene = Scene(SceneElementType.Content | SceneElementType.Background);
        world.Step(3);
        if (pWithRoots)
        {
            // The scene moves its roots while it plays, as the map's pan and zoom do.
            content!.LocalPosition = new Vector3(9f, 9f, 9f);
            content.LocalScale = new Vector3(3f, 3f, 3f);
            background!.LocalPosition = new Vector3(-4f, 0f, 0f);
            background.LocalScale = Vector3.One;
        }
        scene.EndPlay();
        world.Step(2);

        Assert.Contains("CleanBackground", scene.Steps);
        Assert.Equal(SceneStatus.SceneEnd, scene.CurrentSceneStatus);
        Assert.False(log.Contains(LogLevel.Error, string.Empty));
        if (pWithRoots)
        {
            // Position and scale are both restored, also where the test set no starting value: the
            // content's scale returns from 3 to One and the background's position from -4 to Zero.
            Assert.Equal((new Vector3(1f, 2f, 3f), Vector3.One), (content!.LocalPosition, content.LocalScale));
            Assert.Equal((Vector3.Zero, new Vector3(2f, 2f, 2f)), (background!.LocalPosition, background.LocalScale));
        }
    }

    /// <summary>
    /// A missing owner is found in the first frames: the scene logs an error and destroys itself
    /// before any layer is initialised, hence the empty Steps.
    /// </summary>
    [Fact]
    public void A_scene_without_owner_logs_and_removes_itself()
    {
        using var log = Log.Capture();
        var scene = Scene(SceneElementType.UI, pWithOwner: false);
        world.Step(3);
        Assert.True(log.Contains(LogLevel.Error, "RecordingScene(scene_manager_test)->Init: I need a Main Controller!!"));
        Assert.True(scene.IsDestroyed);
        Assert.Empty(scene.Steps);
    }
}
