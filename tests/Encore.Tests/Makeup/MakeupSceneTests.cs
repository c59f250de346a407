/*
 * Plays the salon through a simulated game world with taps, drags and the back key, then reads the
 * outcome from the scene, the paint kit's layers and the shared game data and score. EnterSalon
 * comes first: it walks over the map and returns once the salon takes input. The tests then open a
 * category, pick an item and perhaps drag the tool, stepping the game after each input so that it
 * can take effect. Scores are read after the salon has been left.
 */
using System.Numerics;
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Input;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;

namespace Encore.Tests.Makeup;

/// <summary>The make-up salon as a player meets it: its tabs, the tool painting a layer and the cleaner, its exits and scores.</summary>
public sealed class MakeupSceneTests : IDisposable
{
    /// <summary>
    /// Back and Next lead to the dress and instruments scenes, so both are registered as extra
    /// content. xUnit builds a new instance for each test case, so no two cases share this world.
    /// </summary>
    readonly GameTestWorld game = new(extraContent: world => TestGameScene.Register(world, "scene_manager_dress", "scene_manager_instruments"));

    public void Dispose() => game.Dispose();

    GameMakeUpSceneManager Salon => (GameMakeUpSceneManager)game.Scene!;

    static int MakeupScore => GameScoreManager.SharedScore.SceneScore(GameSceneNames.MakeUp);

    /// <summary>
    /// Pass false after an earlier visit, when the game already stands on the map; the walk from
    /// the cover page is then skipped.
    /// </summary>
    GameMakeUpSceneManager EnterSalon(bool pFromCover = true)
    {
        if (pFromCover)
        {
            game.ReachCoverPage();
            game.Tap(game.Find("Button Start"));
            game.FinishSwitch();
        }
        var map = MapTestSteps.ReachPlayableMap(game);
        // Back from a scene, the map may greet with a message a little later: it is read and closed first.
        for (var i = 0; i < 20 && game.Scene is GameMapSceneManager && game.Controller.SceneSwitchTransitionFinished; i++)
        {
            // Closing a message uses up one of the twenty rounds and gets 30 steps before the
            // button is tried. Once a tap has started the switch the loop condition fails, so the
            // button is not tapped again during the transition.
            if (map.InvitationController?.CurrentPresent?.PopupObject != null)
            {
                game.PressBack();
                game.Step(30);
                continue;
            }
            game.Tap(game.Find("Button Makeup"));
            game.Step(10);
        }
        Assert.True(game.StepUntil(() => game.Scene is GameMakeUpSceneManager s && Ready(s), 3000),
            $"The salon never took input: {game.Scene?.GetType().Name} {(game.Scene as GameMakeUpSceneManager)?.CurrentPlayStatus} {(game.Scene as GameMakeUpSceneManager)?.IconTransition?.PanelStatus}");
        return Salon;
    }

    /// <summary>
    /// Both conditions are needed: the scene must be in its play state and the icon panel must be
    /// out. A missing panel counts as not ready, because the pattern does not match null.
    /// </summary>
    static bool Ready(GameMakeUpSceneManager pSalon) =>
        pSalon.CurrentPlayStatus == GameMakeUpSceneManager.PlayStatus.DressPlay && pSalon.IconTransition is { IsShowed: true };

    /// <summary>
    /// Taps the tab only if another category is open, then waits up to 600 steps until the category
    /// has changed and the icons are back. An unknown name fails at First.
    /// </summary>
    void OpenCategory(string pName)
    {
        if (Salon.CurrentCategory?.Name != pName)
            game.Tap(game.World.FindAll<GameUIDressCategoryFrameSpriteButton>().First(t => t.ItemData?.Name == pName).SceneObject);
        Assert.True(game.StepUntil(() => Ready(Salon) && Salon.CurrentCategory?.Name == pName, 600), $"{pName} never opened.");
    }

