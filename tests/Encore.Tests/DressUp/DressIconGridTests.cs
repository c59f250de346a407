/*
 * Checks GameDressIconGrid on panels built by DressPanelsContent, without the dress-up scene
 * around them. Cells are added one by one with a running index, padded with empties and arranged,
 * and the result is read back as a string with one letter per cell. Other tests cover the starting
 * scroll, the release of icons when the grid is emptied, and the spring that brings the panel to
 * rest.
 */
using Encore.Content;
using Encore.Content.DressPanels;
using Encore.Game;
using Encore.Tests.Shell;
using ZorviCommon.DressOrganization;

namespace Encore.Tests.DressUp;

public sealed class DressIconGridTests : IDisposable
{
    readonly ShellTestWorld world = new();
    readonly DressPanels panels;

    public DressIconGridTests()
    {
        ContentFolderCatalog.Register(world.World.Resources);
        panels = DressPanelsContent.Build(world.Object("UI Root"), new DressPanelsLayout { TemplatePrefix = "grid" });
    }

    public void Dispose() => world.Dispose();

    static ZorviDressStyleCategoryItemData Item(string pName, string pCategory) =>
        new() { itemInfo = new ZorviDressStyleItemInfo { name = pName, icon = pName, iconInUiAtlas = "atlas", category = pCategory } };

    // Cells as the grid shows them: "C" the clear icon, "I" an item icon, "S" a suit icon, "e" an empty cell; a
    // lower-case item letter is a cell without its background.
    [Theory]
    [InlineData(false, "tops", 5, "IiIiIeeeeeee")]
    [InlineData(true, "tops", 3, "CiIieeeeeeee")]
    [InlineData(false, "suit", 2, "SseeeeeeeeeE")]
    [InlineData(false, "tops", 14, "IiIiIiIiIiIiIi")]
    public void The_grid_holds_the_clear_icon_then_the_items_then_empty_cells_up_to_twelve(bool pClear, string pCategory, int pItems, string pExpected)
    {
        var grid = panels.IconGrid;
        var cell = 0;
        // The clear icon uses up index 0, which moves each item on by one. The background follows
        // the index: even cells have it and odd ones do not, so the first item after a clear icon
        // shows as "i".
        if (pClear)
            GameDressIconGrid.AddClear(grid, panels.Templates.IconClear, cell++, pMusicOn: false);
        for (var i = 0; i < pItems; i++)
            GameDressIconGrid.AddIcon(grid, panels.Templates.IconItem, Item($"{pCategory}_{i:000}", pCategory), cell++, pMusicOn: false);
        // Five items get seven empties to make twelve; fourteen items are already past twelve and
        // get none.
        GameDressIconGrid.PadWithEmpty(grid, panels.Templates.IconEmpty);
        GameDressIconGrid.Arrange(grid);

        // An empty cell is recognised by having no icon button component.
        var shown = string.Concat(grid.GetChildList().Select(static t => t.SceneObject.GetComponent<GameUIDressIconSpriteButton>() is { } icon
            ? Letter(icon) : 'e'));
        // Empty cells are always read as "e", so a capital E in the expected text is folded to
        // match.
        Assert.Equal(pExpected.Replace('E', 'e'), shown);
        var names = grid.GetChildList().Select(static t => t.SceneObject.Name).ToList();
        Assert.Equal(pClear ? "__Clear" : $"_{pCategory}_000", names[0]);
        Assert.All(names.Skip((pClear ? 1 : 0) + pItems), static name => Assert.Equal("zEmpty", name));
    }

    static char Letter(GameUIDressIconSpriteButton pIcon)
    {
        // The name is tested first; after that, a suit icon is told from an item icon by both
        // overlays sitting at -13 in Y.
        var letter = pIcon.SceneObject.Name == "__Clear" ? 'C'
            : pIcon.selectTarget!.Transform.LocalPosition.Y == -13f && pIcon.unselectTarget!.Transform.LocalPosition.Y == -13f ? 'S' : 'I';
        return pIcon.backgroundTarget!.SceneObject.ActiveSelf ? letter : char.ToLowerInvariant(letter);
    }

    /// <summary>
    /// Rows are rounded up and then squared: 9 items at 4 per line make 3 rows, so 130 * 9 = 1170.
    /// Zero items or zero per line give 0 instead of a division error.
    /// </summary>
    [Theory]
    [InlineData(8, 4, 130f, 520f)]
    [InlineData(9, 4, 130f, 1170f)]
    [InlineData(1, 3, 130f, 130f)]
    [InlineData(9, 0, 130f, 0f)]
    [InlineData(0, 3, 130f, 0f)]
    public void A_new_category_starts_scrolled_by_the_cell_height_times_the_rows_squared(int pItems, int pPerLine, float pCellHeight, float pScroll) =>
        Assert.Equal(pScroll, GameDressIconGrid.StartScroll(pItems, pPerLine, pCellHeight));

    [Fact]
    public void Emptying_the_grid_gives_back_every_icon_and_the_spring_brings_the_start_scroll_back_to_the_top()
    {
        var grid = panels.IconGrid;
        var item = Item("tops_001", "tops");
        var icon = GameDressIconGrid.AddIcon(grid, panels.Templates.IconItem, item, 0, pMusicOn: false)!;
        GameDressIconGrid.PadWithEmpty(grid, panels.Templates.IconEmpty);
        GameDressIconGrid.Clear(grid, null);
        Assert.Empty(grid.Transform.Children);
        // The link is cut on both sides: the icon forgets its item and the item forgets its icon.
        Assert.Null(icon.ItemData);
        Assert.Null(item.linkedUiIconItem);

        var panel = panels.IconPanel;
        var originY = panel.Transform.LocalPosition.Y;
        // The panel starts 260 away from its resting height, so the spring has a distance to cover
        // before the checks below.
        GameDressIconGrid.ResetScroll(panel, originY, 260f);
        var ended = false;
        panel.StartRoutine(GameDressIconGrid.Spring(panel, pAppear: true, () => ended = true));
        world.Host.StepSeconds(2f);
        Assert.True(ended);
        Assert.Equal(0f, panel.ClipOffset.Y, 2);
        Assert.Equal(originY, panel.Transform.LocalPosition.Y, 2);
        // The scroll view has to be enabled once the spring is over, or the player could not
        // scroll the icons.
        Assert.True(panel.SceneObject.GetComponent<Engine.UI.Panels.UIScrollView>()!.Enabled);
    }
}
