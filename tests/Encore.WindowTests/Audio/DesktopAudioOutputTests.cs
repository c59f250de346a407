using System.Diagnostics;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Logging;

namespace Encore.WindowTests.Audio;

/// <summary>
/// The sound card path runs against whatever device the machine has: ALSA's null device on CI
/// (ALSA_CONFIG_PATH=.ci/alsa-null.conf), the virtual device where none opens. Either way the clock must move.
/// raylib is not thread-safe, so these share the window tests' collection and never open the device beside them.
/// </summary>
[Collection(WindowCollection.Name)]
public class DesktopAudioOutputTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_output_starts_moves_the_audio_clock_and_stops(bool openDevice)
    {
        using var log = Log.Capture();
        var mixer = new AudioMixer();
        var output = new DesktopAudioOutput();
        var started = Stopwatch.StartNew();
        output.Start(mixer, openDevice);
        try
        {
            Assert.True(output.IsRunning);
            Assert.True(mixer.IsDeviceAttached);
            if (!openDevice)
                Assert.False(output.UsesDevice);
            if (!output.UsesDevice)
                Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no audio device"));
            Assert.True(WaitFor(() => mixer.MixedFrames > 0, TimeSpan.FromSeconds(60)), "the mix was never pulled");
            // Devices that take sound as fast as it comes (ALSA's null device) must not rush the clock.
            Thread.Sleep(200);
            var ceiling = (started.Elapsed.TotalSeconds + 0.5) * mixer.OutputRate;
            Assert.InRange(mixer.MixedFrames, 1, (long)ceiling);
        }
        finally
        {
            output.Stop();
        }
        Assert.False(output.IsRunning);
        Assert.False(mixer.IsDeviceAttached);
        var stopped = mixer.MixedFrames;
        Thread.Sleep(50);
        Assert.Equal(stopped, mixer.MixedFrames);
    }

    static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit)
                return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
