/*
 * Covers the player's band in the chart: its stored fans, rank and level, the pool of pending
 * fans, and the sorting and random drift of the rival bands. GameData reads and writes these
 * through a preference store, and the fixture supplies the data, the raw store and the recorded
 * activity reports. Tests write raw keys to set up a state, then check both what the properties
 * return and what was stored. The rank is used as an index into virtenBands, so the array must be
 * sorted again for the two to agree.
 */
using Encore.Game;

namespace Encore.Tests.State;

public sealed class BandChartTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so no stored values pass from one
    /// test to the next.
    /// </summary>
    readonly StateFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_fresh_install_puts_the_players_band_fourth_and_stores_the_rivals()
    {
        var data = fixture.Initialised();
        Assert.Equal(11, data.virtenBands.Length);
        // The rank is the zero-based index: rank 4 means four rivals stand above the player.
        Assert.Same(data.mainBand, data.virtenBands[4]);
        Assert.Equal(0, data.mainBand!.fansNum);
        Assert.Equal(4, data.bandRank);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, fixture.Reread().GetInt(GameKeyHash.Key("poolbandaddfans"), -1));
        foreach (var name in GameData.virtenBandKey)
        {
            Assert.True(fixture.Store.HasKey(name + "_band_fans"), name);
            Assert.True(fixture.Store.GetInt(name + "_band_concerts") >= 1, name);
        }
        Assert.Equal(GameData.virtenBandKey.Length, GameData.virtenBandKey.Distinct().Count());
    }

    [Fact]
    public void Every_start_empties_the_pending_pool()
    {
        // Assigning to addBandFans adds to the pool. Here the pool starts empty, so it holds
        // exactly 500.
        fixture.Initialised().addBandFans = 500;
        Assert.Equal(500, fixture.Reread().GetInt(GameKeyHash.Key("poolbandaddfans")));
        Assert.Equal(0, fixture.Restart().Also(d => d.Init()).PoolBandAddFans);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void The_stored_rank_reads_within_one_to_four(int stored, int read)
    {
        fixture.Store.SetInt("My Band_band_rank", stored);
        Assert.Equal(read, fixture.Data.bandRank);
    }

    /// <summary>
    /// The range for writing is wider than the one for reading: 9 is stored as 5, and a stored 5
    /// reads as 4.
    /// </summary>
    [Fact]
    public void Rank_writes_are_kept_within_one_to_five()
    {
        fixture.Data.bandRank = 9;
        Assert.Equal(5, fixture.Store.GetInt("My Band_band_rank"));
        fixture.Data.bandRank = -2;
        Assert.Equal(1, fixture.Store.GetInt("My Band_band_rank"));
    }

    [Fact]
    public void The_pool_only_grows_by_writes_and_never_goes_below_zero()
    {
        var data = fixture.Data;
        data.addBandFans = 70;
        // A negative write is ignored, so the pool stays at 70. Using 30 leaves 40, using 100
        // stops at 0, and adding 10 to int.MaxValue stays there instead of overflowing.
        data.addBandFans = -50;
        Assert.Equal(70, data.PoolBandAddFans);
        data.PoolBandAddFansBeUsed(30);
        Assert.Equal(40, data.PoolBandAddFans);
        data.PoolBandAddFansBeUsed(100);
        Assert.Equal(0, data.PoolBandAddFans);
        data.addBandFans = int.MaxValue;
        data.addBandFans = 10;
        Assert.Equal(int.MaxValue, data.PoolBandAddFans);
    }

    [Fact]
    public void Stored_fans_below_the_floor_read_as_the_floor()
    {
        fixture.Store.SetInt("My Band_band_fans", 3);
        fixture.Store.SetInt("My Band_band_concerts", -4);
        Assert.Equal(10, fixture.Data.bandFans);
        Assert.Equal(0, fixture.Data.bandConcerts);
    }

    /// <summary>
    /// The columns are old fans, new fans, new level, result and the message flag expected, where 0
    /// means none. Flags count one above the level, so reaching level 1 sets BandLevelUp2. A jump
    /// from 90000 to 600000 skips level 1 and sets only BandLevelUp3. A limit belongs to the lower
    /// level: 100000 is still level 0 and 100001 is level 1.
    /// </summary>
    [Theory]
    [InlineData(90000, 120000, 1, BandLevelUpResult.Up, 2)]
    [InlineData(90000, 600000, 2, BandLevelUpResult.Up, 3)]
    [InlineData(90000, 20000000, 4, BandLevelUpResult.Up, 5)]
    [InlineData(150000, 80000, 0, BandLevelUpResult.Down, 0)]
    [InlineData(50000, 60000, 0, BandLevelUpResult.None, 0)]
    [InlineData(100000, 100001, 1, BandLevelUpResult.Up, 2)]
    [InlineData(5000001, 5000000, 3, BandLevelUpResult.Down, 0)]
    public void The_level_follows_the_new_fan_count(int oldFans, int newFans, int level, BandLevelUpResult result, int messageLevel)
    {
        var data = fixture.Data;
        fixture.Store.SetInt("My Band_band_fans", oldFans);
        fixture.Store.SetInt("My Band_band_level", LevelOf(oldFans));
        fixture.Activities.Clear();

        Assert.Equal(result, data.CheckIsBandLevelUp(oldFans, newFans));
        Assert.Equal(level, data.bandLevel);

        // The check above has already stored the new level. The old one is put back so that the
        // write through bandFans finds the same change to make.
        fixture.Store.SetInt("My Band_band_level", LevelOf(oldFans));
        data.bandFans = newFans;
        Assert.Equal(newFans, fixture.Reread().GetInt("My Band_band_fans"));
        Assert.Equal(level, fixture.Reread().GetInt("My Band_band_level"));
        Assert.Equal(messageLevel == 2, data.BandLevelUp2);
        Assert.Equal(messageLevel == 3, data.BandLevelUp3);
        Assert.Equal(messageLevel == 5, data.BandLevelUp5);
        if (result != BandLevelUpResult.None)
            Assert.Contains(fixture.Activities, a => a.Name == "Player_Level" && a.Parameters["Level"] == level.ToString());
    }

    [Fact]
    public void A_level_left_behind_is_repaired_without_a_false_level_up_message()
    {
        var data = fixture.Data;
        fixture.Store.SetInt("My Band_band_fans", 50000);
        // Level 1 does not fit 50000 fans, which belong to level 0. The next fan write corrects it
        // without treating it as a climb.
        fixture.Store.SetInt("My Band_band_level", 1);
        data.bandFans = 60000;
        Assert.Equal(0, data.bandLevel);
        Assert.False(data.BandLevelUp2);
    }

    [Fact]
    public void The_first_read_of_a_missing_level_stores_and_reports_level_zero()
    {
        // This read has side effects: it stores level 0 and sends one report.
        Assert.Equal(0, fixture.Data.bandLevel);
        Assert.Equal(0, fixture.Store.GetInt("My Band_band_level", -1));
        var report = Assert.Single(fixture.Activities);
        Assert.Equal("Player_Level", report.Name);
        Assert.Equal("0", report.Parameters["Level"]);
        Assert.Equal("band_RookieDebut", fixture.Data.bandLevelTitle);
    }

    /// <summary>
    /// Progress is measured between the limits of the current level: 300000 lies in 100000 to
    /// 500000, so 200000 / 400000 = 0.5. A count right on a limit fills the lower level, and the
    /// top level reads as full.
    /// </summary>
    [Theory]
    [InlineData(300000, 0.5f)]
    [InlineData(50000, 0.5f)]
    [InlineData(100000, 1f)]
    [InlineData(20000000, 1f)]
    [InlineData(0, 0f)]
    public void Level_progress_is_the_share_of_the_current_level(int fans, float expected)
    {
        // The zero row writes nothing, so it covers a store without a fan count and not a stored
        // zero.
        if (fans > 0)
            fixture.Store.SetInt("My Band_band_fans", fans);
        Assert.Equal(expected, fixture.Data.GetLevelExpPercent(), 5);
    }

    [Theory]
    [InlineData("12 K", "12000")]
    [InlineData("12345", "12345")]
    [InlineData("1234k", "1234k")]
    [InlineData("3k", "3000")]
    [InlineData("xk", "xk")]
    public void Short_fan_texts_read_as_numbers(string text, string expected) =>
        Assert.Equal(expected, fixture.Data.ChangeFansDisplay(text));

    [Fact]
    public void Sorting_puts_the_players_band_at_its_rank_just_above_the_bands_it_passed_down()
    {
        var data = fixture.Initialised();
        data.bandRank = 2;
        data.bandFans = 500;
        // The player has 500 fans at rank 2. The rivals with 2000 and 1500 stay above; the five
        // from 1200 to 800 also have more but belong below, so they are lowered to between 480 and
        // 499. Those with 300, 200 and 100 are already in place.
        int[] rivalFans = [2000, 1500, 1200, 1100, 1000, 900, 800, 300, 200, 100];
        var rivals = data.virtenBands.Where(b => !b.isMainBand).ToArray();
        for (var i = 0; i < rivals.Length; i++)
            rivals[i].fansNum = rivalFans[i];
        data.mainBand!.fansNum = 500;
        var passed = new[] { 1200, 1100, 1000, 900, 800 };

        data.SortBands();

        Assert.Same(data.mainBand, data.virtenBands[2]);
        var below = data.virtenBands.Skip(3).Take(5).ToArray();
        Assert.All(below, b => Assert.InRange(b.fansNum, 480, 499));
        Assert.Equal(2000, data.virtenBands[0].fansNum);
        Assert.Equal(1500, data.virtenBands[1].fansNum);
        AssertSortedDescending(data);
        // The lowered counts must reach the store too, or the next start would load the old ones.
        foreach (var band in below)
            Assert.Equal(band.fansNum, fixture.Store.GetInt(band.bandName + "_band_fans"));
        Assert.DoesNotContain(data.virtenBands, b => passed.Contains(b.fansNum));
    }

    [Fact]
    public void Sorting_pulls_bands_just_above_a_players_band_that_is_ahead_of_its_rank()
    {
        var data = fixture.Initialised();
        data.bandRank = 3;
        data.bandFans = 5000;
        data.mainBand!.fansNum = 5000;
        var rivals = data.virtenBands.Where(b => !b.isMainBand).ToArray();
        // The rivals get 1000 down to 100, all below the player's 5000. Rank 3 needs three bands
        // above, so three are raised to between 5001 and 6000.
        for (var i = 0; i < rivals.Length; i++)
            rivals[i].fansNum = 100 * (10 - i);

        data.SortBands();

        Assert.Same(data.mainBand, data.virtenBands[3]);
        Assert.All(data.virtenBands.Take(3), b => Assert.InRange(b.fansNum, 5001, 6000));
        AssertSortedDescending(data);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void After_any_drift_the_players_band_stands_at_its_rank(int seed)
    {
        using var seeded = new StateFixture(seed);
        var data = seeded.Initialised();
        // Stored fans are needed here, since a band without them is held at index 4 whatever its
        // rank says.
        data.bandFans = 5000 * seed;
        for (var round = 0; round < 30; round++)
        {
            data.RandomBandFans(round % 3 == 0, true);
            data.canBePossibleAddRandomFans = true;
            Assert.Same(data.mainBand, data.virtenBands[data.bandRank]);
            AssertSortedDescending(data);
        }
    }

    [Fact]
    public void Drift_without_random_changes_nothing()
    {
        var data = fixture.Initialised();
        // The tuples copy names and counts, so later changes to the band objects cannot alter the
        // values kept for comparison.
        var before = data.virtenBands.Select(b => (b.bandName, b.fansNum)).ToArray();
        data.RandomBandFans(true, false);
        Assert.Equal(before, data.virtenBands.Select(b => (b.bandName, b.fansNum)).ToArray());
    }

    [Fact]
    public void The_player_keeps_fourth_place_until_the_band_has_stored_fans()
    {
        var data = fixture.Initialised();
        data.bandRank = 1;
        for (var round = 0; round < 10; round++)
        {
            data.RandomBandFans(true, true);
            Assert.Same(data.mainBand, data.virtenBands[4]);
        }
    }

    [Fact]
    public void Photo_hearts_are_stored_per_photo_and_the_last_name_is_remembered()
    {
        var data = fixture.Data;
        data.SetBandPhotoHeart("DressUp", 4);
        // Reading a photo's hearts also makes it the current photo. SQLPhotoHeart below therefore
        // writes to DressUp, the last name read.
        Assert.Equal(0, data.GetBandPhotoHeart("Spa"));
        Assert.Equal("Spa", data.mCurBandPhotoName);
        Assert.Equal(4, data.GetBandPhotoHeart("DressUp"));
        data.SQLPhotoHeart = 5;
        Assert.Equal(5, fixture.Reread().GetInt("band_photo_DressUp"));
    }

    /// <summary>
    /// Repeats the level limits apart from GameData, each upper limit included, so a test can store
    /// the level that fits a fan count.
    /// </summary>
    static int LevelOf(int fans) => fans <= 100000 ? 0 : fans <= 500000 ? 1 : fans <= 2000000 ? 2 : fans <= 5000000 ? 3 : 4;

    /// <summary>
    /// Bands with equal counts may stand in either order.
    /// </summary>
    static void AssertSortedDescending(GameData data)
    {
        for (var i = 1; i < data.virtenBands.Length; i++)
            Assert.True(data.virtenBands[i - 1].fansNum >= data.virtenBands[i].fansNum, $"position {i} out of order");
    }
}
