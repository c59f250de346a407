/*
 * Plays the groom chooser through real pointer input in a test world. Each test first reaches the
 * chooser, then taps or drags at screen points computed from the grooms' world positions. Two
 * states are kept apart throughout: the groom chosen in the scene, and the one stored in the
 * shared game data, which changes only on confirm.
 */
using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.Scene;

namespace Encore.Tests.Wedding;

/// <summary>The groom chooser as a player meets it: reached from the wedding building, a tap chooses, drags turn, confirm stores.</summary>
public sealed class GroomChooserTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    GameGroomDressSceneManager ReachChooser() => WeddingTestSteps.ReachChooser(game);

    Vector2 ScreenOf(Vector3 pWorld)
    {
        var point = game.Controller.SceneMainCamera!.WorldToScreenPoint(pWorld);
        return new Vector2(point.X, point.Y);
    }

    void TapAt(Vector3 pWorld) => WeddingTestSteps.TapWorld(game, pWorld);

    /// <summary>
    /// Aims 0.45 above the root's position, so the pointer meets the body and not the floor point
    /// between the feet.
    /// </summary>
    static Vector3 Chest(Transform pRoot) => pRoot.Position + new Vector3(0f, 0.45f, 0f);

    void Drag(Transform pRoot, float pPixels)
    {
        var from = ScreenOf(Chest(pRoot));
        game.Host.PointerDown(from.X, from.Y);
        game.Step();
        // The move is spread over ten frames, so the scene sees a drag in small steps: 80 pixels
        // go as 8 per frame.
        for (var i = 1; i <= 10; i++)
        {
            game.Host.PointerMove(from.X + pPixels * i / 10f, from.Y);
            game.Step();
        }
        game.Host.PointerUp(from.X + pPixels, from.Y);
        game.Step();
    }

    [Fact]
    public void A_tap_chooses_one_groom_for_the_visit_and_confirm_stores_him()
    {
        var chooser = ReachChooser();
        Assert.Equal(4, chooser.GroomRoots.Count);
        Assert.Equal(GroomDreesType.Groom0, chooser.ChosenGroom);

        TapAt(Chest(chooser.GroomRoots[2]));
        Assert.Equal(GroomDreesType.Groom2, chooser.ChosenGroom);
        // The first choice is final for the visit: this tap on another groom changes nothing, and
        // the stored groom is still the old one.
        TapAt(Chest(chooser.GroomRoots[1]));
        Assert.Equal(GroomDreesType.Groom2, chooser.ChosenGroom);
        Assert.Equal(GroomDreesType.Groom0, GameData.SharedData.CurrentGroomDress);

        game.Tap(game.Find("Button Confirm"));
        game.Step();
        Assert.Equal(GroomDreesType.Groom2, GameData.SharedData.CurrentGroomDress);
    }

    /// <summary>
    /// The drag must turn the model by more than one degree, or the later check that it turned back
    /// would pass without any turn. Choosing another groom then returns it to its first angle.
    /// </summary>
    [Fact]
    public void A_turned_groom_turns_back_and_stays_out_of_reach_once_another_is_chosen()
    {
        var chooser = ReachChooser();
        var root = chooser.GroomRoots[1];
        var model = root.GetChild(0);
        var before = model.EulerAngles;
        Drag(root, 80f);
        Assert.NotEqual(before.Y, model.EulerAngles.Y, 1f);
        TapAt(Chest(chooser.GroomRoots[3]));
        game.StepSeconds(1.5f);
        Assert.Equal(before.Y, model.EulerAngles.Y, 1f);
        // The colliders sit on each root's first child and go off for all four, the chosen groom
        // included, so no further tap or drag can reach one.
        Assert.All(chooser.GroomRoots, r => Assert.False(r.GetChild(0).SceneObject.GetComponent<Engine.Physics.CapsuleCollider>()!.Enabled));
        Assert.Equal(GroomDreesType.Groom3, chooser.ChosenGroom);
    }

    /// <summary>
    /// Leaving without confirming drops the choice, so the stored groom is still Groom0 although
    /// Groom3 was tapped.
    /// </summary>
    [Fact]
    public void The_back_key_after_a_choice_goes_to_the_map_and_keeps_the_stored_groom()
    {
        var chooser = ReachChooser();
        TapAt(Chest(chooser.GroomRoots[3]));
        game.PressBack();
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager), "The back key did not lead to the map.");
        Assert.Equal(GroomDreesType.Groom0, GameData.SharedData.CurrentGroomDress);
    }
}