    /// <summary>
    /// Item buttons carry the item's name behind an underscore, such as "_lipstick_002". The 40
    /// steps are a fixed wait with no check, so callers that go on to another input wait for Ready
    /// where the pick takes longer.
    /// </summary>
    void Pick(string pItem)
    {
        game.Tap(game.Find("_" + pItem));
        game.Step(40);
    }

    /// <summary>Presses the tool, drags it so its working point crosses the lips, and lets go.</summary>
    void DragToolOverLips()
    {
        var tool = Salon.MakeupTool!;
        var finger = game.ScreenPointOf(tool.SceneObject);
        game.World.Input.Enqueue(InputEvent.Down(finger));
        game.Step();
        // Six moves of 4 pixels shift the finger by 24 in small steps after the press; the same 24
        // is added to finger below so that it matches the last position sent.
        for (var i = 1; i <= 6; i++)
        {
            game.World.Input.Enqueue(InputEvent.Move(finger + new Vector2(0f, 4f * i)));
            game.Step();
        }
        finger += new Vector2(0f, 24f);
        var work = tool.WorkingPointOnScreen();
        // The tool paints at its working point, not under the finger. Subtracting this offset from
        // each target puts the working point, rather than the finger, on the lips.
        var offset = new Vector2(work.X, work.Y) - finger;
        game.StepSeconds(0.5f);
        var mouth = FaceLayout.Mouth;
        for (var i = 0; i <= 20; i++)
        {
            // The factor runs from -0.8 at i = 0 through 0 at i = 10 to 0.8 at i = 20, so the
            // stroke crosses the middle of the mouth and stays inside its corners.
            finger = ScreenOfTexel(mouth.CenterX + mouth.HalfWidth * (i / 10f - 1f) * 0.8f, mouth.CenterY) - offset;
            game.World.Input.Enqueue(InputEvent.Move(finger));
            game.Step();
        }
        game.World.Input.Enqueue(InputEvent.Up(finger));
        game.Step(3);
    }

