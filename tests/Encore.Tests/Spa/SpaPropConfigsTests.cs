/*
 * Checks how the spa's tool table is read from XML into categories and items, with defaults for
 * what is missing or unknown. Small tables given as text cover attributes, locale and broken
 * input, and the last test reads the table in the repository's content folder. SpaPropManager does
 * its parsing in the constructor, so the results can be read as soon as it exists.
 */
using System.Globalization;
using System.Numerics;
using Encore.Game;
using Engine.Logging;

namespace Encore.Tests.Spa;

public sealed class SpaPropConfigsTests
{
    /// <summary>
    /// The second item and the last category leave attributes out, and the note and other elements
    /// must be passed over without being counted as an item or a category.
    /// </summary>
    const string Table = """
        <categorys>
          <category name="cleanser" layer="7" tex_layer="2" initPaint="Spa/cleanser_001">
            <item name="a" operateMode="delete" brushsize="0.5" maskpath="m" uiname="u" propname="p" proppos="1,,2,3" pointpos="4,5,6" voice="v" layer="7" fillMode="BRUSHAREA"/>
            <item name="b" operateMode="Delete" fillMode="wavy"/>
            <note name="ignored"/>
          </category>
          <other/>
          <category name="mask"/>
        </categorys>
        """;

    [Fact]
    public void A_table_reads_every_attribute_and_its_defaults()
    {
        var manager = new SpaPropManager(Table, "test");

        Assert.Equal(["cleanser", "mask"], manager.SpaCategoryPropModels.Select(c => c.category));
        var cleanser = manager.SpaCategoryPropModels[0];
        Assert.Equal((7, 2, "Spa/cleanser_001"), (cleanser.layer, cleanser.texLayer, cleanser.initPaint));
        // The table has no erase attribute: the flag is true for the item whose operateMode is
        // delete and false for the one that falls back to none.
        var a = cleanser.Items[0];
        Assert.Equal(("a", OperateMode.delete, true, 0.5f, "m", "u", "p", "v", 7), (a.name, a.operateMode, a.erase, a.brushSize, a.paintMask, a.textureUI, a.textureProp, a.voice, a.layer));
        // The table says "1,,2,3". The empty part is dropped, so the numbers move up to (1, 2, 3)
        // and no zero is put in its place.
        Assert.Equal(new Vector3(1, 2, 3), a.texturePos);
        Assert.Equal(new Vector3(4, 5, 6), a.resPointPos);
        Assert.Equal(ZorviMakeupPattern.FillMode.BrushArea, a.mFillMode);
        Assert.Same(cleanser, a.mSpaCategoryPropModel);

        // Words are matched with their exact letter case, and anything else takes the default.
        var b = cleanser.Items[1];
        Assert.Equal((OperateMode.none, false, 0f, string.Empty, Vector3.Zero), (b.operateMode, b.erase, b.brushSize, b.paintMask, b.texturePos));
        Assert.Equal(ZorviMakeupPattern.FillMode.CanvasArea, b.mFillMode);

        Assert.Equal(2, manager.CategoryItemNum("cleanser"));
        // The lookup is case-sensitive, and an unknown name gives 0 just as a category without
        // items does.
        Assert.Equal(0, manager.CategoryItemNum("Cleanser"));
        Assert.Equal(0, manager.CategoryItemNum("mask"));
    }

    [Fact]
    public void Numbers_read_with_a_decimal_point_whatever_the_locale()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, so parsing by the current culture would misread
            // "0.5". The finally block puts the old culture back for whatever runs next on this
            // thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var item = new SpaPropManager("""<categorys><category name="c"><item brushsize="0.5" proppos="1.5,2,x"/></category></categorys>""", "test")
                .SpaCategoryPropModels[0].Items[0];
            Assert.Equal(0.5f, item.brushSize);
            // The part "x" is not a number and becomes 0, while the other two parts keep their
            // values.
            Assert.Equal(new Vector3(1.5f, 2f, 0f), item.texturePos);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The rows are an unclosed element, a wrong root name and a document type with an entity. The
    /// last is well-formed, yet it is refused and its entity is not expanded.
    /// </summary>
    [Theory]
    [InlineData("<categorys><category name=\"c\">", "not readable XML")]
    [InlineData("<tools><category name=\"c\"/></tools>", "no \"categorys\" root")]
    [InlineData("<!DOCTYPE categorys [<!ENTITY x \"y\">]><categorys><category name=\"&x;\"/></categorys>", "not readable XML")]
    public void A_broken_table_is_an_error_and_gives_no_operations(string pText, string pMessage)
    {
        using var log = Log.Capture();

        var manager = new SpaPropManager(pText, "test");

        // The constructor does not throw on a broken table; it logs an error and leaves the list
        // empty.
        Assert.Empty(manager.SpaCategoryPropModels);
        Assert.True(log.Contains(LogLevel.Error, pMessage));
    }

    [Fact]
    public void The_shipped_table_gives_every_operation_its_tools_and_dirt_layers()
    {
        var text = File.ReadAllText(Path.Combine(Encore.Tests.Content.GeneratedContent.RepositoryRoot, "content", "resources", "SpaPropConfigs.xml"));
        var models = new SpaPropManager(text, "SpaPropConfigs").SpaCategoryPropModels;

        // The order is compared as well as the names, and the spa's category buttons are expected
        // in this same order.
        Assert.Equal(["cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume"], models.Select(m => m.category));
        Assert.All(models, m => Assert.NotEmpty(m.Items));
        // The rinse, the strips and the steam clean these layers by number.
        Assert.Equal([7, 3, 2, 4], new[] { "cleanser", "mask", "nosestrip", "steam" }.Select(n => models.First(m => m.category == n).layer));
        Assert.Contains(models.First(m => m.category == "mask").Items, i => i.name == "spa_01_mask_04" && i.operateMode == OperateMode.none);
    }
}
