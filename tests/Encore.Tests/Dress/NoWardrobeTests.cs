/*
 * Checks that the game still works when the dress content is absent. The shared asset manager is
 * pointed at a folder that does not exist, the data phase must still come to an end, and a bare
 * skeleton must then receive the fixed basic outfit from the template. Effects, model kinds and
 * game data are registered before the controller is created.
 */
using Encore.Content;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class NoWardrobeTests : IDisposable
{
    readonly RigWorld rig = new("encore-nowardrobe-", 8);

    public NoWardrobeTests()
    {
        DressEffectContent.Register(rig.Host.World.Resources);
        DressModelKind.Register();
        GameData.SharedData.Init();
    }

    public void Dispose() => rig.Dispose();

    // The missing index is found missing off the main thread, so the wait is counted in time.
    bool StepUntil(Func<bool> pCondition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!pCondition() && watch.Elapsed < TimeSpan.FromSeconds(30))
            rig.Host.Step();
        // Asked once more after the loop, so a condition that came true in the last step still
        // counts and a timeout returns false.
        return pCondition();
    }

    [Fact]
    public void Without_the_dress_content_the_preparation_ends_and_a_bare_figure_wears_the_fixed_basic_outfit()
    {
        // The address has to be replaced before the preparation starts, because that is when the
        // index is looked for.
        ZorviDressAssetManager.SharedManager.AssetEmbeddedRootUrl = new Uri(Path.Combine(rig.Folder, "missing")).AbsoluteUri;
        var dress = new SceneObject("dress", rig.Host.World).AddComponent<ZorviDressController>();
        dress.BasicOutfitTemplate = RigContent.BasicDollTemplate;
        dress.CharacterShadowObjectTemplate = DressEffectContent.ShadowTemplate;
        rig.Host.Step();

        dress.PrepareDressDatas();
        Assert.True(StepUntil(() => dress.AllsDressDataPrepareIsReady), "the preparation waited for content that is not there");
        var figure = rig.Host.World.Instantiate(RigContent.SkeletonTemplate)!;
        dress.SetDressCharacter(figure.Transform, GameData.RootBoneName);
        dress.PrepareBasicDress();
        Assert.True(StepUntil(() => dress.AllBasicDressPrepareIsReady));

        // The fixed outfit comes from the template and not from wardrobe items, so the list of
        // worn items stays empty although meshes are present.
        Assert.Empty(dress.CurrStyleItemDatas!);
        var parts = figure.GetComponentsInChildren<SkinnedMeshRenderer>(true);
        Assert.Contains(parts, p => p.SceneObject.Name == DollParts.Face);
        var root = figure.Transform.Find(GameData.RootBoneName)!;
        // Each bone must be the figure's own root or lie below it. A bone still belonging to the
        // template would leave the mesh deaf to the figure's animation. Null entries are allowed.
        Assert.All(parts, p => Assert.All(p.Bones, b => Assert.True(b == null || b.IsChildOf(root) || b == root)));
    }
}
