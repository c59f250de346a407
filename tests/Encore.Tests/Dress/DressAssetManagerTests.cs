/*
 * Drives ZorviDressAssetManager from configuration through index, packs and single assets to
 * clean-up. Most tests use the manager of DressManagerFixture, brought to the needed state by
 * Prepare or StepUntil; a few make an empty one of their own. Reading a progress or asking whether
 * something is loaded also starts its loading, so the order of questions and steps matters. Use
 * and Unuse calls keep the counts that decide what a clean-up releases.
 */
using Engine.Logging;
using Engine.Rendering;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.Dress;

public sealed class DressAssetManagerTests : IDisposable
{
    readonly DressManagerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void The_configuration_counts_as_complete_only_after_all_three_hand_ins_in_any_order()
    {
        var manager = new ZorviDressAssetManager();
        manager.InitRoleAnimationConfigurationDatas(new ZorviRoleIdleAnimPlayerData(default, 0f, null, null));
        manager.AddUICategoryData(new ZorviUIDressStyleCategoryData("hair", null, ["hair"]));
        // Two of the three hand-ins are made here, so the configuration must still count as
        // incomplete.
        Assert.False(manager.AllAssetDataInited);
        // Handed in under the same name, so it takes the place of the first one, as the Same check
        // below shows.
        var second = new ZorviUIDressStyleCategoryData("hair", null, ["hair", "dress"]);
        manager.AddUICategoryData(second);
        // The map's value comes back as the looped flag. "hair" is only in the second list, so it
        // has the photo effect but not the dressed one.
        manager.InitLightEffectCategoryConfigurationDatas(new() { ["dress"] = true }, ["hair"]);
        Assert.True(manager.AllAssetDataInited);
        Assert.Same(second, manager.DressUICategoryData("hair"));
        Assert.True(manager.ShouldShowDressedEffect("dress", out var looped) && looped);
        Assert.False(manager.ShouldShowDressedEffect("hair", out _));
        Assert.True(manager.ShouldShowPhotoDressedEffect("hair"));
    }

    [Fact]
    public void Kinds_are_fetched_after_the_index_and_linked_into_categories_items_slots_suits_and_basics()
    {
        // Before the index is there, packs cannot be asked for: the progress reads 0 and no bundle
        // table exists yet.
        Assert.Equal(0f, fixture.Manager.StylePackDatasProgress);
        Assert.Null(fixture.Manager.StylePackBundleDatas);
        fixture.Prepare();
        var manager = fixture.Manager;
        Assert.True(manager.ModelPackDatasIsReady && manager.SlotPackDatasIsReady && manager.SkinPackDatasIsReady);
        Assert.False(manager.HasDatasIsDownloading);

        Assert.Equal(["hair", "dress", "shoes"], manager.StyleCategoryDatas!.Keys);
        var hair = fixture.Item("hair", "hair_a");
        Assert.Equal("slot_hair", hair.linkedSlotItemInfo!.name);
        Assert.Equal("hair_a", hair.linkedAssetItemInfo!.name);
        Assert.Equal(1, hair.linkedIconPackBundleData!.PackId);
        Assert.Equal(["dress_a", "shine"], manager.SuitDatas!["free_01"].Keys);
        Assert.Equal(["hair", "dress"], manager.BasicCategoryStyleItemDatas!.Keys);
        Assert.Equal("skin_001", Assert.Single(manager.BasicSkinItemDatas!).itemInfo!.name);
        Assert.Equal(5, manager.GetDressCategoryInfo("dress")!.weight);
        // A model pack the manager does not know counts as hidden.
        Assert.False(manager.DressModelPackIsHidden(DressFixturePack.ModelPack));
        Assert.True(manager.DressModelPackIsHidden("elsewhere"));

        Assert.True(hair.ContainSkin("skin_002"));
        Assert.False(hair.ContainSkin("skin_003"));
        var skin = (ZorviDressSkinCategoryItemData)manager.SkinCategoryData!.ItemDatas["skin_002"];
        skin.UseByStyleItem("hair_a", hair);
        // The name is already taken by the hair item, and the first user stays.
        skin.UseByStyleItem("hair_a", fixture.Item("dress", "dress_a"));
        Assert.Same(hair, skin.usedByStyleItems["hair_a"]);
    }

