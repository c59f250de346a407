/*
 * Checks the order in which an idle sequence hands out clips: a basic clip, a pool of specials and
 * optional transition clips around them. Most tests build a sequence with a mode and a switch
 * probability, pull names from it through Draw, and compare the list with the rule for that mode.
 * The sequence is stateful, since its pool empties as specials are drawn, so the order of calls
 * within a test matters. Random choices follow the seed of the headless host alive at the time,
 * although no sequence is handed that host.
 */
using Engine.Hosting;
using ZorviCommon.GlobalCommon;
using static ZorviCommon.GlobalCommon.ZorviRoleIdleAnimPlayerData;

namespace Encore.Tests.Players;

public sealed class IdleSequenceTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 21);

    static readonly ZorviRoleIdleAnimData Basic = new("breath");
    static readonly ZorviRoleIdleAnimData In = new("to_pose");
    static readonly ZorviRoleIdleAnimData Out = new("from_pose");

    /// <summary>
    /// The names run clothes_01, clothes_02 and so on. The zero is a fixed prefix, so the names
    /// sort in playing order only up to a count of nine: the tenth would be clothes_010, which
    /// sorts before clothes_02.
    /// </summary>
    static List<ZorviRoleIdleAnimData> Specials(int count) => [.. Enumerable.Range(1, count).Select(static i => new ZorviRoleIdleAnimData($"clothes_0{i}"))];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asks for a special on the first draw at most; later draws leave the choice to the mode and
    /// probability. An exhausted sequence gives null, which stays in the list as a null name. The
    /// spread draws everything at once, so the sequence has advanced by count steps on return.
    /// </summary>
    static List<string?> Draw(ZorviRoleIdleAnimPlayerData sequence, int count, bool firstSpecial = false) =>
        [.. Enumerable.Range(0, count).Select(i => sequence.NextAnimData(firstSpecial && i == 0)?.AnimName)];

    [Theory]
    [InlineData(AnimSwitchMode.SpecialOneByOne, 0f)]
    [InlineData(AnimSwitchMode.SpecialOneByOneOnce, -1f)]
    [InlineData(AnimSwitchMode.SpecialRandom, 0f)]
    public void Without_specials_the_basic_clip_repeats_for_ever(AnimSwitchMode mode, float probability)
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(mode, probability, Basic, null);

        Assert.All(Draw(sequence, 40, firstSpecial: true), static name => Assert.Equal("breath", name));
    }

    [Fact]
    public void With_probability_zero_a_special_plays_only_when_asked_for()
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOne, 0f, Basic, Specials(2));

        Assert.All(Draw(sequence, 30), static name => Assert.Equal("breath", name));
        Assert.Equal("clothes_01", sequence.NextAnimData(true)!.AnimName);
        Assert.Equal("breath", sequence.NextAnimData(false)!.AnimName);
    }

    [Fact]
    public void A_once_pool_hands_each_special_out_once_in_order_then_nothing()
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 1f, Basic, Specials(3));

        // With probability 1 the specials follow each other with no basic clip between them. Draws
        // four and five find the pool empty and give null rather than falling back to the basic
        // clip.
        Assert.Equal(["clothes_01", "clothes_02", "clothes_03", null, null], Draw(sequence, 5, firstSpecial: true));

        sequence.Reset();
        Assert.Equal("clothes_01", sequence.NextAnimData(true)!.AnimName);
    }

    [Theory]
    [InlineData(AnimSwitchMode.SpecialRandomDifferently, 4)]
    [InlineData(AnimSwitchMode.SpecialOneByOne, 4)]
    [InlineData(AnimSwitchMode.SpecialRandomDifferentlyOnce, 1)]
    public void Pool_modes_never_repeat_a_special_before_all_have_played(AnimSwitchMode mode, int rounds)
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(mode, 1f, Basic, Specials(3));

        var drawn = Draw(sequence, 3 * rounds, firstSpecial: true);

        // Twelve draws make four rounds of three, and each round, once sorted, must hold all three
        // names. The once mode gets a single round because its pool is not refilled.
        foreach (var round in drawn.Chunk(3))
            Assert.Equal(["clothes_01", "clothes_02", "clothes_03"], round.Order());
        if (mode == AnimSwitchMode.SpecialOneByOne)
            Assert.Equal(["clothes_01", "clothes_02", "clothes_03"], drawn.Take(3));
    }

    [Fact]
    public void Plain_random_mode_repeats_specials()
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialRandom, 1f, Basic, Specials(3));

        var drawn = Draw(sequence, 30, firstSpecial: true);

        Assert.All(drawn, static name => Assert.StartsWith("clothes_0", name));
        // One group of three with a repeated name is enough. If the draws are even, a group has
        // three different names with a chance of 6/27, so ten such groups in a row are very
        // unlikely.
        Assert.Contains(drawn.Chunk(3), static round => round.Distinct().Count() < 3);
    }

    [Fact]
    public void The_share_of_specials_follows_the_switch_probability()
    {
        // From the basic clip a special follows with probability p, and every special returns to the basic clip:
        // specials make up p / (1 + p) of the steps.
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialRandomDifferently, 0.4f, Basic, Specials(5));

        var drawn = Draw(sequence, 20_000);

        var share = drawn.Count(static n => n != "breath") / (float)drawn.Count;
        // At 0.4 the expected share is 0.4 / 1.4, about 0.286, so roughly 5,700 of the 20,000
        // draws. The margin accepts 0.266 to 0.306.
        Assert.InRange(share, 0.4f / 1.4f - 0.02f, 0.4f / 1.4f + 0.02f);
        Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), static pair => pair.First != "breath" && pair.Second != "breath");
    }

    [Fact]
    public void Transition_clips_lead_into_and_out_of_every_special()
    {
        var sequence = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOne, 0.5f, Basic, Specials(2), In, Out);

        var drawn = Draw(sequence, 400);

        // Starts at 1 because each check looks one step back. The cycle allowed is breath,
        // to_pose, a special, from_pose, breath.
        for (var i = 1; i < drawn.Count; i++)
        {
            if (drawn[i]!.StartsWith("clothes", StringComparison.Ordinal))
                Assert.Equal("to_pose", drawn[i - 1]);
            if (drawn[i - 1]!.StartsWith("clothes", StringComparison.Ordinal))
                Assert.Equal("from_pose", drawn[i]);
            if (drawn[i - 1] == "from_pose")
                Assert.Equal("breath", drawn[i]);
        }
        // Keeps the loop from passing on a run without specials; in this mode the second special
        // also means that the first has played.
        Assert.Contains("clothes_02", drawn);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        List<string?> Run()
        {
            using var seeded = new HeadlessHost(seed: 5);
            return Draw(new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialRandomDifferently, 0.4f, Basic, Specials(5)), 60);
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_copy_shares_the_steps_but_starts_afresh()
    {
        var specials = Specials(3);
        var original = new ZorviRoleIdleAnimPlayerData(AnimSwitchMode.SpecialOneByOneOnce, 1f, Basic, specials);
        // Three draws use up the original's pool, so a full pool in the copy can only come from
        // starting afresh.
        Draw(original, 3, firstSpecial: true);

        var copy = new ZorviRoleIdleAnimPlayerData(original);

        Assert.Same(specials, copy.SpecialAnimDatas);
        Assert.Empty(original.NotPlayedAnimDatas);
        Assert.Equal(3, copy.NotPlayedAnimDatas.Count);
        Assert.Same(specials[0], copy.NextAnimData(true));
    }
}
