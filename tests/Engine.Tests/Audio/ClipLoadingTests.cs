/*
 * Checks how clips are found by name below a resources folder, how names and links that lead
 * outside are refused, and what is logged on failure. The test framework creates the class anew
 * for each test, so each has its own temporary content folder, which Dispose deletes. The
 * resources folder does not exist until a test or WriteWav creates it.
 */
using Engine.Audio;
using Engine.Logging;

namespace Engine.Tests.Audio;

public class ClipLoadingTests : IDisposable
{
    readonly string content = Directory.CreateTempSubdirectory("encore-audio-content-").FullName;

    string Resources => Path.Combine(content, AudioClipFolder.ResourcesFolder);

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>
    /// Writes 16-bit samples and creates any missing folders on the way, so a relative name may
    /// contain subfolders.
    /// </summary>
    void WriteWav(string relative, params int[] samples)
    {
        var path = Path.Combine(Resources, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, WavFile.Pcm(16, 1, 22050, samples));
    }

    [Fact]
    public void Clips_load_by_name_from_wav_and_ogg_files_below_the_resources_folder()
    {
        WriteWav("music01.wav", 0, 16384);
        Directory.CreateDirectory(Path.Combine(Resources, "Dance"));
        File.Copy(Signals.FixturePath("tones.ogg"), Path.Combine(Resources, "Dance", "Drums.ogg"));
        var folder = new AudioClipFolder(() => content);

        var wav = folder.Load("music01");
        Assert.NotNull(wav);
        Assert.Equal("music01", wav.Name);
        // 16-bit samples are scaled by 1 / 32768, so 16384 becomes 0.5.
        Assert.Equal([0f, 0.5f], wav.PcmData.ToArray());
        var ogg = folder.Load("Dance/Drums");
        Assert.NotNull(ogg);
        Assert.Equal((2, 4410), (ogg.Channels, ogg.Samples));
    }

    [Fact]
    public void The_world_resources_find_clips_in_the_folder_and_an_unload_frees_their_samples()
    {
        WriteWav("click.wav", 100, 200);
        using var t = new TestWorld();
        t.World.Audio.ClipFolder = new AudioClipFolder(() => content);
        var clip = t.World.Resources.Load<AudioClip>("click");
        Assert.NotNull(clip);
        Assert.Same(clip, t.World.Resources.Load<AudioClip>("click"));
        // The name exists, but as a clip; asking for another type must give null rather than the
        // cached object.
        Assert.Null(t.World.Resources.Load<Engine.Rendering.Texture2D>("click"));
        // Unloading drops the samples but leaves the clip object usable: LoadAudioData brings both
        // samples back.
        t.World.Resources.Unload("click");
        Assert.False(clip.IsLoaded);
        Assert.True(clip.LoadAudioData());
        Assert.Equal(2, clip.PcmData.Length);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Dance/../../secret")]
    [InlineData("/etc/secret")]
    [InlineData("a//b")]
    [InlineData("./a")]
    [InlineData("a\\b")]
    [InlineData("c:secret")]
    [InlineData("")]
    [InlineData(" ")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        // Placed beside the resources folder, where "../secret" would lead, so a null result comes
        // from the refusal and not from a missing file.
        File.WriteAllBytes(Path.Combine(content, "secret.wav"), WavFile.Pcm(16, 1, 8000, [1]));
        using var log = Log.Capture();
        Assert.False(AudioClipFolder.IsSafeName(name));
        Assert.Null(new AudioClipFolder(() => content).Load(name));
    }

    [Fact]
    public void Links_out_of_the_folder_are_not_followed()
    {
        var outside = Directory.CreateTempSubdirectory("encore-audio-outside-").FullName;
        File.WriteAllBytes(Path.Combine(outside, "secret.wav"), WavFile.Pcm(16, 1, 8000, [1]));
        Directory.CreateDirectory(Resources);
        // The names "leak" and "up/secret" look harmless in themselves, so the links have to be
        // noticed on disk. One link is the file itself, the other a folder on the way to it, and
        // each load must log its own warning.
        File.CreateSymbolicLink(Path.Combine(Resources, "leak.wav"), Path.Combine(outside, "secret.wav"));
        Directory.CreateSymbolicLink(Path.Combine(Resources, "up"), outside);
        using var log = Log.Capture();
        var folder = new AudioClipFolder(() => content);
        Assert.Null(folder.Load("leak"));
        Assert.Null(folder.Load("up/secret"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("goes through a link")));
        Directory.Delete(outside, recursive: true);
    }

    [Fact]
    public void A_missing_clip_is_reported_once_and_a_broken_one_as_an_error()
    {
        Directory.CreateDirectory(Resources);
        File.WriteAllText(Path.Combine(Resources, "broken.wav"), "not a wave");
        using var log = Log.Capture();
        var folder = new AudioClipFolder(() => content);
        Assert.Null(folder.Load("absent"));
        // The repeated load still returns null but must add no second warning. The unreadable file
        // does exist, so it is logged as an error instead.
        Assert.Null(folder.Load("absent"));
        Assert.Null(folder.Load("broken"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"absent\""));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken.wav"));
    }
}
