/*
 * Dresses six dolls from the built wardrobe bundles and draws them side by side in the window. For
 * each item it opens a model bundle and a texture bundle, instantiates the garment under the doll,
 * gives it a material and binds it to the doll's bones by name. Items that bind too few bones and
 * logged warnings are collected during the run and asserted only after the picture is taken. The
 * scene is cleared before the bundles are unloaded, because the garments use what the bundles
 * loaded.
 */
using System.Numerics;
using Encore.Content;
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Rig.Format;
using Engine.Assets;
using Engine.Assets.Bundles;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using ZorviCommon.DressOrganization;

namespace Encore.WindowTests.Content;

/// <summary>
/// Whole outfits from the built wardrobe on six dolls in the window: each garment read from its per-model bundle,
/// bound to the doll's bones by name and drawn with its own texture. With ENCORE_WARDROBE_SHOT set to a file path
/// the picture is written there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WardrobeOnTheDollWindowTests(WindowFixture window)
{
    /// <summary>
    /// One row dresses one doll. Each name serves as the texture's file name and, through AssetOf,
    /// leads to the model's.
    /// </summary>
    static readonly string[][] Outfits =
    [
        ["hair_004_001", "dress_010_001", "shoes_005_001"],
        ["hair_001_002", "tops_009_001", "bottom_008_002", "socks_004_001", "shoes_002_001", "necklace_004_001", "accessories_004_004"],
        ["hair_020_001", "tops_001_001", "bottom_016_001", "socks_001_002", "shoes_010_001", "necklace_006_004", "accessories_004_001"],
        ["hair_014_003", "dress_017_001", "shoes_006_001", "earrings_006_003", "accessories_004_003"],
        ["hair_005_002", "dress_002_001", "veil_001", "gloves_001", "bouquet_001", "jewelry_001", "ring_001", "shoes_007_001"],
        ["bridemaidshair2", "bridemaidsdress2", "tops_003_001", "bottom_002_001", "shoes_003_002"],
    ];

    [WindowFact]
    public void Outfits_from_the_wardrobe_bind_to_the_doll_and_draw()
    {
        var models = Path.Combine(Folders.ReadOnlyData, ZorviDressAssetHelper.DressBundleModelPackDirectory);
        // The wardrobe comes from the content build, which has to run first; stopping here gives a
        // clearer message than a bundle that does not open.
        Assert.True(Directory.Exists(models), "the content build wrote no wardrobe");
        var (shot, unbound, warnings) = window.Run(() =>
        {
            using var capture = Log.Capture();
            window.ClearScene();
            DressModelKind.Register();
            var resources = new ResourceRegistry();
            ContentFolderCatalog.Register(resources);
            var library = RigContent.Register(resources);
            var builder = new CharacterBuilder(library, resources);
            var camera = new SceneObject("Main Camera", window.World) { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0.8f, -5.6f);
            camera.Transform.LookAt(new Vector3(0f, 0.78f, 0f));
            var lens = camera.AddComponent<Camera>();
            lens.FieldOfView = 30f;
            lens.BackgroundColor = Color.FromHex("#FFE3EE");
            var unbound = new List<string>();
            var bundles = new List<AssetBundle>();
            // Remembers each bundle it opens, so that all of them can be unloaded at the end.
            AssetBundle Open(string file)
            {
                var bundle = AssetBundleReader.TryOpenFile(Path.Combine(models, file), out _);
                Assert.True(bundle != null, $"{file} does not open");
                bundles.Add(bundle);
                return bundle;
            }
            for (var i = 0; i < Outfits.Length; i++)
            {
                var doll = builder.Build(window.World, withBasicOutfit: false);
                // Centres the row on x = 0: doll 0 stands at -1.55 and doll 5 at 1.55, each 0.62
                // from the next.
                doll.Transform.Position = new Vector3((i - 2.5f) * 0.62f, 0f, 0f);
                var root = doll.Transform.Find(DollBones.Root)!;
                foreach (var item in Outfits[i])
                {
                    // Variants share a model but not a texture: "hair_004_001" reads its model
                    // from "hair_004" and its texture from "hair_004_001_tex".
                    var holder = Open(AssetOf(item) + ZorviDressAssetHelper.DressBundleModelExtension).LoadMainAsset<ZorviDressModelHolder>();
                    var texture = Open(item + "_tex" + ZorviDressAssetHelper.DressBundleTextureExtension).LoadMainAsset<Texture2D>();
                    Assert.True(holder?.model != null, $"{item}: no garment");
                    Assert.True(texture != null, $"{item}: no texture");
                    var garment = window.World.Instantiate(holder.model, doll.Transform);
                    garment.SetActive(true);
                    var renderer = garment.GetComponent<SkinnedMeshRenderer>()!;
                    var material = new Material(Shaders.Skin) { Name = item };
                    material.SetTexture("_MainTex", texture);
                    // The garment's own material slots are dropped, then each submesh gets the
                    // same new material. A count of zero still gets one.
                    renderer.Materials.Clear();
                    for (var s = 0; s < Math.Max(1, renderer.SharedMesh!.SubMeshCount); s++)
                        renderer.Materials.Add(material);
                    // The garment lists the bones it needs, and fewer matches mean that the doll
                    // lacks some of them. The item is noted rather than asserted, so one run
                    // reports all such garments and still takes the picture.
                    if (renderer.BindBonesByName(root) != holder.boneNames!.Length)
                        unbound.Add(item);
                }
            }
            var shot = window.StepAndCapture(3);
            // Nothing of the wardrobe outlives the test: the dolls go first, then the bundles and what they loaded.
            window.ClearScene();
            foreach (var bundle in bundles)
                bundle.Unload(unloadAllLoadedObjects: true);
            // The log is read after the unloading, so warnings from the teardown count too.
            return (shot, unbound, capture.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message).ToList());
        });
        var path = Environment.GetEnvironmentVariable("ENCORE_WARDROBE_SHOT");
        // Written before the assertions, so the picture is there to look at even when a garment
        // did not bind.
        if (!string.IsNullOrEmpty(path))
            PngCodec.Save(shot, path);
        Assert.Empty(unbound);
        Assert.Empty(warnings);
    }

    // Colour variants share their cut's model: "hair_004_001" wears "hair_004".
    static string AssetOf(string item)
    {
        // Only names of three parts lose the last one; "veil_001" and "bridemaidshair2" stay as
        // they are.
        var parts = item.Split('_');
        return parts.Length == 3 ? parts[0] + "_" + parts[1] : item;
    }
}
