/*
 * Checks the files that the pack writer lays down by reading them back with the bundle reader. One
 * test walks a complete fixture tree and opens a bundle of each kind at its expected path. Another
 * packs a single bundle in memory and asks for it under the wrong type. The last gives the writer
 * bad names and expects it to throw while packs are being added, before a tree is built from them.
 */
using Encore.Content.Dress;
using Engine.Assets.Bundles;
using Engine.Rendering;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public class DressPackWriterTests
{
    [Fact]
    public void The_tree_holds_the_index_the_packs_and_each_asset_beside_its_pack()
    {
        DressModelKind.Register();
        var root = Directory.CreateTempSubdirectory("dress-tree").FullName;
        var index = DressFixturePack.Write(root);
        var bundles = Path.Combine(root, "android_assetbundles");

        var global = Open(Path.Combine(bundles, "infos", "global_info.infab")).LoadMainAsset<ZorviDressPackInfoBase>();
        var read = Assert.IsType<ZorviDressGlobalInfo>(global);
        Assert.Equal("global_info", read.Name);
        // Comparing the printed forms checks the whole index at once, as far as ToString prints
        // it.
        Assert.Equal(index.ToString(), read.ToString());
        Assert.All(read.stylePackInfos!, static p => Assert.True(p.embedded));

        Assert.IsType<ZorviDressStylePackInfo>(Open(Path.Combine(bundles, "styles", "basic.infab")).LoadMainAsset<ZorviDressPackInfoBase>());
        Assert.IsType<ZorviDressSkinPackInfo>(Open(Path.Combine(bundles, "skins", "skins.infab")).LoadMainAsset<ZorviDressPackInfoBase>());
        Assert.IsType<ZorviDressSlotPackInfo>(Open(Path.Combine(bundles, "slots", "slots.infab")).LoadMainAsset<ZorviDressPackInfoBase>());
        var models = Open(Path.Combine(bundles, "models", "garments.modab")).LoadMainAsset<ZorviDressPackInfoBase>();
        Assert.Equal(4, Assert.IsType<ZorviDressModelPackInfo>(models).items!.Length);

        var holder = Open(Path.Combine(bundles, "models", "dress_a.modab")).LoadMainAsset<ZorviDressModelHolder>()!;
        // Bone names are stored beside the model in order, so a garment's bones can later be
        // matched by name to a figure's skeleton.
        Assert.Equal(["doll", "doll Pelvis"], holder.boneNames!);
        Assert.NotNull(holder.model!.GetComponent<SkinnedMeshRenderer>()!.SharedMesh);
        // A loaded model belongs to no world; it is a template until someone instantiates it.
        Assert.Null(holder.model.World);
        // Slashes and blanks in a material name turn into underscores in its file name, so
        // "Dress/Main Body" is stored as Dress_Main_Body.
        Assert.Equal(Shaders.Skin, Open(Path.Combine(bundles, "models", "Dress_Main_Body.matab")).LoadMainAsset<Material>()!.ShaderName);
        Assert.NotNull(Open(Path.Combine(bundles, "models", "tex_hair_a.texab")).LoadMainAsset<Texture2D>());
        var atlas = Open(Path.Combine(bundles, "styles", "icons_basic.atlab")).LoadMainAsset<UIAtlas>()!;
        Assert.NotNull(atlas.GetSprite("dress_a"));
        Assert.NotNull(Open(Path.Combine(bundles, "bgs", "stage.texab")).LoadMainAsset<Texture2D>());
        // A background is written twice, under its plain name and again with the suffix _1x.
        Assert.True(File.Exists(Path.Combine(bundles, "bgs", "stage_1x.texab")));
    }

    [Fact]
    public void A_pack_bundle_is_never_read_as_another_kind()
    {
        ZorviDressAssetKinds.Register();
        var bytes = ZorviDressBundleWriter.PackBundle("slots", new ZorviDressSlotPackInfo());
        // The bundle holds a slot pack. Asking for a style pack gives null and no wrongly typed
        // object, while asking for the shared base type gives the slot pack itself.
        var bundle = AssetBundleReader.TryOpen(bytes, "slots", out _)!;
        Assert.Null(bundle.LoadMainAsset<ZorviDressStylePackInfo>());
        Assert.IsType<ZorviDressSlotPackInfo>(bundle.LoadMainAsset<ZorviDressPackInfoBase>());
    }

    [Fact]
    public void Names_that_would_clash_or_leave_the_tree_are_refused_at_build_time()
    {
        // The output callback does nothing, since these checks concern the Add calls and not the
        // files.
        var writer = new ZorviDressPackWriter(static (_, _) => { });
        writer.AddModelPack("one", new ZorviDressModelPackInfo());
        writer.AddModelPack("two", new ZorviDressModelPackInfo());
        writer.AddTexture("one", "tex", [1]);
        // Textures of different model packs land in the same models folder, so a name used in one
        // pack is taken for the others too.
        Assert.Throws<ArgumentException>(() => writer.AddTexture("two", "tex", [1]));
        // Models and model packs share both the folder and the .modab ending, so a model called
        // "one" would overwrite the file of pack "one".
        Assert.Throws<ArgumentException>(() => writer.AddModel("two", "one", [1], []));
        // An asset can be added only to a pack that was added before it.
        Assert.Throws<ArgumentException>(() => writer.AddTexture("missing", "tex2", [1]));
        // Neither the pack name nor the path given with it may climb out of the tree with "..".
        Assert.Throws<ArgumentException>(() => writer.AddStylePack("../evil", new ZorviDressStylePackInfo()));
        Assert.Throws<ArgumentException>(() => writer.AddStylePack("ok", new ZorviDressStylePackInfo(), "a/../../b"));
        writer.AddMaterial("two", "Dress/Main Body", new MaterialDescription());
        // The names differ, yet both become Dress_Main_Body on disk, so the clash is judged by the
        // file name.
        Assert.Throws<ArgumentException>(() => writer.AddMaterial("one", "Dress Main/Body", new MaterialDescription()));
    }

    /// <summary>
    /// Throws with the reader's own error text, so a failed open says why.
    /// </summary>
    static AssetBundle Open(string path) => AssetBundleReader.TryOpenFile(path, out var error) ?? throw new Xunit.Sdk.XunitException(error);
}
