/*
 * Checks how audio sources follow the life of their scene objects: enabling, disabling, copying,
 * destroying and unloading clips. Without a device, stepping the host also advances the mixer, 800
 * output frames a step, since 60 steps make 48,000. Positions in these tests are therefore
 * multiples of 800 unless a test mixes by hand. AudioTest brings a ready source and TestWorld a
 * bare world in which the tests build their own.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class SourceLifecycleTests
{
    [Fact]
    public void Frames_advance_the_mixer_by_their_real_time_whatever_the_time_scale()
    {
        // Longer than the ramp's exact range, which is harmless because only positions are
        // compared, not sample values.
        using var t = new AudioTest(Signals.Ramp(100_000));
        t.Source.Play();
        t.World.Host.Step(60);
        Assert.Equal(48_000, t.Mixer.MixedFrames);
        Assert.Equal(48_000, t.Source.TimeSamples);
        t.World.World.Time.TimeScale = 0f;
        // 30 steps add 24,000 frames although game time stands still: sound follows the real frame
        // time, not the scaled one.
        t.World.Host.Step(30);
        Assert.Equal(72_000, t.Source.TimeSamples);
    }

    [Fact]
    public void With_a_device_attached_frames_no_longer_advance_the_mixer()
    {
        using var t = new AudioTest();
        t.Mixer.AttachDevice();
        t.World.Host.Step(10);
        Assert.Equal(0, t.Mixer.MixedFrames);
        t.Mixer.DetachDevice();
        // Three steps give 3 × 800 = 2,400 frames, so the ten steps taken while the device was
        // attached are not made up afterwards.
        t.World.Host.Step(3);
        Assert.Equal(2400, t.Mixer.MixedFrames);
    }

    [Fact]
    public void Play_on_awake_starts_once_the_clip_is_set_and_again_on_each_enable()
    {
        using var t = new TestWorld();
        var obj = t.Object("music");
        var source = obj.AddComponent<AudioSource>();
        // The clip is set after the component joined, as content does.
        source.Clip = Signals.Ramp(100_000);
        // Setting the clip does not start it. The start comes in the next step, ahead of that
        // step's mixing, so a full 800 frames have already played when it returns.
        Assert.False(source.IsPlaying);
        t.Host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(800, source.TimeSamples);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        obj.SetActive(true);
        t.Host.Step();
        Assert.True(source.IsPlaying);
        // 800 again and not 1,600: enabling starts the clip from the beginning instead of resuming
        // it.
        Assert.Equal(800, source.TimeSamples);

        var quiet = t.Object("quiet").AddComponent<AudioSource>();
        quiet.PlayOnAwake = false;
        quiet.Clip = Signals.Ramp(100);
        t.Host.Step();
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void Disabling_stops_and_a_disabled_source_refuses_to_play_with_a_warning()
    {
        using var log = Log.Capture();
        using var t = new AudioTest(Signals.Ramp(10_000), name: "disabled speaker");
        t.Source.Play();
        t.Source.Enabled = false;
        Assert.False(t.Source.IsPlaying);
        t.Source.Play();
        // One-shots are refused on a disabled source just like Play, and each refused call logs
        // its own warning, hence the count of two.
        t.Source.PlayOneShot(Signals.Ramp(10));
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0f, t.Mix(1)[0]);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("disabled speaker")));
    }

    [Fact]
    public void Play_without_a_clip_and_a_one_shot_without_a_clip_do_nothing()
    {
        using var log = Log.Capture();
        using var t = new AudioTest(name: "empty speaker");
        t.Source.Play();
        t.Source.PlayOneShot(null);
        Assert.False(t.Source.IsPlaying);
        Assert.Equal(0f, t.Source.Time);
        // The two calls together leave a single entry naming this source.
        Assert.Single(log.Entries, e => e.Message.Contains("empty speaker"));
    }

    [Fact]
    public void A_destroyed_source_is_no_longer_mixed()
    {
        using var t = new AudioTest(Signals.Level(0.5f, 10_000));
        t.Source.Play();
        Assert.Equal(0.5f, t.Mix(1)[0]);
        // The silence has to be there in the very next mix, without a world step in between.
        t.World.World.DestroyImmediate(t.Source.SceneObject);
        Assert.Equal(0f, t.Mix(1)[0]);
    }

    [Fact]
    public void Sources_that_never_played_cost_the_mixer_nothing_and_destroyed_ones_leave_it()
    {
        using var t = new TestWorld();
        var template = t.Object("template");
        // Deactivated before the component is added, so the source never becomes active.
        template.SetActive(false);
        var source = template.AddComponent<AudioSource>();
        source.Clip = Signals.Ramp(100);
        source.Volume = 0.5f;
        Assert.Equal(0, t.World.Audio.VoiceCount);
        // Clip and Volume are plain settings and need no voice. A playback position does, so
        // setting one creates it even on an inactive object.
        source.TimeSamples = 10;
        Assert.Equal(1, t.World.Audio.VoiceCount);
        // Never active, so it never hears its destroy step.
        t.World.DestroyImmediate(template);
        // The count is read after a step, so the mixer has one frame in which to let go of the
        // voice.
        t.Host.Step();
        Assert.Equal(0, t.World.Audio.VoiceCount);
    }

    [Fact]
    public void A_copied_source_has_its_own_playback()
    {
        using var t = new AudioTest(Signals.Level(0.25f, 10_000), loop: true);
        t.Source.Volume = 0.5f;
        t.Source.Play();
        t.Mixer.Mix(100);
        // The copy takes over settings such as volume and loop, but not the playing state.
        var copy = t.World.World.Instantiate(t.Source.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0.5f, copy.Volume);
        Assert.True(copy.Loop);
        copy.Play();
        copy.Stop();
        Assert.True(t.Source.IsPlaying);
        // 0.25 × 0.5 = 0.125 is the original alone. Had the copy shared its voice this would be 0,
        // and had the copy kept sounding it would be 0.25.
        Assert.Equal(0.125f, t.Mix(1)[0]);
    }

    [Fact]
    public void An_unloaded_clip_keeps_playing_voices_whole_and_reloads_when_played_again()
    {
        var folder = Directory.CreateTempSubdirectory("encore-audio-").FullName;
        var path = Path.Combine(folder, "beep.wav");
        // 16384 / 32768 = 0.5 on every frame, so any sample heard shows whether the data is
        // intact.
        File.WriteAllBytes(path, WavFile.Pcm(16, 1, 48_000, Enumerable.Repeat(16384, 1000).ToArray()));
        var clip = AudioFiles.Read("beep", path);
        using var t = new AudioTest(clip);
        t.Source.Play();
        // Unloading drops the clip's samples but not its length, and the voice already playing
        // goes on undisturbed.
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        Assert.Equal(1000, clip.Samples);
        Assert.Equal(0.5f, t.Mix(1)[0]);
        t.Source.Stop();
        // Play loads the samples from the path again, so the file has to stay in place until here.
        t.Source.Play();
        Assert.True(clip.IsLoaded);
        Assert.Equal(0.5f, t.Mix(1)[0]);

        // A clip made in memory has nothing to reload from, so it keeps its samples.
        var made = Signals.Ramp(10);
        made.UnloadAudioData();
        Assert.True(made.IsLoaded);
    }
}
