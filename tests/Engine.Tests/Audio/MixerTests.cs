/*
 * Drives a mixer by hand and checks the samples it produces and the playback position it reports.
 * AudioTest supplies a mixer with one source; Mix(n) advances it by n output frames and returns
 * that stretch of one channel. Ramp clips reveal which clip frame each output sample came from,
 * and level clips make gains easy to add up. Nothing here waits for real time, so frame counts are
 * exact and the order of calls within a test matters.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class MixerTests
{
    [Fact]
    public void A_clip_at_the_output_rate_plays_sample_for_sample_and_its_time_follows_the_clock()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        t.Source.Play();
        var output = t.Mix(300);
        Assert.Equal(Enumerable.Range(1, 300).Select(i => Signals.RampValue(i - 1)), output);
        Assert.Equal(300, t.Source.TimeSamples);
        Assert.Equal(300f / Signals.Rate, t.Source.Time, 6);
        Assert.Equal(300, t.Mixer.MixedFrames);
        Assert.Equal(300.0 / Signals.Rate, t.Mixer.Time, 9);
    }

    /// <summary>
    /// The expected position is mixed × pitch × clip rate / 48,000: 1,000 output frames at pitch 2
    /// of a 24,000 Hz clip move it 1,000 frames.
    /// </summary>
    [Theory]
    [InlineData(2f, 48000, 1000, 2000)]
    [InlineData(0.5f, 48000, 1000, 500)]
    // A clip at half the output rate advances half a frame per output frame.
    [InlineData(1f, 24000, 1000, 500)]
    [InlineData(2f, 24000, 1000, 1000)]
    public void Pitch_and_the_clip_rate_set_how_fast_a_source_moves(float pitch, int clipRate, int mixed, int expectedFrames)
    {
        using var t = new AudioTest(Signals.Sine(440, 10_000, rate: clipRate));
        t.Source.Pitch = pitch;
        t.Source.Play();
        t.Mixer.Mix(mixed);
        Assert.Equal(expectedFrames, t.Source.TimeSamples);
        // Seconds are counted at the clip's own rate, so pitch changes how fast Time runs against
        // the mixer's clock.
        Assert.Equal(expectedFrames / (float)clipRate, t.Source.Time, 6);
    }

    [Fact]
    public void A_looping_clip_wraps_exactly_at_its_last_frame()
    {
        using var t = new AudioTest(Signals.Ramp(100), loop: true);
        t.Source.Play();
        // Mixing exactly the clip's length has to leave the position at 0, not at 100, which would
        // be one past the last frame.
        var output = t.Mix(100);
        Assert.Equal(0, t.Source.TimeSamples);
        Assert.True(t.Source.IsPlaying);
        // The second mix crosses the seam once more and stops halfway: 250 frames in total are two
        // full rounds and 50 frames.
        output = [.. output, .. t.Mix(150)];
        Assert.Equal(Enumerable.Range(0, 250).Select(i => Signals.RampValue(i % 100)), output);
        Assert.Equal(50, t.Source.TimeSamples);
    }

    [Fact]
    public void A_clip_without_loop_ends_after_its_last_frame_and_rewinds()
    {
        using var t = new AudioTest(Signals.Ramp(100));
        t.Source.Play();
        // Stops one frame short, so the next mix shows that the last frame is still heard and that
        // the source ends in that same mix, not one later.
        t.Mixer.Mix(99);
        Assert.True(t.Source.IsPlaying);
        var output = t.Mix(1);
        Assert.Equal(Signals.RampValue(99), output[0]);
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0, t.Source.TimeSamples);
        Assert.All(t.Mix(50), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Delayed_play_starts_on_the_exact_frame_and_counts_as_playing_while_it_waits()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        // Moves the clock off zero first, so a delay counted from the mixer's start instead of
        // from the call would be seen.
        t.Mixer.Mix(7);
        t.Source.PlayDelayed(0.01f);
        // 400 frames end inside the wait of 480, and the next 200 cross its end: 80 silent frames,
        // then 120 of the clip.
        var waiting = t.Mix(400);
        Assert.True(t.Source.IsPlaying);
        Assert.Equal(0, t.Source.TimeSamples);
        var output = waiting.Concat(t.Mix(200)).ToArray();
        // 0.01 s is 480 frames: frame 480 after the call carries the clip's first frame.
        Assert.All(output[..480], s => Assert.Equal(0f, s));
        Assert.Equal(Enumerable.Range(1, 120).Select(i => Signals.RampValue(i - 1)), output[480..]);
        Assert.Equal(120, t.Source.TimeSamples);
    }

    [Fact]
    public void Pausing_a_delayed_start_keeps_the_rest_of_the_wait()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        t.Source.PlayDelayed(0.01f);
        // 300 of the 480 waiting frames pass, leaving 180. The 5,000 frames mixed while paused
        // must not use them up, so the clip begins at index 180 after UnPause.
        t.Mixer.Mix(300);
        t.Source.Pause();
        Assert.False(t.Source.IsPlaying);
        t.Mixer.Mix(5000);
        t.Source.UnPause();
        var output = t.Mix(200);
        Assert.All(output[..180], s => Assert.Equal(0f, s));
        Assert.Equal(Signals.RampValue(0), output[180]);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_or_unpause_go_on_from_it()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        t.Source.Play();
        t.Mixer.Mix(100);
        t.Source.Pause();
        Assert.False(t.Source.IsPlaying);
        Assert.All(t.Mix(500), s => Assert.Equal(0f, s));
        Assert.Equal(100, t.Source.TimeSamples);
        t.Source.UnPause();
        Assert.Equal(Signals.RampValue(100), t.Mix(1)[0]);
        t.Source.Pause();
        // Play on a paused source resumes as well.
        t.Source.Play();
        // Frame 100 was heard before the second pause, so 101 shows that Play resumed; a restart
        // would give frame 0.
        Assert.Equal(Signals.RampValue(101), t.Mix(1)[0]);
        Assert.Equal(102, t.Source.TimeSamples);
    }

    [Fact]
    public void Play_restarts_a_playing_source_and_stop_rewinds_it()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        t.Source.Play();
        t.Mixer.Mix(100);
        // Unlike on a paused source, Play on a playing one goes back to frame 0.
        t.Source.Play();
        Assert.Equal(Signals.RampValue(0), t.Mix(1)[0]);
        t.Source.Stop();
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0, t.Source.TimeSamples);
        Assert.Equal(0f, t.Mix(1)[0]);
    }

    [Fact]
    public void Time_in_samples_and_seconds_can_be_set_before_and_while_playing()
    {
        using var t = new AudioTest(Signals.Ramp(48_000));
        // A position set on a stopped source survives Play, which starts there instead of
        // rewinding.
        t.Source.TimeSamples = 500;
        t.Source.Play();
        Assert.Equal(Signals.RampValue(500), t.Mix(1)[0]);
        // Seconds become frames at the clip's rate: 0.5 × 48,000 = 24,000. The next mixed frame
        // already comes from there.
        t.Source.Time = 0.5f;
        Assert.Equal(24_000, t.Source.TimeSamples);
        Assert.Equal(Signals.RampValue(24000), t.Mix(1)[0]);
        Assert.Equal(24_001, t.Source.TimeSamples);
    }

    [Fact]
    public void Times_outside_the_clip_are_clamped_with_a_warning_and_non_numbers_ignored()
    {
        using var log = Log.Capture();
        using var t = new AudioTest(Signals.Ramp(1000), name: "seek speaker");
        t.Source.TimeSamples = 5000;
        Assert.Equal(999, t.Source.TimeSamples);
        t.Source.TimeSamples = -3;
        Assert.Equal(0, t.Source.TimeSamples);
        // A valid position, which logs nothing. Being neither 0 nor the last frame, it shows that
        // NaN leaves the position alone instead of clamping or resetting it.
        t.Source.TimeSamples = 10;
        t.Source.Time = float.NaN;
        Assert.Equal(10, t.Source.TimeSamples);
        // One warning each for 5,000, -3 and NaN. The source's name in the filter keeps unrelated
        // log entries out of the count.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("seek speaker")));
    }

    [Fact]
    public void A_new_clip_stops_and_rewinds_the_source()
    {
        using var t = new AudioTest(Signals.Ramp(1000));
        t.Source.Play();
        t.Mixer.Mix(100);
        // Position 100 would also fit the new 500-frame clip, so reading 0 afterwards shows a real
        // rewind and not a clamp.
        t.Source.Clip = Signals.Ramp(500, name: "other");
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0, t.Source.TimeSamples);
    }

    [Fact]
    public void One_shots_play_over_the_clip_at_their_own_scale_and_leave_the_clip_alone()
    {
        // The levels and scales are powers of two, so the products and sums are exact floats and
        // can be compared without a tolerance.
        using var t = new AudioTest(Signals.Level(0.25f, 10_000));
        var click = Signals.Level(0.5f, 100, name: "click");
        t.Source.Volume = 0.5f;
        t.Source.Play();
        t.Source.PlayOneShot(click, 0.5f);
        var output = t.Mix(200);
        // 0.5 × (0.25 + 0.5 × 0.5) while the one-shot lasts, then the clip alone.
        Assert.All(output[..100], s => Assert.Equal(0.25f, s));
        Assert.All(output[100..], s => Assert.Equal(0.125f, s));
        Assert.Equal("level", t.Source.Clip!.Name);
    }

    [Fact]
    public void One_shots_do_not_count_as_playing_and_stop_with_the_source()
    {
        using var t = new AudioTest();
        // Two one-shots overlap instead of replacing one another: 0.5 + 0.25 = 0.75.
        t.Source.PlayOneShot(Signals.Level(0.5f, 1000, name: "click"));
        t.Source.PlayOneShot(Signals.Level(0.25f, 1000, name: "click"));
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0.75f, t.Mix(1)[0]);
        // Pause holds the one-shots, since they sound again after UnPause; Stop drops them for
        // good. IsPlaying stays false meanwhile, as it speaks for the clip alone.
        t.Source.Pause();
        Assert.Equal(0f, t.Mix(1)[0]);
        t.Source.UnPause();
        Assert.Equal(0.75f, t.Mix(1)[0]);
        t.Source.Stop();
        Assert.Equal(0f, t.Mix(1)[0]);
    }

    [Fact]
    public void Volume_mute_and_the_listener_scale_the_output_while_time_goes_on()
    {
        using var t = new AudioTest(Signals.Level(0.8f, 10_000));
        t.Source.Play();
        t.Source.Volume = 0.5f;
        // Gains multiply and apply from the very next frame: 0.8 × 0.5 = 0.4, then × 0.5 for the
        // listener = 0.2.
        Assert.Equal(0.4f, t.Mix(1)[0]);
        t.Mixer.ListenerVolume = 0.5f;
        Assert.Equal(0.2f, t.Mix(1)[0]);
        t.Source.Mute = true;
        Assert.Equal(0f, t.Mix(1)[0]);
        // Three single frames were mixed, the muted one included: muting silences the output
        // without holding the position.
        Assert.Equal(3, t.Source.TimeSamples);
        t.Source.Mute = false;
        t.Mixer.ListenerVolume = 1f;
        // Volume is limited to 1, so the clip's own 0.8 comes back rather than a boosted value.
        t.Source.Volume = 7f;
        Assert.Equal(1f, t.Source.Volume);
        Assert.Equal(0.8f, t.Mix(1)[0]);
    }

    [Fact]
    public void Sources_are_summed_and_the_sum_is_clipped_to_full_scale()
    {
        using var t = new AudioTest(Signals.Level(0.75f, 1000));
        var second = t.AddSource("second", Signals.Level(0.5f, 1000, channels: 2));
        t.Source.Play();
        second.Play();
        // 0.75 + 0.5 = 1.25 is cut to 1. With the first source at half volume the sum is 0.375 +
        // 0.5 = 0.875 and passes unclipped, read on channel 1 to show that a mono clip reaches the
        // right side too.
        Assert.Equal(1f, t.Mix(1)[0]);
        t.Source.Volume = 0.5f;
        Assert.Equal(0.875f, t.Mix(1, channel: 1)[0]);
    }

    [Fact]
    public void A_stereo_clip_keeps_its_channels_apart()
    {
        var data = new float[200];
        for (var i = 0; i < 100; i++)
            (data[i * 2], data[i * 2 + 1]) = (0.1f, -0.3f);
        using var t = new AudioTest(AudioClip.Create("st", data, 2, Signals.Rate));
        t.Source.Play();
        // Mixes once and then reads the newest ten frames per channel, so both checks look at the
        // same stretch of output.
        t.Mixer.Mix(10);
        Assert.All(Signals.Output(t.Mixer, 10, 0), s => Assert.Equal(0.1f, s));
        Assert.All(Signals.Output(t.Mixer, 10, 1), s => Assert.Equal(-0.3f, s));
    }

    [Fact]
    public void Mixing_on_the_device_thread_allocates_nothing()
    {
        using var t = new AudioTest(Signals.Sine(440, 2000), loop: true);
        t.Source.Play();
        var spectrum = new float[1024];
        // The spectrum request, a first mix and the start of the one-shot all come before the
        // counting, so what they allocate once is not blamed on the steady mix. The loop keeps the
        // source playing through every pass.
        t.Source.GetSpectrumData(spectrum, 0, FftWindow.BlackmanHarris);
        var buffer = new float[4096];
        t.Mixer.Mix(buffer);
        t.Source.PlayOneShot(Signals.Level(0.1f, 300));
        // The best of three passes: the runtime may allocate once on this thread (a tier-up), a real allocation
        // in the mix shows in every pass.
        var least = long.MaxValue;
        for (var pass = 0; pass < 3 && least > 0; pass++)
        {
            // This counter covers the current thread only, so tests running in parallel do not
            // disturb it. One clean pass ends the loop early.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 50; i++)
                t.Mixer.Mix(buffer);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Bad_output_requests_give_silence_and_one_warning()
    {
        using var log = Log.Capture();
        using var t = new AudioTest(Signals.Level(0.5f, 1000));
        t.Source.Play();
        t.Mixer.Mix(100);
        var samples = new float[16];
        // Filled with a value the mixer cannot output, so the zeros below prove that the refused
        // request cleared the array.
        Array.Fill(samples, 9f);
        t.Mixer.GetOutputData(samples, 2);
        Assert.All(samples, s => Assert.Equal(0f, s));
        t.Mixer.GetOutputData(new float[AudioMixer.MaxOutputDataLength + 1], 0);
        // 1,000 is not a power of two. With the bad channel and the oversized array it is the
        // third bad request, yet all three together may log one warning, so that a call made every
        // frame cannot flood the log.
        t.Source.GetSpectrumData(new float[1000], 0, FftWindow.BlackmanHarris);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && (e.Message.Contains("GetOutputData") || e.Message.Contains("GetSpectrumData")));
    }
}
