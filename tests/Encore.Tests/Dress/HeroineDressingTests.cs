/*
 * Plays the real game flow from the cover page through the first scene switch and checks that the
 * heroine ends up dressed. She starts as a bare figure, and by the end of the transition her basic
 * outfit must be complete and she must be the controller's current character.
 */
using Encore.Content.Rig.Format;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Rendering;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class HeroineDressingTests : IDisposable
{
    readonly GameTestWorld game = new(seed: 6);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_scene_switch_dresses_the_bare_heroine_and_leaves_her_current()
    {
        game.ReachCoverPage();
        var heroine = game.Controller.SceneCharacterTrans!;
        // With no skinned mesh at the start, the parts found later can only have come from
        // dressing.
        Assert.DoesNotContain(heroine.Children, c => c.SceneObject.GetComponent<SkinnedMeshRenderer>() != null);

        game.Tap(game.Find("Button Start"));
        Assert.True(game.StepUntil(() => game.Controller.SceneSwitchTransitionFinished && game.Scene is not GameMainSceneManager));

        var dress = ZorviDressController.SharedController!;
        Assert.True(dress.AllBasicDressPrepareIsReady);
        Assert.Same(heroine, dress.CurrentCharacter);
        var parts = heroine.Children.Where(c => c.SceneObject.GetComponent<SkinnedMeshRenderer>() != null).Select(c => c.SceneObject.Name).ToArray();
        Assert.Contains(DollParts.Body, parts);
        Assert.Contains(DollParts.Face, parts);
        // The initial outfit may be empty, and then the body and face checks above have to
        // suffice.
        if (dress.InitStyleItemDatas.Count > 0)
            Assert.All(dress.InitStyleItemDatas.Keys, name => Assert.True(dress.StyleItemIsDressed(name)));
        Assert.NotNull(GameFaceController.SharedController);
    }
}
