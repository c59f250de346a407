/*
 * Checks how GameScoreManager reads its XML score table and turns the worn outfit into points per
 * scene. The Manager helper supplies the table text, the outfit and the game data as delegates and
 * then calls Init, after which SceneScore and TotalScore can be asked repeatedly. The outfit
 * object is shared between test and manager, so clothing changed after Init affects the next
 * score. The later tests feed in damaged, foreign or missing tables and expect logged errors with
 * a score of zero or the usable rows kept.
 */
using Encore.Game;
using Engine.Logging;

namespace Encore.Tests.State;

public sealed class GameScoreManagerTests : IDisposable
{
    /// <summary>
    /// The default score table. Dress-up rows add up to 3 + 2 + 2 + 1 = 8, and the party suit needs
    /// 3 of its 4 items for a bonus of 20. Eyelash is the only make-up row, and skin belongs to a
    /// scene called body, so wearing it adds nothing to dress-up. Many expected numbers below
    /// depend on these values.
    /// </summary>
    const string Table = """
        <?xml version="1.0" encoding="utf-8"?>
        <score_config>
          <categorys>
            <category scene_name="dressup" category_name="dress" score="3" />
            <category scene_name="dressup" category_name="hair" score="2" />
            <category scene_name="dressup" category_name="shoes" score="2" />
            <category scene_name="dressup" category_name="tops" score="1" />
            <category scene_name="makeup" category_name="eyelash" score="4" />
            <category scene_name="body" category_name="skin" score="9" />
          </categorys>
          <suits>
            <suit scene_name="dressup" suit_name="party" score="20" limit="3">
              <item model_item="dress_party" category_name="dress" />
              <item model_item="hair_party" category_name="hair" />
              <item model_item="shoes_party" category_name="shoes" />
              <item model_item="tops_party" category_name="tops" />
            </suit>
          </suits>
        </score_config>
        """;

    readonly StateFixture fixture = new();
    readonly ScoreFixtureOutfit outfit = new();

    public void Dispose() => fixture.Dispose();

    GameScoreManager Manager(string table = Table)
    {
        var data = fixture.Initialised();
        // The delegates must be set before Init, which loads the text named scoreconfig.
        // OutfitSource hands over the live outfit instead of a snapshot, which lets tests dress or
        // undress it between two score calls.
        var manager = new GameScoreManager { LoadText = name => name == "scoreconfig" ? table : null, OutfitSource = () => outfit, Data = () => data };
        manager.Init();
        return manager;
    }

    [Fact]
    public void Nothing_worn_and_nothing_handed_in_scores_nothing()
    {
        var manager = Manager();
        foreach (var scene in Enum.GetValues<GameSceneNames>())
            Assert.Equal(0, manager.SceneScore(scene));
        Assert.Equal(0, manager.TotalScore());
    }

    [Fact]
    public void A_fixture_outfit_scores_its_categories_and_its_completed_suit()
    {
        // The hair item isn't part of the party suit, so the other three items just reach its
        // limit. Skin and socks are worn to show that an item of another scene, or one without a
        // row, adds no points.
        outfit.Wear("dress", "dress_party").Wear("hair", "hair_other").Wear("shoes", "shoes_party").Wear("tops", "tops_party")
            .Wear("skin", "skin_001").Wear("socks", "socks_001");
        var manager = Manager();
        // dress 3 + hair 2 (no design match) + shoes 2 + tops 1, and three of the party suit's items worn: +20.
        Assert.Equal(28, manager.SceneScore(GameSceneNames.DressUp));
        // Asking again must give the same sum: the bonus isn't added a second time to a kept
        // total.
        Assert.Equal(28, manager.SceneScore(GameSceneNames.DressUp));
        Assert.Equal(0, manager.SceneScore(GameSceneNames.MakeUp));
        Assert.Equal(28, manager.TotalScore());
    }

    /// <summary>
    /// The items are worn in the order tops, dress, shoes, hair. Two give 1 + 3 = 4 without bonus,
    /// three give 6 + 20 = 26, and four give 8 + 20 = 28. The bonus is paid once the limit is
    /// reached and doesn't grow with further items.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 20)]
    [InlineData(4, 20)]
    public void A_suit_adds_its_bonus_once_enough_of_its_items_are_worn(int worn, int bonus)
    {
        (string Category, string Item)[] party = [("tops", "tops_party"), ("dress", "dress_party"), ("shoes", "shoes_party"), ("hair", "hair_party")];
        foreach (var (category, item) in party.Take(worn))
            outfit.Wear(category, item, "plain");
        var manager = Manager();
        // The category points are taken from the parsed table instead of written out, so the test
        // isolates the suit bonus.
        var rows = party.Take(worn).Sum(p => manager.Categorys[p.Category].Score);
        Assert.Equal(rows + bonus, manager.SceneScore(GameSceneNames.DressUp));
    }