    [Fact]
    public void Embedded_packs_come_from_the_content_folder_uncached_and_others_from_their_base_address()
    {
        fixture.StepUntil(() => fixture.Manager.GlobalDataIsReady);
        var manager = fixture.Manager;
        // The index and embedded packs carry the version -1; other packs keep the version of their
        // entry.
        Assert.Equal(-1, ZorviDressAssetManager.GlobalInfoVersion);
        Assert.Equal(manager.AssetEmbeddedRootUrl + "android_assetbundles/infos/global_info.infab", manager.GlobalInfoUrl);
        // An embedded address is made of the content root, the folder of the kind, the entry's
        // path and the kind's extension, so one path gives different files for styles and models.
        var embedded = new ZorviDressGlobalItemInfo { path = "sets/spring", version = 4, embedded = true };
        Assert.Equal(manager.AssetEmbeddedRootUrl + "android_assetbundles/styles/sets/spring.infab", manager.StylePackUrl(embedded));
        Assert.Equal(manager.AssetEmbeddedRootUrl + "android_assetbundles/models/sets/spring.modab", manager.ModelPackUrl(embedded));
        Assert.Equal(-1, ZorviDressAssetManager.GlobalItemInfoVersion(embedded));
        // Not embedded, so neither the content root nor the kind's folder is put in front: just
        // the path with its extension is left.
        var remote = new ZorviDressGlobalItemInfo { path = "sets/spring", version = 4 };
        Assert.Equal("sets/spring.infab", manager.SkinPackUrl(remote));
        Assert.Equal(4, ZorviDressAssetManager.GlobalItemInfoVersion(remote));
        Assert.EndsWith("android_assetbundles/bgs/sets/spring.texab", manager.BackgroundUrl(embedded));
    }

    [Fact]
    public void A_missing_index_is_reported_as_failed_and_not_as_progress()
    {
        using var log = Log.Capture();
        // The root ends in a slash because relative paths are appended to it directly.
        var manager = new ZorviDressAssetManager { AssetEmbeddedRootUrl = new Uri(Path.Combine(fixture.Root, "nowhere") + "/").AbsoluteUri };
        Assert.Equal(0f, manager.GlobalDataProgress);
        fixture.StepUntil(() => manager.HasDatasFailed);
        // A failure leaves the progress at 0, so waiting for progress alone would never end;
        // HasDatasFailed is what tells.
        Assert.Equal(0f, manager.GlobalDataProgress);
        Assert.Null(manager.GlobalPackInfo);
        // The failure belongs to the manager it happened in and does not show in the fixture's.
        Assert.False(fixture.Manager.HasDatasFailed);
    }

    [Fact]
    public void A_pack_that_holds_another_kind_of_description_is_refused()
    {
        var slots = Path.Combine(fixture.Bundles, "slots", "slots.infab");
        // Done before the first step, so the slot pack is fetched in this state. The file is a
        // readable bundle, and only the kind of its description is wrong.
        File.Copy(Path.Combine(fixture.Bundles, "styles", "basic.infab"), slots, overwrite: true);
        using var log = Log.Capture();
        fixture.StepUntil(() => fixture.Manager.GlobalDataIsReady);
        // The progress stands on the left of the && so that it is read at every step, which is
        // what asks for the slot packs.
        fixture.StepUntil(() => fixture.Manager.SlotPackDatasProgress < 1f && fixture.Manager.HasDatasFailed);
        Assert.Null(fixture.Manager.SlotPackBundleDatas!["slots"].PackInfo);
        Assert.True(log.Contains(LogLevel.Error, "holds ZorviDressStylePackInfo, not a ZorviDressSlotPackInfo"));
    }

