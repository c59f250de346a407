/*
 * Covers the icon and tab buttons of the dress-up panels: which sprite they show, how they find
 * and switch their overlay sprites, and how an item's icon holds and releases its atlas. Cell
 * builds a bare scene object with named child sprites, and Icon puts an item button on it. The
 * tests set the button's targets first, step the host once and only then assign ItemData, Selected
 * or Depth. Use counts are read from the manager's loaded atlas entries, which exist for the test
 * only once the pack reports the atlas as loaded.
 */
using Encore.Game;
using Encore.Tests.Dress;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.DressUp;

public sealed class DressWidgetTests : IDisposable
{
    readonly DressManagerFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The cell carries a sprite of its own, and each overlay name becomes a child sprite in the
    /// order given. That order matters to tests in which more than one name could fit a role.
    /// </summary>
    SceneObject Cell(params string[] pOverlays)
    {
        var cell = new SceneObject("cell", fixture.World);
        cell.AddComponent<UISprite>();
        foreach (var name in pOverlays)
        {
            var child = new SceneObject(name, fixture.World);
            child.Transform.SetParent(cell.Transform, false);
            child.AddComponent<UISprite>();
        }
        return cell;
    }

    GameUIDressIconSpriteButton Icon(params string[] pOverlays)
    {
        var cell = Cell(pOverlays);
        var icon = cell.AddComponent<GameUIDressIconSpriteButton>();
        icon.target = cell.GetComponent<UISprite>();
        // The target is assigned after AddComponent and before this step, so what the button does
        // in its first frame finds it in place. The overlays are read only after the step.
        fixture.Host.Step();
        return icon;
    }

    [Fact]
    public void Showing_one_item_after_another_holds_one_atlas_use_and_links_only_the_shown_item()
    {
        fixture.Prepare();
        var pack = fixture.Manager.StylePackBundleDatas![DressFixturePack.StylePack];
        // The atlas has to be in before its entry is looked up below, and before an icon can take
        // a use of it.
        fixture.StepUntil(() => pack.IsUiAtlasLoaded("icons_basic"));
        var uses = fixture.Manager.LoadedUiAtlasBundleDatas["icons_basic"];
        var a = fixture.Item("hair", "hair_a");
        var b = fixture.Item("hair", "hair_b");
        var icon = Icon("Select", "Default", "Background");

        // Showing an item takes one use of the atlas and links the item back to this button.
        icon.ItemData = a;
        Assert.Equal(1, uses.UseCount);
        Assert.Equal("hair_a", icon.Target!.SpriteName);
        Assert.NotNull(icon.Target.Atlas);
        // Both items draw from the same atlas, so the swap must end at one use, not two, and the
        // first item must lose its link. A count left too high would keep the atlas held after the
        // icon is cleared.
        icon.ItemData = b;
        Assert.Equal(1, uses.UseCount);
        Assert.Null(a.linkedUiIconItem);
        Assert.Same(icon, b.linkedUiIconItem);
        // Clearing gives back the last use and also drops the sprite's atlas, so the sprite holds
        // no reference to something that may be unloaded.
        icon.ItemData = null;
        Assert.Equal(0, uses.UseCount);
        Assert.Null(b.linkedUiIconItem);
        Assert.Null(icon.Target.Atlas);
    }

    // Overlay names in order, and which of them become select, unselect and background ("-" for none).
    [Theory]
    [InlineData("Select,Default,Background", "Select", "Default", "Background")]
    [InlineData("unselect,default,cell background", "unselect", "default", "cell background")]
    [InlineData("frame,glow", "-", "-", "-")]
    public void Overlays_are_found_by_name_with_the_first_fitting_rule(string pNames, string pSelect, string pUnselect, string pBackground)
    {
        // "unselect" also contains "select", so it takes the select role, and "default" is left to
        // fill the unselect role. Names are matched without regard to case and may be part of a
        // longer name, as in "cell background".
        var icon = Icon(pNames.Split(','));
        Assert.Equal(pSelect, icon.selectTarget?.Name ?? "-");
        Assert.Equal(pUnselect, icon.unselectTarget?.Name ?? "-");
        Assert.Equal(pBackground, icon.backgroundTarget?.Name ?? "-");
    }