    /// <summary>
    /// A matching design adds 3 to the hair row's 2, giving 5, and another texture leaves the 2.
    /// With no renderer for the hair the item scores 0 although it is listed as worn, so being in
    /// the worn list isn't enough.
    /// </summary>
    [Theory]
    [InlineData("hair_001_001", "Hair_tex_001", 5)]
    [InlineData("hair_001_001", "Hair_tex_002", 2)]
    [InlineData(null, "Hair_tex_001", 0)]
    public void Hair_matching_the_presets_design_scores_the_design_bonus(string? rendererName, string texture, int expected)
    {
        outfit.Worn.Add(new GameWornItem("hair", "hair_001_001"));
        if (rendererName != null)
            outfit.Renderers.Add(new GameRendererLook(rendererName, texture));
        // A renderer unrelated to hair is present in all three cases, so the score must come from
        // the look of the right item and not from merely finding some renderer.
        outfit.Renderers.Add(new GameRendererLook("body", "skin_001"));
        var manager = Manager();
        // Confirms the precondition of the table above: the preset's design hair is hair_001_001.
        // If the preset data changes, this fails first and explains a wrong score. Manager must
        // run earlier because it initialises the fixture's data.
        Assert.Equal("hair_001_001", fixture.Data.CurrentPlayerDatas(GamePlayerTypes.Face1)!.designDresses["hair"]);
        Assert.Equal(expected, manager.SceneScore(GameSceneNames.DressUp));
    }

    [Fact]
    public void A_design_bonus_follows_the_current_preset()
    {
        // The worn item differs from the preset's design item but has the look Hair_tex_001, which
        // is enough for the design bonus.
        outfit.Wear("hair", "hair_002_001", "Hair_tex_001");
        var manager = Manager();
        // Giving Face6 a different design changes nothing yet, because the score uses the preset
        // that is current. Only after switching CurrentPlayerType does the bonus of 3 disappear,
        // taking the score from 5 to 2 without another Init.
        fixture.Data.CurrentPlayerDatas(GamePlayerTypes.Face6)!.designDresses["hair"] = "hair_019_003";
        Assert.Equal(5, manager.SceneScore(GameSceneNames.DressUp));
        fixture.Data.CurrentPlayerType = GamePlayerTypes.Face6;
        Assert.Equal(2, manager.SceneScore(GameSceneNames.DressUp));
    }

    [Fact]
    public void A_fixed_score_stays_until_an_item_of_that_scene_is_worn()
    {
        var manager = Manager();
        // Hands in a score for a scene where nothing is worn. It is read twice to show that
        // reading doesn't use it up.
        manager.setModelWithoutItem(GameSceneNames.MakeUp, 35);
        Assert.Equal(35, manager.SceneScore(GameSceneNames.MakeUp));
        Assert.Equal(35, manager.SceneScore(GameSceneNames.MakeUp));

        outfit.Wear("eyelash", "eyelash_003");
        Assert.Equal(4, manager.SceneScore(GameSceneNames.MakeUp));
        // Once an item of the scene has been scored, the fixed 35 is gone for good: after
        // undressing the score is 0, not 35 again.
        outfit.Worn.Clear();
        Assert.Equal(0, manager.SceneScore(GameSceneNames.MakeUp));
    }

    [Fact]
    public void The_spa_keeps_the_last_score_handed_in()
    {
        var manager = Manager();
        manager.setModelWithoutItem(GameSceneNames.SPA, 12);
        // The second value replaces the first instead of adding to it, so the spa gives 30, and
        // with 5 for make-up the total is 35.
        manager.setModelWithoutItem(GameSceneNames.SPA, 30);
        manager.setModelWithoutItem(GameSceneNames.MakeUp, 5);
        Assert.Equal(30, manager.SceneScore(GameSceneNames.SPA));
        Assert.Equal(35, manager.TotalScore());
    }

    /// <summary>
    /// The comparison is case-sensitive and gives None for unknown text or null. "spa" isn't
    /// recognised here either, although the enum has an SPA member.
    /// </summary>
    [Theory]
    [InlineData("dressup", GameSceneNames.DressUp)]
    [InlineData("makeup", GameSceneNames.MakeUp)]
    [InlineData("spa", GameSceneNames.None)]
    [InlineData("DressUp", GameSceneNames.None)]
    [InlineData(null, GameSceneNames.None)]
    public void Scene_names_map_by_exact_text(string? text, GameSceneNames expected) =>
        Assert.Equal(expected, GameScoreManager.StringToGameSceneNames(text));

