using System.Diagnostics;
using System.Numerics;
using Encore.Content;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Game;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

/// <summary>
/// A headless world with the built wardrobe, the game's dress configuration, the outfit and face controllers, and
/// the dress data prepared. Figures are bare skeletons for the controller to dress.
/// </summary>
public sealed class DressedWorld : IDisposable
{
    static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(60);
    readonly RigWorld rig;

    public DressedWorld(int seed = 1)
    {
        rig = new RigWorld("encore-dress-", seed);
        DressEffectContent.Register(World.Resources);
        DressModelKind.Register();
        Data = GameData.SharedData;
        Data.Init();
        var controllers = new SceneObject("controllers", World);
        Dress = controllers.AddComponent<ZorviDressController>();
        Dress.CharacterShadowObjectTemplate = DressEffectContent.ShadowTemplate;
        Dress.DressLightEffectObjectTemplate = DressEffectContent.LightEffectTemplate;
        Dress.BasicOutfitTemplate = RigContent.BasicDollTemplate;
        Face = controllers.AddComponent<GameFaceController>();
        Host.Step();
        Dress.PrepareDressDatas();
        Assert.True(StepUntil(() => Dress.AllsDressDataPrepareIsReady), "the dress data never became ready");
    }

    public HeadlessHost Host => rig.Host;

    public World World => Host.World;

    public GameData Data { get; }

    public ZorviDressController Dress { get; }

    public GameFaceController Face { get; }

    public ZorviDressAssetManager Assets => ZorviDressAssetManager.SharedManager;

    public void Dispose() => rig.Dispose();

    /// <summary>Steps until the condition holds; bundles load off the main thread, so the limit is in time.</summary>
    public bool StepUntil(Func<bool> pCondition)
    {
        var watch = Stopwatch.StartNew();
        while (!pCondition())
        {
            if (watch.Elapsed > LoadLimit)
                return false;
            Host.Step();
        }
        return true;
    }

    /// <summary>A bare figure made current and dressed in the initial outfit.</summary>
    public Transform Figure(string pName = "figure", float pX = 0f)
    {
        var figure = World.Instantiate(RigContent.SkeletonTemplate)!;
        figure.Name = pName;
        figure.Transform.Position = new Vector3(pX, 0f, 0f);
        Dress.SetDressCharacter(figure.Transform, GameData.RootBoneName);
        Dress.PrepareBasicDress();
        Assert.True(StepUntil(() => Dress.AllBasicDressPrepareIsReady), $"{pName}'s basic outfit never became ready");
        return figure.Transform;
    }

    /// <summary>Waits until what is staged has loaded, then applies it.</summary>
    public void Apply(bool pAddBasic = true)
    {
        Assert.True(StepUntil(() => Dress.AllWillAddedStyleItemsIsReady), "the staged items never loaded");
        Dress.UpdateStyleItems(false, false, pAddBasic);
    }

    public ZorviDressStyleCategoryItemData Item(string pCategory, string pName) =>
        (ZorviDressStyleCategoryItemData)Assets.StyleCategoryData(pCategory)!.ItemDatas[pName];

    public IEnumerable<ZorviDressStyleCategoryItemData> Items(string pCategory) =>
        Assets.StyleCategoryData(pCategory)!.ItemDatas.Values.Cast<ZorviDressStyleCategoryItemData>();

    public string[] Worn => [.. Dress.CurrStyleItemDatas!.Keys];

    public string[] WornIn(string pCategory) => [.. Dress.CurrStyleItemDatas!.Values.Where(i => i.StyleItemInfo!.category == pCategory).Select(i => i.itemInfo!.name)];
}