    [Fact]
    public void Overlays_the_template_names_are_kept_and_follow_the_selected_state_and_depth()
    {
        var cell = Cell("Select", "Default");
        var own = new SceneObject("select me too", fixture.World);
        // This child comes after "Select", which fits the select role by name. If the lookup
        // overrode an assigned target, the name check below would see "Select" instead.
        own.Transform.SetParent(cell.Transform, false);
        var icon = cell.AddComponent<GameUIDressIconSpriteButton>();
        icon.target = cell.GetComponent<UISprite>();
        icon.selectTarget = own.AddComponent<UISprite>();
        icon.unselectTarget = cell.Transform.Find("Default")!.SceneObject.GetComponent<UISprite>();
        // One sprite may hold two roles; here it is the background as well as the unselect
        // overlay, and it still hides when the button is selected.
        icon.backgroundTarget = icon.unselectTarget;
        fixture.Host.Step();
        Assert.Equal("select me too", icon.selectTarget.Name);
        // The button starts unselected, so its select overlay is switched off by the first step.
        Assert.False(own.ActiveSelf);

        icon.Selected = true;
        Assert.True(own.ActiveSelf);
        Assert.False(icon.unselectTarget!.SceneObject.ActiveSelf);
        // Overlays sit one below the target: a depth of 10 puts both at 9, so they draw behind the
        // icon.
        icon.Depth = 10;
        Assert.Equal(10, icon.Target!.Depth);
        Assert.Equal(9, icon.selectTarget.Depth);
        Assert.Equal(9, icon.unselectTarget.Depth);
    }

    [Theory]
    [InlineData("hair_xz", "hair_xz")]
    [InlineData("", "")]
    public void A_tab_shows_its_category_and_its_selected_look_from_the_category_data(string pSelectedIcon, string pShownWhenSelected)
    {
        var tabObject = Cell("Icon");
        var tab = tabObject.AddComponent<GameUIDressCategoryFrameSpriteButton>();
        // A tab has two sprites: the frame on the cell itself and the icon on its child. Selection
        // changes them separately.
        tab.frameTarget = tabObject.GetComponent<UISprite>();
        tab.target = tabObject.Transform.Find("Icon")!.SceneObject.GetComponent<UISprite>();
        fixture.Host.Step();
        var category = new ZorviUIDressStyleCategoryData("hair", new ZorviUIFrameSpriteButtonData("hair", "frame", "frame_xz", pSelectedIcon), ["hair"]);

        tab.ItemData = category;
        Assert.Same(category, tab.ItemData);
        Assert.Equal(("hair", "frame"), (tab.Target!.SpriteName, tab.FrameTarget!.SpriteName));
        tab.Selected = true;
        Assert.Equal((pShownWhenSelected, "frame_xz"), (tab.Target.SpriteName, tab.FrameTarget.SpriteName));
        // Deselecting must bring back both plain sprites, so the tab has to take them from the
        // category data again and not keep the selected ones.
        tab.Selected = false;
        Assert.Equal(("hair", "frame"), (tab.Target.SpriteName, tab.FrameTarget.SpriteName));
    }

    /// <summary>
    /// The skin button follows the same rule of one use and one back link as the item icon, but
    /// through a different component and the skin pack's atlas.
    /// </summary>
    [Fact]
    public void A_skin_icon_holds_one_use_of_its_atlas_while_it_shows_the_skin()
    {
        fixture.Prepare();
        var skins = fixture.Manager.SkinPackBundleDatas!["skins"];
        // As with the item icons, the atlas entry is fetched only after loading has finished.
        fixture.StepUntil(() => skins.IsUiAtlasLoaded("icons_skins"));
        var uses = fixture.Manager.LoadedUiAtlasBundleDatas["icons_skins"];
        var skin = fixture.Manager.SkinCategoryData!.ItemDatas["skin_002"];
        var cell = Cell("Frame");
        var button = cell.AddComponent<GameUISkinIconFrameSpriteButton>();
        button.target = cell.GetComponent<UISprite>();
        button.frameTarget = cell.Transform.Find("Frame")!.SceneObject.GetComponent<UISprite>();
        fixture.Host.Step();

        button.ItemData = skin;
        Assert.Equal((1, "skin_002"), (uses.UseCount, button.Target!.SpriteName));
        Assert.Same(button, skin.linkedUiIconItem);
        // Without this release the count would stay at 1 after the icon stopped showing the skin.
        button.ItemData = null;
        Assert.Equal(0, uses.UseCount);
        Assert.Null(skin.linkedUiIconItem);
    }
}
