/*
 * Covers three small parts of the spa tools: the throttle for rinse samples, the progress ring in
 * its counting and timing modes, and the limit on where a held tool may go. Times are passed in as
 * plain numbers, so the tests need no frames.
 */
using System.Numerics;
using Encore.Game;
using Engine.Hosting;
using Engine.Scene;

namespace Encore.Tests.Spa;

public sealed class SpaToolWidgetTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_rinse_lets_one_sample_through_per_tenth_of_a_second_and_queues_nothing()
    {
        var throttle = new SpaRinseThrottle(0.1f);

        // The sample at 1 opens a window up to 1.1. Refused samples do not move it, so 1.1 is let
        // through and starts the next window.
        Assert.True(throttle.TryTake(1f));
        Assert.False(throttle.TryTake(1.05f));
        Assert.False(throttle.TryTake(1.099f));
        Assert.True(throttle.TryTake(1.1f));
        Assert.False(throttle.TryTake(1.15f));
        Assert.True(throttle.TryTake(2f));
    }

    RingProgressBar Ring(RingProgressBar.CountType pType)
    {
        var ring = new SceneObject("ring", host.World).AddComponent<RingProgressBar>();
        ring.mType = pType;
        return ring;
    }

    [Fact]
    public void A_count_ring_fills_at_its_fifth_count_and_says_so_once()
    {
        var ring = Ring(RingProgressBar.CountType.NumCount);
        var raised = 0;
        ring.RingProgressBarFinlshed += () => raised++;

        for (var count = 1; count <= 4; count++)
        {
            ring.mStartNum = count;
            ring.Advance(0.1f);
        }
        Assert.Equal(0, raised);
        // The fifth count raises the event and stops the ring, so the sixth cannot raise it again.
        ring.mStartNum = 5;
        ring.Advance(0.1f);
        ring.mStartNum = 6;
        ring.Advance(0.1f);

        Assert.Equal(1, raised);
        Assert.Equal(RingProgressBar.RingStatus.Stop, ring.Status);
    }

    [Fact]
    public void A_time_ring_counts_only_its_working_time()
    {
        var ring = Ring(RingProgressBar.CountType.TimeCount);
        var raised = false;
        ring.RingProgressBarFinlshed += () => raised = true;

        ring.Advance(3f);
        ring.Status = RingProgressBar.RingStatus.Stop;
        ring.Advance(10f);
        Assert.False(raised);
        ring.Status = RingProgressBar.RingStatus.Work;
        // The ring works from the start, so 3 + 2 seconds reach its limit of 5; the 10 seconds
        // spent in Stop are left out.
        ring.Advance(2f);

        Assert.True(raised);
        Assert.Equal(5f, ring.mStartTime, 3);
    }

    /// <summary>
    /// The limits are shares of the screen: x from 10% to 80% of 1366, y from 5% to 95% of 768. A
    /// point inside is returned unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 136.6f, 38.4f)]
    [InlineData(1366f, 768f, 1092.8f, 729.6f)]
    [InlineData(600f, 400f, 600f, 400f)]
    public void A_held_tool_stays_inside_the_reach_of_the_tools(float pX, float pY, float pExpectedX, float pExpectedY)
    {
        var point = GameUIDragButton.LimitRange(new Vector2(pX, pY), 1366f, 768f);

        Assert.Equal(pExpectedX, point.X, 2);
        Assert.Equal(pExpectedY, point.Y, 2);
    }
}