    [Fact]
    public void Repeated_names_and_bad_numbers_are_logged_and_left_out()
    {
        // Each kind of bad row appears once: a repeated category, a score that isn't a number, a
        // missing name, an item in an unknown category, an item already claimed by another suit, a
        // repeated suit and an unreadable limit.
        const string messy = """
            <score_config>
              <categorys>
                <category scene_name="dressup" category_name="dress" score="3" />
                <category scene_name="dressup" category_name="dress" score="99" />
                <category scene_name="dressup" category_name="hair" score="lots" />
                <category scene_name="dressup" score="1" />
              </categorys>
              <suits>
                <suit scene_name="dressup" suit_name="a" score="10" limit="2">
                  <item model_item="dress_1" category_name="dress" />
                  <item model_item="gloves_1" category_name="gloves" />
                </suit>
                <suit scene_name="dressup" suit_name="b" score="10" limit="1">
                  <item model_item="dress_1" category_name="dress" />
                </suit>
                <suit scene_name="dressup" suit_name="a" score="50" limit="1" />
                <suit scene_name="dressup" suit_name="c" score="10" limit="two" />
              </suits>
            </score_config>
            """;
        using var log = Log.Capture();
        var manager = Manager(messy);
        Assert.Equal(3, manager.Categorys["dress"].Score);
        Assert.False(manager.Categorys.ContainsKey("hair"));
        // The first suit "a" stays and "c" is dropped for its limit. Sorting the keys makes the
        // check independent of dictionary order.
        Assert.Equal(["a", "b"], manager.Suits.Keys.Order());
        // The first suit to claim an item keeps it. Suit "b" lists dress_1 too, which is logged as
        // an error with just the item name as message.
        Assert.Equal("a", manager.SuitItems["dress_1"].SuitName);
        Assert.True(log.Contains(LogLevel.Error, "gloves_1 has no appropriate category"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "dress_1");
        Assert.True(log.Contains(LogLevel.Error, "\"lots\""));
        Assert.True(log.Contains(LogLevel.Error, "\"two\""));
    }

    /// <summary>
    /// If the entity in the first row were expanded, the table would give dress a score of 1, so
    /// the empty category list shows that it wasn't. Text that breaks off or is empty ends in the
    /// same logged error without an exception.
    /// </summary>
    [Theory]
    [InlineData("""<!DOCTYPE score_config [<!ENTITY big "dress">]><score_config><categorys><category scene_name="dressup" category_name="&big;" score="1" /></categorys></score_config>""")]
    [InlineData("""<!DOCTYPE score_config SYSTEM "file:///etc/passwd"><score_config />""")]
    [InlineData("<score_config><categorys>")]
    [InlineData("")]
    public void A_table_with_a_DTD_or_broken_XML_is_refused_and_scores_nothing(string table)
    {
        outfit.Wear("dress", "dress_1");
        using var log = Log.Capture();
        var manager = Manager(table);
        Assert.Empty(manager.Categorys);
        Assert.Equal(0, manager.SceneScore(GameSceneNames.DressUp));
        Assert.True(log.Contains(LogLevel.Error, "not readable XML"));
    }

    /// <summary>
    /// The root element must match by name and by namespace. The second row has the right local
    /// name but a foreign namespace, and the log prints it in the {namespace}name form.
    /// </summary>
    [Theory]
    [InlineData("<scoreconfig><categorys><category scene_name=\"dressup\" category_name=\"dress\" score=\"3\" /></categorys></scoreconfig>", "is scoreconfig")]
    [InlineData("<score_config xmlns=\"urn:other\"><categorys><category scene_name=\"dressup\" category_name=\"dress\" score=\"3\" /></categorys></score_config>", "is {urn:other}score_config")]
    public void A_table_under_another_root_is_logged_and_scores_nothing(string table, string found)
    {
        outfit.Wear("dress", "dress_1");
        using var log = Log.Capture();
        var manager = Manager(table);
        Assert.Empty(manager.Categorys);
        Assert.Equal(0, manager.SceneScore(GameSceneNames.DressUp));
        // Assert.Single demands exactly one such error, so the wrong root must not be reported
        // repeatedly.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"root element {found}, not score_config"));
    }

    [Fact]
    public void A_missing_table_is_logged_and_scores_nothing()
    {
        using var log = Log.Capture();
        var data = fixture.Initialised();
        // LoadText returns null here to stand for an absent table. Init must carry on without
        // throwing, and the error names the text it looked for.
        var manager = new GameScoreManager { LoadText = _ => null, OutfitSource = () => outfit, Data = () => data };
        manager.Init();
        Assert.Equal(0, manager.SceneScore(GameSceneNames.DressUp));
        Assert.True(log.Contains(LogLevel.Error, "\"scoreconfig\""));
    }
}
