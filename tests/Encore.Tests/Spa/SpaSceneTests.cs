using Encore.Game;
using Encore.Tests.Shell;
using Engine.Logging;

namespace Encore.Tests.Spa;

public sealed class SpaSceneTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_spa_opens_with_the_copy_in_the_towel_its_kits_and_the_first_operation()
    {
        using var log = Log.Capture();
        var spa = SpaTestSteps.ReachPlayableSpa(game);

        Assert.Equal(GameSpaSceneManager.StoogeName, spa.StoogeTrans!.SceneObject.Name);
        Assert.NotNull(spa.MainMakeupKit?.TargetTexture);
        Assert.NotNull(spa.DetailTexMakeupKit?.TargetTexture);
        Assert.NotNull(spa.NozzleObject);
        Assert.NotNull(game.Find(GameSpaSceneManager.UiRootName));
        Assert.Equal(["cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume"], spa.CategoryButtonNames);
        Assert.Equal("cleanser", spa.CurrentOperation);
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
