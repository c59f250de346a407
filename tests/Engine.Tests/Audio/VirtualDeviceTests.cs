/*
 * Checks the device that has no hardware and pulls frames from the mixer as its clock advances.
 * The clock is a variable the test moves, so one test pumps by hand and gets exact counts, while
 * the other runs the real thread and can check only bounds.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class VirtualDeviceTests
{
    [Fact]
    public void The_virtual_device_pulls_what_real_time_asks_for_and_skips_long_stalls()
    {
        using var t = new AudioTest(Signals.Ramp(1_000_000));
        var now = 10.0;
        using var device = new VirtualAudioDevice(t.Mixer, () => now);
        device.Attach();
        t.Source.Play();
        Assert.True(t.Mixer.IsDeviceAttached);
        now += 0.25;
        Assert.Equal(12_000, device.Pump());
        Assert.Equal(0, device.Pump());
        // The world's frames no longer move the clock.
        t.World.Host.Step(5);
        Assert.Equal(12_000, t.Source.TimeSamples);
        now += 5;
        // A stall of 5 s is made up only to the limit and the rest is dropped: the next 0.01 s
        // asks for just 480 frames.
        Assert.Equal((long)(VirtualAudioDevice.MaxCatchUpSeconds * 48_000), device.Pump());
        now += 0.01;
        Assert.Equal(480, device.Pump());
        device.Stop();
        Assert.False(t.Mixer.IsDeviceAttached);
    }

    [Fact]
    public void The_virtual_device_thread_starts_and_stops()
    {
        using var t = new AudioTest();
        var now = 0.0;
        // The device thread reads the clock while the test writes it, hence the volatile access.
        using var device = new VirtualAudioDevice(t.Mixer, () => Volatile.Read(ref now));
        device.Start();
        Assert.True(device.IsRunning);
        Volatile.Write(ref now, 1.0);
        device.Stop();
        Assert.False(device.IsRunning);
        // Whatever the thread managed before stopping, it never runs ahead of its clock.
        Assert.InRange(t.Mixer.MixedFrames, 0, 48_000);
        Assert.False(t.Mixer.IsDeviceAttached);
    }
}
