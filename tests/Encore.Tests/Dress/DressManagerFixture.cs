/*
 * Writes a small dress tree into a scratch folder and points an asset manager at it, so tests can
 * load real bundles from disk. The constructor writes the tree before it creates the manager. A
 * test then calls Prepare, looks items up with Item, and steps the world until the bundles it
 * wants are in. The world, host and folder come from the wrapped asset fixture, which Dispose
 * releases.
 */
using Encore.Content.Dress;
using Encore.Tests.Players;
using Engine.Timing;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

/// <summary>A headless world running downloads, a dress tree written into a scratch folder, and a manager reading it.</summary>
public sealed class DressManagerFixture : IDisposable
{
    readonly AssetRefFixture refs = new();

    public DressManagerFixture(Action<ZorviDressPackWriter>? extra = null, Action<string>? alter = null)
    {
        DressModelKind.Register();
        Root = Path.Combine(refs.Folder, "content");
        DressFixturePack.Write(Root, extra);
        // Runs after the tree is written and before the manager exists, so a test can change
        // bundles on disk ahead of the first read.
        alter?.Invoke(Path.Combine(Root, "android_assetbundles"));
        // The trailing slash marks the root as a folder in the URI, and the fixed seed makes
        // random picks repeatable.
        Manager = new ZorviDressAssetManager { AssetEmbeddedRootUrl = new Uri(Root + "/").AbsoluteUri, Random = new RandomSource(3) };
    }

    public string Root { get; }

    public Engine.World World => refs.World;

    public Engine.Hosting.HeadlessHost Host => refs.Host;

    public string Bundles => Path.Combine(Root, "android_assetbundles");

    public ZorviDressAssetManager Manager { get; }

    public void StepUntil(Func<bool> condition) => refs.StepUntil(condition);

    /// <summary>What the outfit controller's data preparation does: the five kinds one after another, then linking.</summary>
    public void Prepare()
    {
        StepUntil(() => Manager.GlobalDataProgress >= 1f);
        StepUntil(() => Manager.StylePackDatasProgress >= 1f);
        StepUntil(() => Manager.SkinPackDatasProgress >= 1f);
        StepUntil(() => Manager.SlotPackDatasProgress >= 1f);
        StepUntil(() => Manager.ModelPackDatasProgress >= 1f);
        // Has to come after the five waits, because it links entries of packs that must already be
        // loaded.
        Manager.CreatePackDataRelationships();
    }

    /// <summary>
    /// An unknown category or name throws here, so a misspelt one fails at the lookup.
    /// </summary>
    public ZorviDressStyleCategoryItemData Item(string category, string name) =>
        (ZorviDressStyleCategoryItemData)Manager.StyleCategoryData(category)!.ItemDatas[name];

    public void Dispose() => refs.Dispose();
}
