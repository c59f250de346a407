/*
 * Exercises the outfit controller on a prepared wardrobe. The usual path is to stage items for
 * adding or removal, step until their bundles have loaded, and then apply the change, which also
 * settles slot clashes and refills basic items. The tests follow that path for slots, skins,
 * several figures, face presets, missing bones, offsets between garments and overlays. xUnit
 * creates the class anew for each test, so every test has its own world and starts with the dress
 * data ready but no figure.
 */
using System.Numerics;
using Encore.Game;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.Dress;

public sealed class OutfitControllerTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the random outfits and random winners below repeatable.
    /// </summary>
    readonly DressedWorld world = new(seed: 9);

    public void Dispose() => world.Dispose();

    ZorviDressController Dress => world.Dress;

    int ModelInstances(Transform pFigure, string pAssetName) => pFigure.Children.Count(c => c.SceneObject.Name == pAssetName);

    [Fact]
    public void A_bare_figure_is_dressed_in_the_initial_outfit_with_her_shadow_and_idle_player()
    {
        var figure = world.Figure();

        Assert.NotEmpty(Dress.InitStyleItemDatas);
        Assert.All(Dress.InitStyleItemDatas.Keys, name => Assert.True(Dress.StyleItemIsDressed(name), $"{name} is not worn"));
        // Renderers must hang below this figure, which rules out any that still belong to a loaded
        // template.
        Assert.All(Dress.DressedSytleItemLinkedRenderers!, entry => Assert.True(entry.Value.Transform.IsChildOf(figure)));
        var record = Dress.DressCharacterDataOf(figure)!;
        Assert.NotNull(record.characterRootBoneTrans);
        Assert.True(record.characterShadow!.SceneObject.GetComponentInChildren<MeshRenderer>(true)!.Enabled);
        Assert.NotNull(figure.SceneObject.GetComponent<ZorviCommon.GlobalCommon.ZorviRoleIdleAnimationPlayer>());
        Assert.Equal(1f, Dress.BasicDressPrepareTotalProgress);
        // The scoring view must list the worn items in the same order as the controller, since the
        // two sequences are compared element by element.
        Assert.Equal(Dress.CurrStyleItemDatas!.Values.Select(i => i.StyleItemInfo!.category), new GameDressScoreOutfit().WornItems.Select(w => w.Category));
    }

    [Fact]
    public void Two_staged_items_in_one_slot_leave_one_dressed_and_either_can_win()
    {
        var figure = world.Figure();
        // Both hairstyles take the hair slot, so staging them together forces the controller to
        // choose one.
        var hairs = world.Items("hair").Take(2).ToArray();
        var winners = new HashSet<string>();
        // The winner is picked at random, so rounds repeat until both have won. With an even pick,
        // the same one winning all 12 rounds would have a chance of 2 in 4096.
        for (var round = 0; round < 12 && winners.Count < 2; round++)
        {
            foreach (var hair in hairs)
                Dress.PrepareAddStyleItem(hair.itemInfo!.name, hair);
            world.Apply();
            var worn = world.WornIn("hair");
            Assert.Single(worn);
            winners.Add(worn[0]);
            // Looks for the model of either hairstyle among the figure's children, so a loser
            // whose model was left behind would raise the count to 2.
            Assert.Equal(1, figure.Children.Count(c => c.SceneObject.Name == worn[0] || hairs.Any(h => h.linkedAssetItemInfo!.name == c.SceneObject.Name)));
            Dress.PrepareRemoveStyleItem(worn[0], Dress.CurrStyleItemData(worn[0])!);
            world.Apply();
        }
        Assert.Equal(2, winners.Count);
    }

    [Fact]
    public void A_dress_replaces_top_and_bottom_and_taking_it_off_brings_the_basic_items_back()
    {
        world.Figure();
        // Copied to an array because the names are needed again after the outfit has changed
        // twice.
        var basics = Dress.InitStyleItemDatas.Keys.ToArray();
        var dressItem = world.Items("dress").First();
        Dress.PrepareAddStyleItem(dressItem.itemInfo!.name, dressItem);
        world.Apply();
        Assert.True(Dress.StyleItemIsDressed(dressItem.itemInfo.name));
        foreach (var worn in Dress.CurrStyleItemDatas!.Values)
        {
            // The dress is skipped because it shares its slots with itself and would count as a
            // clash.
            if (worn != dressItem)
                Assert.True(ZorviDressController.ItemsAreCompatible(worn, dressItem), $"{worn.itemInfo!.name} clashes with the dress and stayed on");
        }

        Dress.PrepareRemoveStyleItem(dressItem.itemInfo.name, dressItem);
        // Apply asks for basic items by default, and that is what fills the slots the dress has
        // just freed.
        world.Apply();
        Assert.False(Dress.StyleItemIsDressed(dressItem.itemInfo.name));
        Assert.All(basics, name => Assert.True(Dress.StyleItemIsDressed(name), $"{name} did not come back"));
    }

    [Fact]
    public void An_item_staged_while_worn_is_never_dressed_twice()
    {
        var figure = world.Figure();
        var worn = Dress.CurrStyleItemDatas!.Values.First(i => i.StyleItemInfo!.category == "body");
        var asset = worn.linkedAssetItemInfo!.name;

        // Three routes could dress the body a second time: staging the worn item directly, a face
        // update, and a design. Each is run before the count is taken.
        Dress.PrepareAddStyleItem(worn.itemInfo!.name, worn);
        world.Apply();
        world.Face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;
        Assert.True(world.StepUntil(() => world.Face.ChanceFaceType == GameFaceController.PlayStatus.Idle));
        Dress.PrepareDesignStyleItems(world.Data.CurrentPlayerDatas(GamePlayerTypes.Face1)!.designDresses);
        world.Apply();

        Assert.Equal(1, ModelInstances(figure, asset));
        // An additional item draws on another item's renderer and has none of its own. The number
        // of skinned children must therefore equal the number of worn items that are not
        // additional.
        Assert.Equal(Dress.CurrStyleItemDatas.Count(i => i.Value.linkedAssetItemInfo is { isAdditional: false }),
            figure.Children.Count(c => c.SceneObject.GetComponent<SkinnedMeshRenderer>() != null));
    }

    [Fact]
    public void A_design_dresses_categories_no_tab_covers_as_well_as_tabbed_ones()
    {
        world.Figure();
        Dress.PrepareDesignStyleItems(new Dictionary<string, string> { ["bridemaidsdress"] = "bridemaidsdress2", ["bridemaidshair"] = "bridemaidshair3", ["hair"] = "hair_004_001" });
        world.Apply();

        Assert.True(Dress.StyleItemIsDressed("bridemaidsdress2"));
        // Two hairstyles share the hair slot: one of them is worn.
        Assert.True(Dress.StyleItemIsDressed("bridemaidshair3") ^ Dress.StyleItemIsDressed("hair_004_001"));
    }

    [Fact]
    public void A_skin_switch_restages_exactly_the_worn_items_with_properties_for_the_new_skin()
    {
        world.Figure();
        Dress.PrepareRandomStyleItems(true);
        world.Apply();
        var skins = world.Assets.SkinCategoryData!.ItemDatas.Values.Cast<ZorviDressSkinCategoryItemData>().ToArray();
        var newSkin = skins.First(s => s != Dress.CurrSkinItemData);
        var skinName = newSkin.itemInfo!.name;
        // Worked out before the switch, from the worn items that have properties for the new skin.
        var expected = Dress.CurrStyleItemDatas!.Where(e => e.Value.ContainSkin(skinName)).Select(e => e.Key).ToArray();
        Assert.NotEmpty(expected);
        // Some worn items must lack the new skin; otherwise the check that those keep their
        // material would have nothing to test.
        Assert.NotEqual(expected.Length, Dress.CurrStyleItemDatas!.Count);
        // Remembers each material object, so that a rebuilt material can be told from a kept one
        // by reference.
        var before = Dress.DressedSytleItemLinkedRenderers!.ToDictionary(e => e.Key, e => e.Value.SharedMaterial);

        Dress.PrepareSwitchSkin(newSkin);
        // Compares the order as well as the names, so staging must follow the order in which the
        // items are worn.
        Assert.Equal(expected, Dress.WillSwitchedSkinStyleItemDatas!.Keys);
        Assert.True(world.StepUntil(() => Dress.AllWillSwitchSkinItemsIsReady));
        Dress.UpdateDressSkin();

        Assert.True(Dress.StyleItemIsSkinned(skinName));
        Assert.Null(Dress.WillSwitchedSkinItemData);
        foreach (var (name, renderer) in Dress.DressedSytleItemLinkedRenderers!)
        {
            var item = Dress.CurrStyleItemData(name)!;
            var rebuilt = !ReferenceEquals(before[name], renderer.SharedMaterial);
            // There are three cases. A restaged main item needs a new material. An item whose
            // renderer no restaged item uses must keep its old one. The remaining case, such as an
            // unstaged eye sharing its renderer with a restaged overlay, may go either way and is
            // not checked.
            var mainRestaged = expected.Contains(name) && item.linkedAssetItemInfo is { isAdditional: false };
            if (mainRestaged)
                Assert.True(rebuilt, $"{name} kept its old material");
            else if (!expected.Any(e => Dress.DressedSytleItemLinkedRenderers[e] == renderer))
                Assert.False(rebuilt, $"{name} got a new material without properties for {skinName}");
        }
    }

    [Fact]
    public void Each_figure_keeps_her_own_outfit_and_skin_and_cleaning_the_current_one_leaves_none_current()
    {
        var heroine = world.Figure("heroine", -0.5f);
        Dress.PrepareRandomStyleItems(true);
        world.Apply();
        var heroineOutfit = world.Worn;
        var heroineSkin = Dress.CurrSkinItemData;
        var friend = world.Figure("friend", 0.5f);
        // Fetched now because the friend's record, the only way to her shadow, is gone after she
        // is cleaned.
        var shadow = Dress.DressCharacterDataOf(friend)!.characterShadow!.SceneObject;

        // Makes a known figure current again; no root bone name is needed, and her stored outfit
        // and skin return with her.
        Dress.SetDressCharacter(heroine, null);
        Assert.Equal(heroineOutfit, world.Worn);
        Assert.Same(heroineSkin, Dress.CurrSkinItemData);

        Dress.CleanDressCharacter(friend);
        world.Host.Step();
        // The friend was not current when she was cleaned, so the heroine's state must be
        // untouched.
        Assert.Same(heroine, Dress.CurrentCharacter);
        Assert.Equal(heroineOutfit, world.Worn);
        Assert.Null(Dress.DressCharacterDataOf(friend));
        Assert.True(shadow.IsDestroyed);
        Assert.DoesNotContain(friend.Children, c => c.SceneObject.GetComponent<SkinnedMeshRenderer>() != null);

        Dress.CleanDressCharacter(heroine);
        // Cleaning the current figure does not promote another one; the current character becomes
        // null.
        Assert.Null(Dress.CurrentCharacter);
        Assert.Equal(0, Dress.DressCharacterCount);
    }

    [Fact]
    public void Readiness_polls_start_the_loads_and_turn_true_only_once_the_item_has_loaded()
    {
        world.Figure();
        var item = world.Items("dress").Last();
        Dress.PrepareAddStyleItem(item.itemInfo!.name, item);

        var polls = 0;
        // This first poll sets the loading going and must answer false, as nothing of the item has
        // been loaded yet.
        Assert.False(Dress.AllWillAddedStyleItemsIsReady);
        Assert.True(world.StepUntil(() =>
        {
            polls++;
            return Dress.AllWillAddedStyleItemsIsReady;
        }));
        // The wait polls once before its first frame, so a count of 1 would mean the item was
        // ready without a single step.
        Assert.True(polls > 1, "the item was ready before any of it had loaded");
        Dress.UpdateStyleItems(false, false, true);
        Assert.True(Dress.StyleItemIsDressed(item.itemInfo.name));
    }

    [Fact]
    public void The_face_preset_dresses_its_design_items_and_an_update_written_while_loading_is_kept()
    {
        world.Figure();
        var face = world.Face;
        world.Data.mCurrentPlayerType = GamePlayerTypes.Face2;
        face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;
        world.Host.Step();
        Assert.Equal(GameFaceController.PlayStatus.WaitLoadAssets, face.ChanceFaceType);
        // The second request arrives while the first is still waiting for its assets. If finishing
        // the first simply set the status to idle, this request would be lost.
        world.Data.mCurrentPlayerType = GamePlayerTypes.Face3;
        face.ChanceFaceType = GameFaceController.PlayStatus.UpDate;

        // Idle alone is not enough, because the Face2 update could also end there; the face type
        // shows that the later request was carried out.
        Assert.True(world.StepUntil(() => face.ChanceFaceType == GameFaceController.PlayStatus.Idle && face.FaceType == GamePlayerTypes.Face3));
        var preset = world.Data.CurrentPlayerDatas(GamePlayerTypes.Face3)!;
        // Preset entries are matched by category and icon, not by item name.
        foreach (var (category, icon) in preset.designDresses)
            Assert.Contains(Dress.CurrStyleItemDatas!.Values, i => i.StyleItemInfo!.category == category && i.itemInfo!.icon == icon);
        Assert.Empty(Dress.WillAddedStyleItemDatas!);
        var faceMorph = face.FindCurDressedStyleMeshRenderer("FACE")!.SceneObject.GetComponent<MeshMorph>()!;
        // Channel 1 of the face mesh is lianxiao, so the morph was applied along with the clothes.
        Assert.Equal(preset.lianxiao, faceMorph.GetPercent(1));
    }

    [Fact]
    public void A_bone_the_figure_lacks_keeps_its_place_on_the_root_bone_so_later_bones_still_line_up()
    {
        // Built by hand and not with Figure, because the bone has to be renamed before the figure
        // is dressed.
        var figure = world.World.Instantiate(Encore.Content.Rig.RigContent.SkeletonTemplate)!;
        var head = figure.Transform.FindDeep(Encore.Content.Rig.Format.DollBones.Head)!;
        head.SceneObject.Name = "no head";
        Dress.SetDressCharacter(figure.Transform, GameData.RootBoneName);
        Dress.PrepareBasicDress();
        Assert.True(world.StepUntil(() => Dress.AllBasicDressPrepareIsReady));

        var hair = Dress.CurrStyleItemDatas!.Values.First(i => i.StyleItemInfo!.category == "hair");
        // UseModel is paired with UnuseModel on the next line to keep the use count balanced; the
        // array of names stays readable afterwards.
        var names = hair.linkedModelPackBundleData!.UseModel(hair.linkedAssetItemInfo!.name)!.boneNames!;
        hair.linkedModelPackBundleData.UnuseModel(hair.linkedAssetItemInfo.name);
        Assert.Contains(Encore.Content.Rig.Format.DollBones.Head, names);
        var bones = Dress.DressedSytleItemLinkedRenderers![hair.itemInfo!.name].Bones;
        Assert.Equal(names.Length, bones.Length);
        var root = Dress.DressCharacterDataOf(figure.Transform)!.characterRootBoneTrans;
        // Skin weights refer to bones by position. Leaving out the missing head would shift every
        // later bone by one, so the root bone fills its place and the rest match by name.
        for (var i = 0; i < names.Length; i++)
            Assert.Same(names[i] == Encore.Content.Rig.Format.DollBones.Head ? root : figure.Transform.FindDeep(names[i]), bones[i]);
    }

    [Fact]
    public void A_garment_worn_over_its_linked_garment_takes_the_offset_scaled_by_the_figure_and_follows_a_new_scale()
    {
        // Gathers the items of the categories listed under the tabs, dropping repeats and
        // categories that have no style data.
        var figure = world.Figure();
        var categories = world.Assets.DressUICategoryDatas!.Values.SelectMany(c => c.Categories ?? []).Distinct()
            .Where(c => world.Assets.StyleCategoryData(c) != null);
        var all = categories.SelectMany(world.Items).ToArray();
        var shifted = all.First(i => i.linkedAssetItemInfo?.OffsetLinkAsset is { Length: > 0 });
        // OffsetLinkAsset and Offsets run in parallel: entry 0 names the garment underneath and
        // gives the offset to use when that garment is worn.
        var linkName = shifted.linkedAssetItemInfo!.OffsetLinkAsset![0];
        var under = all.First(i => i.linkedAssetItemInfo?.name == linkName);
        foreach (var item in new[] { under, shifted })
            Dress.PrepareAddStyleItem(item.itemInfo!.name, item);
        world.Apply();
        Assert.True(Dress.StyleItemIsDressed(shifted.itemInfo!.name) && Dress.StyleItemIsDressed(under.itemInfo!.name));
        // Reads the material afresh on each call, so the same function serves before and after the
        // scaling.
        Vector4 Offset() => Dress.DressedSytleItemLinkedRenderers![shifted.itemInfo.name].SharedMaterial!.GetVector(ZorviDressController.PosOffsetProperty);
        Assert.Equal(shifted.linkedAssetItemInfo.Offsets![0], Offset());

        figure.LocalScale = new Vector3(2f);
        world.Host.Step();
        // At scale 1 the offset is used as stored, and at scale 2 it is doubled. A frame has to
        // pass before the material follows the new scale.
        Assert.Equal(shifted.linkedAssetItemInfo.Offsets[0] * 2f, Offset());
    }

    [Fact]
    public void Taking_an_eye_colour_overlay_off_gives_the_basic_eye_its_own_texture_back()
    {
        world.Figure();
        // An additional item brings no mesh; it puts its texture on the material of the main item.
        var overlay = world.Items("eyecolor").First(i => i.linkedAssetItemInfo is { isAdditional: true });
        var main = Dress.CurrStyleItemDatas!.Values.First(i => i.StyleItemInfo!.category == "eyecolor");
        var material = Dress.DressedSytleItemLinkedRenderers![main.itemInfo!.name].SharedMaterial!;
        // The overlay replaces this texture, so it is remembered here to prove later that the very
        // same object came back.
        var own = material.MainTexture;
        Assert.NotNull(own);

        Dress.PrepareAddStyleItem(overlay.itemInfo!.name, overlay);
        world.Apply();
        // Both names must lead to one renderer, whose material is changed in place; that is why
        // the reference taken earlier still shows the new texture.
        Assert.Same(Dress.DressedSytleItemLinkedRenderers[main.itemInfo.name], Dress.DressedSytleItemLinkedRenderers[overlay.itemInfo.name]);
        Assert.NotSame(own, material.MainTexture);

        Dress.PrepareRemoveStyleItem(overlay.itemInfo.name, overlay);
        world.Apply();
        Assert.False(Dress.StyleItemIsDressed(overlay.itemInfo.name));
        Assert.Same(own, material.MainTexture);
    }
}
