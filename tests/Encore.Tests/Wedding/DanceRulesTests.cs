/*
 * Pins the dance's scoring rules without playing a dance. The first class feeds static rule
 * functions with values at their edges, and builds a bare combo counter in a headless world to
 * read back its digits. The second class adds a scene manager component to an empty object and
 * calls its methods directly, so scores and looks are checked with no content or frames involved.
 * Each of its tests gets a fresh world, because xUnit creates a new instance of the class per
 * test.
 */
using Encore.Game;
using Engine;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Tests.Wedding;

/// <summary>The dance's rules on their own: ring judgement, the line of a double button, the results' level and stars, the combo digits.</summary>
public sealed class DanceRulesTests
{
    /// <summary>
    /// The score peaks around 0.5 and falls off on both sides: 0.7 and 0.3 give 2, 1.0 and 0.0 give
    /// 1, and a negative scale gives 0. With pHalf set, the best window reaches lower, so 0.3 earns
    /// 3 instead of 2, while 0.2 still earns 2.
    /// </summary>
    [Theory]
    [InlineData(1.2f, false, 1)]
    [InlineData(1.0f, false, 1)]
    [InlineData(0.7f, false, 2)]
    [InlineData(0.5f, false, 3)]
    [InlineData(0.3f, false, 2)]
    [InlineData(0.3f, true, 3)]
    [InlineData(0.2f, true, 2)]
    [InlineData(0.0f, false, 1)]
    [InlineData(-0.1f, true, 0)]
    public void A_tap_is_judged_by_the_ring_scale_at_the_window_edges(float pScale, bool pHalf, int pScore) =>
        Assert.Equal(pScore, DanceSceneButton.JudgeRing(pScale, pHalf));

    /// <summary>
    /// The angle is that of the line, not of the direction from first to second half: going from
    /// (100, 0) to (0, 100) gives -45 rather than 135. Results are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f, 90f)]
    [InlineData(0f, 0f, 100f, 0f, 0f)]
    [InlineData(0f, 0f, 100f, 100f, 45f)]
    [InlineData(100f, 0f, 0f, 100f, -45f)]
    public void The_line_of_a_double_button_turns_with_its_halves(float pX1, float pY1, float pX2, float pY2, float pAngle) =>
        Assert.Equal(pAngle, DanceSceneButtonDoubleClick.LineAngle(pX1, pY1, pX2, pY2), 3);

    /// <summary>
    /// Level works on the share of the high score, which does not grow evenly with the slots. One
    /// point below 270 of 600 is about 0.448 and loses both the good result and half a star; 700 of
    /// 600 is over the full share and still gives five stars.
    /// </summary>
    [Theory]
    // 10 slots weigh 570 in all: 513 is exactly 0.9 and earns all five stars.
    [InlineData(513, 10, true, "Dance_UI_Star5")]
    // 20 slots weigh 600: 270 is exactly 0.45, a good result with its two and a half stars.
    [InlineData(270, 20, true, "Dance_UI_Star2_5")]
    [InlineData(269, 20, false, "Dance_UI_Star2")]
    [InlineData(0, 20, false, "Dance_UI_Star1")]
    [InlineData(700, 20, true, "Dance_UI_Star5")]
    public void The_bride_total_gives_the_level_its_stars_and_the_good_result(int pTotal, int pSlots, bool pGood, string pStars)
    {
        var level = DanceResults.Level(pTotal, DanceResults.DanceHighScore(pSlots));
        Assert.Equal(pGood, DanceResults.IsGoodResult(level));
        Assert.Equal(pStars, DanceResults.StarClip(level));
    }

    /// <summary>
    /// Builds the least the counter needs: a root with the component and three child sprites,
    /// assigned by hand to its digit fields.
    /// </summary>
    static GameUIScoreEffects Counter(World pWorld)
    {
        var root = new SceneObject("combo", pWorld);
        var counter = root.AddComponent<GameUIScoreEffects>();
        SceneObject Digit()
        {
            var digit = new SceneObject("digit", pWorld);
            digit.Transform.SetParent(root.Transform, false);
            digit.AddComponent<UISprite>();
            return digit;
        }
        (counter.mFirstObj, counter.mSecondObj, counter.mThirdObj) = (Digit(), Digit(), Digit());
        return counter;
    }

    /// <summary>
    /// Values beyond three digits are capped, not cut: 1234 shows 999 rather than 123 or 234.
    /// Adding 0 afterwards ends the effect.
    /// </summary>
    [Theory]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(105, "105")]
    [InlineData(1234, "999")]
    public void The_combo_counter_shows_up_to_three_digits(int pValue, string pShown)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var counter = Counter(host.World);
        counter.addScoreEffect(pValue);
        Assert.Equal(pShown, counter.ShownText);
        counter.addScoreEffect(0);
        Assert.False(counter.IsEffectShowing);
    }
}

public sealed class DanceScoringTests : IDisposable
{
    readonly Engine.Hosting.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    GameDanceSceneManager Scene() => new SceneObject("dance", host.World).AddComponent<GameDanceSceneManager>();

    /// <summary>
    /// The hit of 3 clears the first two misses. Of the three that follow, the one passed with
    /// false is not counted, so the count is 2 and not 3. The hits of 2 and 1 then clear it and
    /// make a combo of 2, and the total is 3 + 2 + 1 = 6.
    /// </summary>
    [Fact]
    public void Misses_count_in_a_row_only_for_pressable_buttons_and_any_hit_clears_them()
    {
        var dance = Scene();
        dance.AddScore(0, true);
        dance.AddScore(0, true);
        dance.AddScore(3, true);
        dance.AddScore(0, true);
        dance.AddScore(0, false);
        dance.AddScore(0, true);
        Assert.Equal(2, dance.MissCount);
        Assert.False(dance.AllCombo);
        dance.AddScore(2, true);
        dance.AddScore(1, true);
        Assert.Equal((0, 2), (dance.MissCount, dance.Combo));
        Assert.Equal(6, dance.BrideDanceScore);
        Assert.Equal((1, 1, 1), dance.Judgements);
    }

    [Fact]
    public void The_bridesmaids_wear_one_dress_and_three_different_hairstyles()
    {
        var dance = Scene();
        // Repeating on one manager makes each choice overwrite the previous one, so looks left
        // over from an earlier round would show up.
        for (var round = 0; round < 10; round++)
        {
            dance.ChooseBridesmaidLooks();
            var dresses = Enumerable.Range(0, 3).Select(i => dance.mBridemaidsCloth[i, 0]).Distinct();
            var hair = Enumerable.Range(0, 3).Select(i => dance.mBridemaidsCloth[i, 1]).ToHashSet();
            Assert.Single(dresses);
            // Comparing as sets ignores who wears what; a hairstyle given twice would leave the
            // worn set short of one style.
            Assert.Equal(dance.mBridemaidshair.ToHashSet(), hair);
        }
    }
}
