/*
 * Follows the ceremony from its first part to its two exits: the concert after the last part, or
 * the map by the back key. The tests step the world until a part, panel or scene appears, with a
 * frame limit on each wait so that a stall fails instead of hanging. The ring panel is the one
 * place where the tests must act for the ceremony to go on.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;

namespace Encore.Tests.Wedding;

/// <summary>The ceremony as a player meets it after choosing a groom: the parts, the ring panel, the rings and the way on.</summary>
public sealed class WeddingCeremonyTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_ceremony_plays_its_parts_waits_at_the_ring_panel_and_goes_on_to_the_concert_after_the_last_part()
    {
        var ceremony = WeddingTestSteps.ReachCeremony(game, 1);
        // Object names count from one and the enum from zero, so Groom1 is the object ending in
        // 002.
        Assert.Equal("groom_002", ceremony.Groom!.SceneObject.Name);
        Assert.Equal(GroomDreesType.Groom1, GameData.SharedData.CurrentGroomDress);
        Assert.True(game.StepUntil(() => ceremony.CurrentPart == "5", 2400));
        Assert.True(game.StepUntil(() => ceremony.RingPanelShown, 600));
        // Three seconds without a tap show that the panel waits for the player and does not close
        // on a timer.
        game.StepSeconds(3f);
        Assert.True(ceremony.RingPanelShown);
        Assert.NotEmpty(ceremony.RingIcons);

        game.Tap(game.Find("Button Next"));
        Assert.True(game.StepUntil(() => ceremony.CurrentPart == "6", 60));
        Assert.False(ceremony.RingPanelShown);
        // The concert must not cut in early: three seconds into part 6 the same ceremony scene is
        // still running.
        game.StepSeconds(3f);
        Assert.Same(ceremony, game.Scene);
        Assert.True(game.StepUntil(() => game.Scene is GameConcertSceneManger, 1200), "The concert never followed the ceremony.");
    }

    [Fact]
    public void A_picked_ring_lands_on_the_flying_bride_ring_and_her_own_ring_shows_again_when_she_leaves()
    {
        var ceremony = WeddingTestSteps.ReachCeremony(game, null);
        Assert.True(game.StepUntil(() => ceremony.RingPanelShown && ceremony.RingIcons.Count > 1, 2400));
        // Allows no selection or a single one before the tap, but never two.
        Assert.All(ceremony.RingIcons, icon => Assert.False(icon.Selected && ceremony.RingIcons.Count(i => i.Selected) > 1));
        var pick = ceremony.RingIcons[1];
        game.StepSeconds(0.6f);
        game.Tap(pick.SceneObject);
        Assert.True(pick.Selected);
        Assert.Single(ceremony.RingIcons, i => i.Selected);
        // Her own ring being switched off is the sign that the picked one has been dressed; the
        // flying ring's mesh is compared only after that.
        Assert.True(game.StepUntil(() => ceremony.FindCurDressedStyleMeshRenderer(GameData.RingCategoryName) is { } worn && !worn.SceneObject.ActiveSelf, 1200),
            "The picked ring was never dressed.");
        var worn = ceremony.FindCurDressedStyleMeshRenderer(GameData.RingCategoryName)!;
        var flying = game.World.FindWithTag("weddingBrideRing")!.Transform.Find(GameWeddingSceneManager.RingNewName)!
            .SceneObject.GetComponent<Engine.Rendering.SkinnedMeshRenderer>()!;
        // Same instance, not just an equal mesh: the flying ring shows the very mesh of the ring
        // she wears.
        Assert.Same(worn.SharedMesh, flying.SharedMesh);

        game.PressBack();
        Assert.True(game.StepUntil(() => game.Scene is GameMapSceneManager), "The back key did not lead to the map.");
        // The renderer found during the ceremony is read again on the map, so it must outlive the
        // scene, and leaving must undo the hiding.
        Assert.True(worn.SceneObject.ActiveSelf);
    }
}