    /// <summary>
    /// Turns a face texture position into a screen position by way of the mesh: the vertex whose UV
    /// lies nearest is taken to world space and projected by the main camera. The result is
    /// therefore that vertex's place, close to the texel but not exactly on it.
    /// </summary>
    Vector2 ScreenOfTexel(float pX, float pY)
    {
        var face = game.World.FindAll<MeshCollider>().First(c => c.Mesh?.UV != null);
        var mesh = face.Mesh!;
        var uv = new Vector2(pX / FaceLayout.TextureSize, pY / FaceLayout.TextureSize);
        var best = 0;
        for (var i = 1; i < mesh.UV!.Length; i++)
        {
            if (Vector2.DistanceSquared(mesh.UV[i], uv) < Vector2.DistanceSquared(mesh.UV[best], uv))
                best = i;
        }
        var point = game.Controller.SceneMainCamera!.WorldToScreenPoint(face.Transform.TransformPoint(mesh.Vertices[best]));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>
    /// Counts texels with any coverage. It also leaves pLayer selected as the kit's current layer,
    /// which matters to a test that paints afterwards.
    /// </summary>
    static int PaintedTexels(int pLayer)
    {
        var kit = GameMakeupController.SharedController!.MakeupKit!;
        kit.SetCurrentCanvasLayer(pLayer);
        return kit.CurrentCanvasLayer!.LayerPixels.Count(p => p.A != 0);
    }

    [Fact]
    public void The_tabs_are_the_nine_make_up_categories_and_a_parked_tool_ignores_touches()
    {
        var salon = EnterSalon();
        var tabs = game.World.FindAll<GameUIDressCategoryFrameSpriteButton>().Select(t => t.ItemData?.Name ?? "").ToArray();
        Assert.Equal(["eyebrow", "eyeshadow", "lipstick", "lip_gloss", "eyelash", "eyeliner", "eyecolor", "cheek", "painting"], tabs);
        Assert.True(salon.MakeupTool!.IsParked);
        // The handlers are called directly, so the tool itself has to refuse while parked; a
        // missed tap could not make this pass.
        salon.MakeupTool.OnPress(true);
        salon.MakeupTool.OnDragStart();
        Assert.False(salon.IsToolHeld);
        Assert.Equal(GameMakeupToolController.ParkedPosition, salon.MakeupTool.Transform.LocalPosition);
    }

    [Fact]
    public void Lipstick_dragged_over_her_lips_paints_its_layer_the_cleaner_clears_it_and_the_category_still_scores()
    {
        EnterSalon();
        OpenCategory("lipstick");
        Pick("lipstick_002");
        var tool = Salon.MakeupTool!;
        Assert.False(tool.IsParked);
        Assert.Equal(GameMakeupToolController.RestingPosition, tool.Transform.LocalPosition);
        DragToolOverLips();
        // Three steps after the release the tool is back at rest and upright, ready to be dragged
        // again.
        Assert.Equal(GameMakeupToolController.RestingPosition, tool.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, tool.Transform.LocalEulerAngles);
        Assert.True(PaintedTexels(1) > 500, "The lipstick painted the lips' layer.");
        Assert.True(GameData.SharedData.FromMakeup);
        // Staged only to load its colours: the lipstick is never worn.
        Assert.False(ZorviCommon.DressOrganization.ZorviDressController.SharedController!.StyleItemIsDressed("lipstick_002"));

        // The paint was laid under lipstick but is wiped with the cleaner of lip_gloss: both
        // categories work on layer 1.
        OpenCategory("lip_gloss");
        game.Tap(Salon.CurrentCleaner!.SceneObject);
        game.Step(2);
        Assert.Equal(0, PaintedTexels(1));
        Assert.True(tool.IsParked);

        game.Tap(game.Find("Button Map"));
        game.FinishSwitch();
        // Ten points for one used category. Lipstick counts although its paint is gone, and
        // opening lip_gloss only to clean adds nothing.
        Assert.Equal(10, MakeupScore);
    }

    [Fact]
    public void A_brow_counts_in_later_visits_a_removed_face_painting_is_forgotten_and_the_back_key_leaves_for_the_map()
    {
        using var log = Log.Capture();
        EnterSalon();
        OpenCategory("eyebrow");
        Pick("eyebrow_003");
        Assert.True(game.StepUntil(() => Ready(Salon), 600));
        OpenCategory("painting");
        Pick("painting_001");
        Assert.True(game.StepUntil(() => Ready(Salon), 600));
        Assert.NotNull(GameData.SharedData.lastMakeupPainting);
        Assert.Single(GameData.SharedData.lastMakeupPainting);
        // Picking the worn painting a second time takes it off, which empties the list that held
        // one entry.
        Pick("painting_001");
        Assert.True(game.StepUntil(() => Ready(Salon), 600));
        Assert.Empty(GameData.SharedData.lastMakeupPainting);

        game.PressBack();
        game.FinishSwitch();
        Assert.IsType<GameMapSceneManager>(game.Scene);
        Assert.Equal(GameSceneId.Makeup, game.Controller.PreExitSceneId);
        // Ten each for the brow and the painting; taking the painting off again does not lower the
        // score.
        Assert.Equal(20, MakeupScore);
        Assert.Contains(log.Entries, e => e.Message == "tMakeUpScore : 20");

        // Dress categories (the brow, the painting) stay used for the run.
        EnterSalon(pFromCover: false);
        // Nothing is touched on this visit, so the 20 can only come from what was used before.
        game.PressBack();
        game.FinishSwitch();
        Assert.Equal(20, MakeupScore);
    }

    [Theory]
    [InlineData("Button Next", GameSceneId.Instruments)]
    [InlineData("Button Back", GameSceneId.Dress)]
    public void Next_and_back_leave_for_their_scenes_and_a_visit_with_nothing_used_scores_nothing(string pButton, GameSceneId pTarget)
    {
        EnterSalon();
        game.Tap(game.Find(pButton));
        game.FinishSwitch();
        Assert.Equal(pTarget, game.Scene!.SceneId);
        Assert.Equal(GameSceneId.Makeup, game.Controller.PreExitSceneId);
        Assert.Equal(0, MakeupScore);
    }
}