    [Fact]
    public void The_first_outfit_draws_each_basic_item_of_a_category_with_about_equal_chance()
    {
        fixture.Prepare();
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 600; i++)
        {
            // Each read draws a new outfit, so it is held in a local for the checks below.
            var outfit = fixture.Manager.DressRandomInitStyleItemDatas;
            Assert.Equal(2, outfit.Count);
            Assert.Contains("dress_a", outfit.Keys);
            var hair = outfit.Keys.Single(static k => k.StartsWith("hair", StringComparison.Ordinal));
            counts[hair] = counts.GetValueOrDefault(hair) + 1;
        }
        // Two basic hairs make 300 of 600 the expected count. The standard deviation is about 12,
        // so the allowed 60 either way is almost five of them, and a fair draw practically never
        // fails.
        Assert.InRange(counts["hair_a"], 240, 360);
        Assert.Equal("skin_001", fixture.Manager.DressRandomInitSkinItemData!.itemInfo!.name);
    }

    [Fact]
    public void Without_a_basic_skin_the_random_skin_is_none_with_an_error()
    {
        var manager = new ZorviDressAssetManager();
        // Links an empty manager, so that the tables exist but hold nothing.
        manager.CreatePackDataRelationships();
        using var log = Log.Capture();
        // The error is logged by this read, so the capture has to start before it. The outfit
        // below comes back empty instead.
        Assert.Null(manager.DressRandomInitSkinItemData);
        Assert.True(log.Contains(LogLevel.Error, "has no basic skin"));
        Assert.Empty(manager.DressRandomInitStyleItemDatas);
    }

    [Fact]
    public void Item_progress_reads_0_6_while_materials_load_0_7_while_the_model_loads_and_1_when_all_is_there()
    {
        fixture.Prepare();
        var material = Path.Combine(fixture.Bundles, "models", "Dress_Main_Body.matab");
        var model = Path.Combine(fixture.Bundles, "models", "hair_a.modab");
        // With these two files out of the way, loading halts first at the material and then at the
        // model, so each stage can be looked at.
        File.Move(material, material + ".away");
        File.Move(model, model + ".away");
        var hair = fixture.Item("hair", "hair_a");
        using (Log.Capture())
        {
            // The first question returns 0 but asks for the item's two textures. Materials are not
            // asked for until those are in.
            Assert.Equal(0f, fixture.Manager.StyleItemProgress(hair, "skin_002"));
            Assert.Equal(2, fixture.Manager.LoadedTextureBundleDatas.Count);
            Assert.Empty(fixture.Manager.LoadedMaterialBundleDatas);

            // The textures are in and the material is missing, so the progress stays at 0.6 and no
            // model is asked for.
            fixture.StepUntil(() => fixture.Manager.StyleItemProgress(hair, "skin_002") >= 0.6f);
            Assert.Equal(0.6f, fixture.Manager.StyleItemProgress(hair, "skin_002"), 5);
            Assert.Empty(fixture.Manager.LoadedModelBundleDatas);

            // Putting the file back is enough: further questions fetch it again after the failure
            // and move on to the model, where 0.7 is the halt.
            File.Move(material + ".away", material);
            fixture.StepUntil(() => fixture.Manager.StyleItemProgress(hair, "skin_002") > 0.6f);
            Assert.Equal(0.7f, fixture.Manager.StyleItemProgress(hair, "skin_002"), 5);
            Assert.False(fixture.Manager.StyleItemIsReady(hair, "skin_002"));

            File.Move(model + ".away", model);
            fixture.StepUntil(() => fixture.Manager.StyleItemIsReady(hair, "skin_002"));
        }
        var holder = hair.linkedModelPackBundleData!.UseModel("hair_a")!;
        Assert.Equal(["doll", "doll Pelvis"], holder.boneNames!);

        var overlay = fixture.Item("dress", "shine");
        // This overlay reaches 1 without a model bundle of its own.
        fixture.StepUntil(() => fixture.Manager.StyleItemProgress(overlay, "skin_001") >= 1f);
        Assert.False(fixture.Manager.LoadedModelBundleDatas.ContainsKey("shine"));
    }

    [Fact]
    public void Per_asset_questions_wait_for_their_pack_and_name_a_material_bundle_after_its_shader()
    {
        fixture.StepUntil(() => fixture.Manager.GlobalDataProgress >= 1f);
        // Read only for its effect: it asks for the model packs, without which the table on the
        // next line would not hold the pack.
        _ = fixture.Manager.ModelPackDatasProgress;
        var pack = fixture.Manager.ModelPackBundleDatas![DressFixturePack.ModelPack];
        // Until the pack's description is in, the answer is false and no material bundle is asked
        // for.
        Assert.False(pack.IsMaterialLoaded(DressFixturePack.Material));
        Assert.Empty(fixture.Manager.LoadedMaterialBundleDatas);

        fixture.StepUntil(() => pack.IsDownloaded);
        Assert.False(pack.IsMaterialLoaded(DressFixturePack.Material));
        // Asked a second time to show that the bundle already under way is reused: there is still
        // only one entry.
        _ = pack.IsMaterialLoaded(DressFixturePack.Material);
        var reference = Assert.Single(fixture.Manager.LoadedMaterialBundleDatas);
        Assert.Equal(DressFixturePack.Material, reference.Key);
        Assert.EndsWith("/android_assetbundles/models/Dress_Main_Body.matab", reference.Value.Url);
        Assert.StartsWith("file:///", reference.Value.Url);

        fixture.StepUntil(() => pack.IsMaterialLoaded(DressFixturePack.Material));
        var first = pack.UseMaterial(DressFixturePack.Material)!;
        Assert.Equal(Shaders.Skin, first.ShaderName);
        Assert.Same(first, pack.UseMaterial(DressFixturePack.Material));
        // Both UseMaterial calls gave the same material, yet each one counts as a use.
        Assert.Equal(2, ((ZorviAssetBundleAssetRefData<Material>)reference.Value).UseCount);
    }

    [Fact]
    public void Use_counts_never_go_below_0_and_unused_bundles_are_released_by_the_clean_up()
    {
        fixture.Prepare();
        var hair = fixture.Item("hair", "hair_a");
        fixture.StepUntil(() => fixture.Manager.StyleItemIsReady(hair, "skin_001"));
        var pack = hair.linkedModelPackBundleData!;
        var texture = (ZorviAssetBundleAssetRefData<Texture>)fixture.Manager.LoadedTextureBundleDatas["tex_hair_a"];

        // Given back without having been used, and below under an unknown name: neither may throw
        // or take the count below 0.
        pack.UnuseTexture("tex_hair_a");
        pack.UnuseTexture("never_asked");
        Assert.Equal(0, texture.UseCount);
        Assert.NotNull(pack.UseTexture("tex_hair_a"));
        Assert.NotNull(pack.UseModel("hair_a"));
        Assert.Null(pack.UseTexture("never_asked"));
        pack.UnuseTexture("tex_hair_a");
        // One use against two returns: the count goes from 1 to 0 and stays there.
        pack.UnuseTexture("tex_hair_a");
        Assert.Equal(0, texture.UseCount);

        // Used again so that the clean-up has to keep it. The model is still in use from above,
        // while the material was loaded but never used and is released.
        Assert.NotNull(pack.UseTexture("tex_hair_a"));
        fixture.Manager.CleanAllUnusedModelDatas();
        Assert.True(fixture.Manager.LoadedTextureBundleDatas.ContainsKey("tex_hair_a"));
        Assert.True(fixture.Manager.LoadedModelBundleDatas.ContainsKey("hair_a"));
        Assert.False(fixture.Manager.LoadedMaterialBundleDatas.ContainsKey(DressFixturePack.Material));

        pack.UnuseTexture("tex_hair_a");
        // Held in a local so that its unloaded state can be checked once the clean-up has dropped
        // the reference.
        var bundle = texture.Bundle!;
        fixture.Manager.CleanAllUnusedModelDatas();
        Assert.False(fixture.Manager.LoadedTextureBundleDatas.ContainsKey("tex_hair_a"));
        Assert.True(bundle.IsUnloaded);
        // Releasing an asset's bundle leaves the description of its pack in place, so the asset
        // can be asked for again.
        Assert.True(pack.IsDownloaded);

        // Released bundles are made anew and fetched again when next asked for.
        Assert.Equal(0f, fixture.Manager.StyleItemProgress(hair, "skin_001"));
        fixture.StepUntil(() => fixture.Manager.StyleItemIsReady(hair, "skin_001"));
    }

    [Fact]
    public void Icon_atlases_load_beside_their_pack_and_backgrounds_from_the_index()
    {
        fixture.Prepare();
        var pack = fixture.Manager.StylePackBundleDatas![DressFixturePack.StylePack];
        fixture.StepUntil(() => pack.IsUiAtlasLoaded("icons_basic"));
        var atlas = pack.UseUiAtlas("icons_basic")!;
        Assert.NotNull(atlas.GetSprite("hair_b"));
        // The atlas is still in use, so the first clean-up keeps it; only after UnuseUiAtlas does
        // the next one release it.
        fixture.Manager.CleanAllUnusedUiAtlasDatas();
        Assert.True(fixture.Manager.LoadedUiAtlasBundleDatas.ContainsKey("icons_basic"));
        pack.UnuseUiAtlas("icons_basic");
        fixture.Manager.CleanAllUnusedUiAtlasDatas();
        Assert.Empty(fixture.Manager.LoadedUiAtlasBundleDatas);

        var background = fixture.Manager.BackgroundbundleData("stage")!;
        Assert.EndsWith("/android_assetbundles/bgs/stage.texab", background.Url);
        Assert.Equal(-1, background.Version);
        fixture.StepUntil(() => background.IsDownloaded);
        Assert.NotNull(background.UseAsset());
        // A name the index does not list gives null instead of a bundle that would fail.
        Assert.Null(fixture.Manager.BackgroundbundleData("beach"));
    }

    [Fact]
    public void Tabs_list_their_categories_and_leave_out_missing_ones_with_a_warning()
    {
        fixture.Prepare();
        // The tab data takes no manager as an argument and reads the shared one, so the fixture's
        // has to be in its place before the categories are read.
        using var scope = new SharedManagerScope(fixture.Manager);
        using var log = Log.Capture();
        // The fixture's packs have no "tops" category. It is left out and the other two keep their
        // order.
        var tab = new ZorviUIDressStyleCategoryData("tops", null, ["dress", "tops", "hair"]);
        Assert.Equal(["dress", "hair"], tab.CategoryItemPackDatas!.Select(static c => c.Info!.name));
        Assert.True(log.Contains(LogLevel.Warning, "ZorviCommon.DressOrganization.ZorviUIDressStyleCategoryData->CategoryItemPackDatas: can NOT found style category [tops]!"));
        // A tab without categories gives null, not an empty list, so callers have to check for it.
        Assert.Null(new ZorviUIDressStyleCategoryData("none", null, []).CategoryItemPackDatas);
        Assert.Same(fixture.Manager.SkinCategoryData, Assert.Single(new ZorviUIDressSkinCategoryData("skins", null).CategoryItemPackDatas!));
        Assert.False(tab.ShouldShowInPanel);
    }
}
