/*
 * Plays the town map through taps, drags and the back key on a GameTestWorld, and checks the
 * scene, the play status and the camera after each. Most tests begin with ReachMap, which returns
 * only when the map is in Play with any welcome message closed; the rate-us test goes its own way
 * because it must prepare its data before the map loads. TapBuilding turns a building's tag into a
 * screen tap. The last two theories need no map and call the pan and zoom arithmetic directly.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;
using Engine.Scene;

namespace Encore.Tests.Map;

/// <summary>The town map as a player meets it: buildings, flights in and out, refused buildings, pan and zoom.</summary>
public sealed class MapSceneTests : IDisposable
{
    /// <summary>
    /// TestGameScene is registered under the spa and photo resource names because the tests fly
    /// into those two scenes and need somewhere to land.
    /// </summary>
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_spa", "scene_manager_photo"));

    public void Dispose() => game.Dispose();

    GameMapSceneManager ReachMap()
    {
        game.ReachCoverPage();
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        return MapTestSteps.ReachPlayableMap(game);
    }

    /// <summary>
    /// The building's position is projected through the scene camera and tapped as a pointer would,
    /// so the camera must be in its resting view when this is called. The tag has to exist in the
    /// world, and the step afterwards lets the tap be handled.
    /// </summary>
    void TapBuilding(string pTag)
    {
        var building = game.World.FindWithTag(pTag)!;
        var point = game.Controller.SceneMainCamera!.WorldToScreenPoint(building.Transform.Position);
        game.Host.Tap(point.X, point.Y);
        game.Step();
    }

    [Theory]
    [InlineData("Map3DHome", GameSceneId.Role)]
    [InlineData("Map3DSPA", GameSceneId.Spa)]
    [InlineData("Map3DMakeup", GameSceneId.Makeup)]
    [InlineData("Map3DDress", GameSceneId.Dress)]
    [InlineData("Map3DDance", GameSceneId.Dance)]
    [InlineData("Map3DInstruments", GameSceneId.Instruments)]
    [InlineData("Map3DPhoto", GameSceneId.Photo)]
    [InlineData("Map3DWedding", GameSceneId.GroomDress)]
    public void Each_building_leads_to_its_scene_and_can_be_hit_from_the_town_view(string pTag, GameSceneId pScene)
    {
        ReachMap();
        var building = game.World.FindWithTag(pTag);
        Assert.NotNull(building);
        Assert.Equal(pScene, building.GetComponent<GameMapBuildingData>()!.targetSceneId);
        var camera = game.Controller.SceneMainCamera!;
        var point = camera.WorldToScreenPoint(building.Transform.Position);
        // The projected point is sent back into the world as a ray, and the first collider it
        // meets must be the building's own. A building hidden behind another, or without a
        // collider, fails here even if its scene id is right.
        Assert.True(Engine.Physics.Physics.Raycast(game.World, camera.ScreenPointToRay(new Vector2(point.X, point.Y)), out var hit));
        Assert.Same(building, hit.Collider!.SceneObject);
    }

    [Fact]
    public void The_town_carries_its_moving_decor_and_the_phone_shows_the_senders_portrait()
    {
        ReachMap();
        var hall = game.World.FindWithTag("Map3DDance")!.Transform;
        var marquee = hall.Find("Marquee")!.SceneObject;
        Assert.NotNull(marquee.GetComponent<MapTextPicMove>());
        Assert.All(marquee.GetComponent<Engine.Rendering.MeshRenderer>()!.Materials, m => Assert.NotNull(m.MainTexture));
        Assert.NotEmpty(hall.SceneObject.GetComponentsInChildren<MapStar>());
        Assert.NotNull(game.World.FindWithTag("Map3DSPA")!.Transform.Find("Spa Glow")!.SceneObject.GetComponent<MapSpaLight>());

        var head = game.Find("Sender Head").GetComponent<Engine.UI.Widgets.UISprite>()!;
        var sender = GameData.SharedData.mCurrentMessageSendeType;
        Assert.NotEqual(GameData.SharedData.mCurrentPlayerType, sender);
        // The sprite name is the sender's number padded to three digits, so sender 4 gives
        // phone_head_004.
        Assert.Equal($"phone_head_{(int)sender:D3}", head.SpriteName);
        // A sprite name can be set without the atlas holding it, so the lookup is checked as well
        // as the name.
        Assert.NotNull(head.Atlas!.GetSprite(head.SpriteName));
    }

    [Fact]
    public void A_building_whose_scene_is_not_built_is_refused_with_one_warning_and_the_map_stays_playable()
    {
        var map = ReachMap();
        // A build without the instrument shop.
        Assert.True(game.World.Resources.RemoveTemplate("scene_manager_instruments"));
        var camera = game.Controller.SceneMainCamera!.Transform;
        var before = camera.Position;
        // Capturing starts after the map is up, so warnings logged while it loaded do not count
        // towards the single one expected.
        using var log = Log.Capture();
        TapBuilding("Map3DInstruments");
        game.Step(10);

        Assert.Equal(GameMapSceneManager.PlayStatus.Play, map.CurrentPlayStatus);
        Assert.False(map.IsCameraMoving);
        Assert.True(Vector3.Distance(before, camera.Position) < 1e-3f, "The camera did not move.");
        // Exactly one entry at warning level or above may appear, so an extra error fails the test
        // too. The next check makes sure that the entry is a warning naming the building.
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Instruments", StringComparison.Ordinal));

        // The button leads to the same missing scene and must be refused like the building. Home
        // is tapped afterwards to show that the refusals did not block the way out.
        game.Tap(game.Find("Button Instruments"));
        game.Step(5);
        Assert.Equal(GameMapSceneManager.PlayStatus.Play, map.CurrentPlayStatus);
        game.Tap(game.Find("Button Home"));
        game.FinishSwitch();
        Assert.IsType<GameMainSceneManager>(game.Scene);
    }

    [Fact]
    public void A_building_tap_flies_into_it_and_the_return_flies_back_out_onto_the_pan_rig()
    {
        var map = ReachMap();
        Assert.NotNull(map.CameraMoveXParent);
        Assert.Equal("CameraMoveXParent", map.CameraMoveXParent!.SceneObject.Name);
        // The camera hangs under the Y parent while the player can pan. The same parent is checked
        // after the return, since without it a drag would no longer move the view.
        Assert.Same(map.CameraMoveYParent, game.Controller.SceneMainCamera!.Transform.Parent);

        TapBuilding("Map3DSPA");
        Assert.Equal(GameMapSceneManager.PlayStatus.Animationing, map.CurrentPlayStatus);
        Assert.True(map.IsCameraMoving);
        Assert.False(map.IsDragCameraToMove);
        // The transition flag turning false marks the end of the flight, while the map's camera is
        // still there to be measured.
        Assert.True(game.StepUntil(() => !game.Controller.SceneSwitchTransitionFinished));
        // ViewpointAfter gives the view the map opens with when coming from a scene, so the spa's
        // entry also serves as the end point of the flight into it.
        var spaView = GameMapCameraTable.ViewpointAfter(GameSceneId.Spa)!.Value.Position;
        Assert.True(Vector3.Distance(spaView, game.Controller.SceneMainCamera.Transform.Position) < 0.05f, "The flight ends at the spa's door.");
        Assert.True(game.StepUntil(() => game.Controller is { SceneSwitchTransitionFinished: true, CurrentSceneManager: TestGameScene }));
        Assert.Equal(GameSceneId.Spa, game.Scene!.SceneId);

        ((TestGameScene)game.Scene).Leave(GameSceneId.Map);
        game.FinishSwitch();
        var back = Assert.IsType<GameMapSceneManager>(game.Scene);
        // After the switch the map is not yet playable: the status stays None while the camera
        // flies out, and Play comes only on arrival.
        Assert.Equal(GameMapSceneManager.PlayStatus.None, back.CurrentPlayStatus);
        Assert.True(game.StepUntil(() => back.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play));
        // The entry for Main is the view over the town, where the flight back from any scene
        // tested here has to end.
        var overview = GameMapCameraTable.ViewpointAfter(GameSceneId.Main)!.Value.Position;
        Assert.True(Vector3.Distance(overview, game.Controller.SceneMainCamera.Transform.Position) < 0.05f, "The way back ends over the town.");
        Assert.Same(back.CameraMoveYParent, game.Controller.SceneMainCamera.Transform.Parent);
        Assert.True(back.IsDragCameraToMove);
    }

    [Fact]
    public void A_drag_pans_within_its_range_and_the_back_key_during_a_flight_is_not_consumed()
    {
        var map = ReachMap();
        var x = map.CameraMoveXParent!;
        var start = x.LocalPosition.X;
        game.Host.PointerDown(683, 400);
        // Twenty moves of 30 pixels carry the pointer from 683 to 1283, a step after each so that
        // the map sees a drag and not one jump.
        for (var i = 1; i <= 20; i++)
        {
            game.Host.PointerMove(683 + i * 30, 400);
            game.Step();
        }
        game.Host.PointerUp(1283, 400);
        // The sixty steps give the pan time to settle after release; the range checked below is
        // the resting range, which a drag may pass while it is held.
        game.Step(60);
        Assert.NotEqual(start, x.LocalPosition.X);
        Assert.InRange(x.LocalPosition.X, -0.2f, 0.12f);

        game.Tap(game.Find("Button Photo"));
        game.Step();
        Assert.Equal(GameMapSceneManager.PlayStatus.Animationing, map.CurrentPlayStatus);
        // The back key must neither leave the map nor stop the flight, so the photo scene is still
        // reached afterwards.
        game.PressBack();
        Assert.Same(map, game.Scene);
        Assert.True(game.StepUntil(() => game.Scene is TestGameScene, 600));
        Assert.Equal(GameSceneId.Photo, game.Scene!.SceneId);
    }

    [Fact]
    public void After_three_scenes_the_map_offers_rate_us_and_the_back_key_closes_it_before_leaving()
    {
        game.ReachCoverPage();
        // Not the first visit, so no welcome message joins in.
        Engine.Storage.Prefs.SetInt(GameKeyHash.Key("isOpenFirstNew"), 1);
        // The list is filled before Button Start because the map must find the three scenes there
        // when it starts.
        GameData.SharedData.RateusSceneList.AddRange([GameSceneId.Spa, GameSceneId.Dress, GameSceneId.Photo]);
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        var map = (GameMapSceneManager)game.Scene!;
        Assert.True(game.StepUntil(() => map.RetausIsProcessing));
        Assert.True(game.StepUntil(() => game.World.FindFirst<GameRetaus>() is { RetausPopupIsShowing: true }, 60));

        // The first press goes to the popup, which ends the process and empties the scene list;
        // only the second reaches the map and leaves it.
        game.PressBack();
        game.Step(30);
        Assert.False(map.RetausIsProcessing);
        Assert.Empty(GameData.SharedData.RateusSceneList);
        Assert.Same(map, game.Scene);
        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMainSceneManager>(game.Scene);
    }

    /// <summary>
    /// The resting range is -0.2 to 0.12 across and -0.11 to 0.1 up. A point exactly on the edge,
    /// as in the first row, is not pulled. Each axis is held on its own: (0, 0.15) keeps x at 0,
    /// brings y to 0.1 and reports a pull.
    /// </summary>
    [Theory]
    [InlineData(0.12f, 0.1f, 0.12f, 0.1f, false)]
    [InlineData(0.2f, 0f, 0.12f, 0f, true)]
    [InlineData(-0.3f, -0.15f, -0.2f, -0.11f, true)]
    [InlineData(0f, 0.15f, 0f, 0.1f, true)]
    public void A_drag_beyond_the_resting_range_springs_back_to_its_edge(float pX, float pY, float pEndX, float pEndY, bool pPulled)
    {
        var (x, y, pulled) = GameMapSceneManager.SpringBack(pX, pY);
        Assert.Equal((pEndX, pEndY, pPulled), (x, y, pulled));
    }

    /// <summary>
    /// The target is the button's position times the scale, negated: (100, 50) at 2 gives (-200,
    /// -100). The vertical result stops at 384 either way, so -300 at 2.3 gives 384 and not 690.
    /// Photo has its own vertical result, -50 where the product would give -120.
    /// </summary>
    [Theory]
    [InlineData(GameSceneId.Dance, 100f, 50f, 2f, -200f, -100f)]
    [InlineData(GameSceneId.Photo, 100f, 50f, 2.4f, -240f, -50f)]
    [InlineData(GameSceneId.Makeup, 0f, -300f, 2.3f, 0f, 384f)]
    [InlineData(GameSceneId.Spa, 0f, 300f, 2f, 0f, -384f)]
    public void The_button_zoom_centres_the_button_and_stays_on_the_screen(GameSceneId pScene, float pX, float pY, float pScale, float pEndX, float pEndY)
    {
        var target = GameMapCameraTable.ZoomTarget(pScene, new Vector3(pX, pY, 0f), pScale);
        Assert.Equal(pEndX, target.X, 3);
        Assert.Equal(pEndY, target.Y, 3);
    }
}
