/*
 * Checks what DressPanelsContent.Build makes under a bare UI root: the icon and category panels,
 * the templates for their cells and the transition player of the tab strip. The constructor
 * registers the content folder before building and steps once afterwards, so the tests look at
 * panels that have already run a frame. The last test plays the strip in and out and follows both
 * its slide and the offset it gives the scene content.
 */
using Encore.Content;
using Encore.Content.DressPanels;
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Tests.DressUp;

public sealed class DressPanelsContentTests : IDisposable
{
    readonly ShellTestWorld world = new();
    readonly DressPanels panels;

    public DressPanelsContentTests()
    {
        ContentFolderCatalog.Register(world.World.Resources);
        var root = world.Object("UI Root");
        panels = DressPanelsContent.Build(root, new DressPanelsLayout { TemplatePrefix = "test" });
        world.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_panels_are_clipped_and_their_players_sit_where_the_scenes_look_for_them()
    {
        Assert.True(panels.IconPanel.IsClipped);
        Assert.Same(panels.IconPanel.SceneObject.Transform.Parent, panels.IconPanelRoot.Transform);
        Assert.NotNull(panels.IconPanelRoot.GetComponent<ZorviUITransitionPlayer>());
        Assert.True(panels.CategoryPanel.GetComponent<Engine.UI.Panels.UIPanel>()!.IsClipped);
        // The lookup climbs from the category panel, so the player must stay on that panel or
        // above it in the hierarchy.
        Assert.Same(panels.CategoryTransition, ZorviGlobalDefs.FindInParents<ZorviUITransitionPlayer>(panels.CategoryPanel));
        Assert.NotNull(panels.CategoryTransition.GetComponent<GameSceneContentAutoEvade>());
        Assert.Equal(3, panels.IconGrid.MaxPerLine);
    }

    [Fact]
    public void Each_template_builds_its_widget_with_the_chrome_and_an_item_icon_finds_its_overlays()
    {
        var templates = panels.Templates;
        // Template names are the layout's prefix, an underscore and a fixed ending, so panels
        // built with different prefixes register different names.
        Assert.Equal(new DressPanelTemplates("test_category_tab", "test_icon_item", "test_icon_empty", "test_icon_clear"), templates);
        var icon = ZorviGlobalDefs.AddChild(panels.IconGrid.SceneObject, templates.IconItem)!.GetComponent<GameUIDressIconSpriteButton>()!;
        var clear = ZorviGlobalDefs.AddChild(panels.IconGrid.SceneObject, templates.IconClear)!.GetComponent<GameUIDressIconSpriteButton>()!;
        var tab = ZorviGlobalDefs.AddChild(panels.CategoryGrid.SceneObject, templates.CategoryTab)!.GetComponent<GameUIDressCategoryFrameSpriteButton>()!;
        var empty = ZorviGlobalDefs.AddChild(panels.IconGrid.SceneObject, templates.IconEmpty)!;
        // The step comes after the widgets are added and before their targets are read, giving the
        // new components a frame to run.
        world.Step();

        Assert.Equal(("Select", "Default", "Background"), (icon.selectTarget?.Name, icon.unselectTarget?.Name, icon.backgroundTarget?.Name));
        // A new icon is not selected, so its select overlay starts inactive.
        Assert.False(icon.selectTarget!.SceneObject.ActiveSelf);
        Assert.NotNull(icon.backgroundTarget!.Sprite);
        Assert.NotNull(clear.Target!.Sprite);
        Assert.NotNull(tab.FrameTarget!.Sprite);
        Assert.NotNull(empty.GetComponent<UISprite>()!.Sprite);
    }

    [Fact]
    public void The_tab_strip_slides_in_gliding_the_content_aside_and_back_out()
    {
        var player = panels.CategoryTransition;
        var evade = player.GetComponent<GameSceneContentAutoEvade>()!;
        // The movement is read from the child named Slide, so renaming that child breaks this
        // lookup.
        var slide = player.Transform.Find("Slide")!;
        Assert.True(player.IsHided);

        player.Appear();
        // The transition has to finish within 0.6 seconds; a longer one would fail the state check
        // that follows.
        world.Host.StepSeconds(0.6f);
        Assert.True(player.IsShowed);
        Assert.Equal(0f, slide.LocalPosition.X, 3);
        // The constructor changes only the template prefix, so a fresh layout holds the same evade
        // and slide distances as the built panels.
        Assert.Equal(new DressPanelsLayout().ContentEvadeX, evade.evadedOffset.X, 3);

        player.Disappear();
        world.Host.StepSeconds(0.6f);
        Assert.True(player.IsHided);
        Assert.Equal(0f, evade.evadedOffset.X, 3);
        Assert.Equal(new DressPanelsLayout().CategorySlide.X, slide.LocalPosition.X, 1);
    }
}
