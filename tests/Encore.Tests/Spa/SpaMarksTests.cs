/*
 * Covers the rules by which touches finish marks and finished operations lead to the next one.
 * IsHitMark tests one square around a mark, MarkHits applies it to a whole set, MarksResult holds
 * the flags, and NextOperation looks up the successor.
 */
using System.Numerics;
using Encore.Game;

namespace Encore.Tests.Spa;

public sealed class SpaMarksTests
{
    /// <summary>
    /// The marks lie 0.02 apart, close enough for one sample between them to reach both.
    /// </summary>
    static readonly float[,] Marks = { { 0.5f, 0.5f }, { 0.52f, 0.5f } };

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(1.01f, 0f, false)]
    [InlineData(0f, -1.01f, false)]
    public void A_hit_counts_inside_the_square_edges_included(float pDu, float pDv, bool pHits)
    {
        // Half a side is s/512; 32 makes it exact in binary.
        const float size = 32f;
        // With size 32 this is 0.0625, so the edges at 0.4375 and 0.5625 are exact floats and
        // rounding cannot decide the edge rows.
        var h = size / 512f;
        Assert.Equal(pHits, SpaMarks.IsHitMark(new Vector2(0.5f + pDu * h, 0.5f + pDv * h), Marks, 0, size));
    }

    [Fact]
    public void One_sample_marks_every_mark_it_reaches_and_a_complete_set_clears()
    {
        var set = new MarksResult(2);

        // The sample is 0.01 from both marks and half a side is 45/512, about 0.088, so both flags
        // are set. The call returns true and has already cleared them.
        Assert.True(SpaMarks.MarkHits(set, Marks, new Vector2(0.51f, 0.5f), 45f, pResetWhenComplete: true));
        Assert.DoesNotContain(true, set.marksResults);

        Assert.False(SpaMarks.MarkHits(set, Marks, new Vector2(0.3f, 0.3f), 45f, pResetWhenComplete: true));
        // An index past the last mark is a miss, not an exception.
        Assert.False(SpaMarks.IsHitMark(Vector2.Zero, Marks, 5, 45f));
    }

    [Fact]
    public void A_set_is_complete_only_when_every_flag_is_set()
    {
        var set = new MarksResult(3);
        set.SomeFinished(0);
        set.SomeFinished(2);
        Assert.False(set.AllFinished(true));
        Assert.Equal([true, false, true], set.marksResults);

        set.SomeFinished(1);
        // Passing false only asks, so the flags survive for the next call, which clears them.
        Assert.True(set.AllFinished(false));
        Assert.True(set.AllFinished(true));
        Assert.Equal([false, false, false], set.marksResults);
    }

    [Theory]
    [InlineData("cleanser", "", "mask")]
    [InlineData("mask", "", "pimple")]
    [InlineData("concealer", "", "perfume")]
    [InlineData("cleanser", "mask", "")]
    [InlineData("perfume", "", "")]
    [InlineData("towel", "", "")]
    public void Only_the_unfinished_direct_successor_is_offered(string pFinished, string pAlsoFinished, string pExpected)
    {
        var results = new[] { "cleanser", "nosestrip", "pimple", "mask", "steam", "pouch", "concealer", "perfume" }
            .ToDictionary(n => n, _ => new GameOperationScoreData(false, 10));
        results[pFinished] = new GameOperationScoreData(true, 10);
        if (pAlsoFinished.Length > 0)
            results[pAlsoFinished].targetOperationResult = true;

        Assert.Equal(pExpected, SpaOperationOrder.NextOperation(pFinished, results));
    }
}
