/*
 * Builds a playable concert without a screen or sound, so that tests can place notes to a fraction
 * of a unit and read what was scored. The constructor registers chart and templates, builds the
 * objects, subscribes to the static score and finish events and then generates the lanes. A test
 * next starts the song, presses or releases lanes and calls StepTo, which sets the clock and runs
 * one frame in which the input is judged. Reports collect in Scores and Finished until Dispose
 * unsubscribes.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Encore.Game;
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Tests.Band;

/// <summary>
/// The concert's "Guitar" object with its song player, notes, buttons and lanes in a headless world, small note
/// templates and lane buttons, a chart given as text and optional silent stems.
/// </summary>
sealed class BandRig : IDisposable
{
    public const string ChartName = "normal_guitar";

    public readonly HeadlessHost Host = new(seed: 5);
    /// <summary>
    /// Holds every report in the order it came: hits, misses with value 0, and the ticks and
    /// failures of held notes.
    /// </summary>
    public readonly List<(float Value, int Lane)> Scores = [];
    public int Finished;

    public BandRig(string chartXml, float stemSeconds = 0f, DanceType instrument = DanceType.Guitar)
    {
        var world = Host.World;
        // Resources come first, because generating the lanes at the end of the constructor needs
        // the templates to be registered.
        Register(world.Resources, chartXml, stemSeconds);
        Neck = new SceneObject("GuitarNeck", world);
        Neck.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Unlit);
        new SceneObject("Node", world).Transform.SetParent(Neck.Transform, false);
        Reference = Silent(new SceneObject("bgAudio", world));
        Other = Silent(new SceneObject("otherAudio", world));
        var guitar = new SceneObject("Guitar", world);
        Own = Silent(guitar);
        Player = guitar.AddComponent<SongPlayer>();
        Notes = guitar.AddComponent<NodeManager>();
        Buttons = guitar.AddComponent<KeyboardControl>();
        Lanes = guitar.AddComponent<GuitarGamePlay>();
        Lanes.GuitarNeckObject = Neck;
        // Subscribed before the lanes are generated, so no report is lost. The events are static
        // and would reach any rig still subscribed.
        GuitarGamePlay.sendScore += OnScore;
        GuitarGamePlay.SongFinish += OnFinish;
        Lanes.GenerateGuitarObject(instrument);
    }

    public SceneObject Neck { get; }
    public AudioSource Own { get; }
    public AudioSource Reference { get; }
    public AudioSource Other { get; }
    public SongPlayer Player { get; }
    public NodeManager Notes { get; }
    public KeyboardControl Buttons { get; }
    public GuitarGamePlay Lanes { get; }

    /// <summary>
    /// The static events outlive the rig. If the handlers stayed, a later test's scores would also
    /// land in this rig and keep it in memory.
    /// </summary>
    public void Dispose()
    {
        GuitarGamePlay.sendScore -= OnScore;
        GuitarGamePlay.SongFinish -= OnFinish;
        Host.Dispose();
    }

    public static string Chart(params (double Time, int Track, double Duration)[] notes)
    {
        // Numbers are written in the invariant culture below; under a culture with a decimal comma
        // 12.5 would otherwise become "12,5", which the chart reader rejects.
        var text = new StringBuilder("<Song><Data>");
        foreach (var (time, track, duration) in notes)
            text.Append(CultureInfo.InvariantCulture, $"<Note time=\"{time}\" track=\"{track}\" duration=\"{duration}\"/>");
        return text.Append("</Data></Song>").ToString();
    }

    /// <summary>The chart time at which a note of chart time <paramref name="noteTime"/> stands at <paramref name="z"/>.</summary>
    public static double ChartTimeAt(double noteTime, double z) => noteTime - 0.25 - z * 3.0 / 5.0;

    /// <summary>Steps one frame that ends with the chart clock at <paramref name="chartTime"/> (no stems: nothing pulls it back).</summary>
    public void StepTo(double chartTime)
    {
        // The chart clock runs one second behind SmoothAudioTime, and the step itself adds one
        // frame. For chart time 5 the clock is therefore set to 6 s less a frame. Setting it
        // outright lets a test jump far ahead or even back.
        Player.SmoothAudioTime = (float)(chartTime + 1.0 - Host.FrameTime);
        Host.Step();
    }

    /// <summary>Starts the song without audio, so the tests set the clock themselves.</summary>
    public void StartWithoutStems(DanceType instrument)
    {
        // The level must stay Normal, as Register provides charts only for normal_guitar and
        // normal_drum.
        Lanes.StartPlaying(instrument, OskelType.Normal);
        // The world would find the built stems by name; without them nothing pulls the clock.
        Own.Clip = null;
        Reference.Clip = null;
    }

    /// <summary>
    /// Only changes the button's state; the press is judged in the next step, against where the
    /// notes stand then.
    /// </summary>
    public void Press(int lane) => Buttons.OnStringChange(lane, true);

    public void Release(int lane) => Buttons.OnStringChange(lane, false);

    public List<float> Values => [.. Scores.Select(s => s.Value)];

    void OnScore(float value, int lane) => Scores.Add((value, lane));

    void OnFinish() => Finished++;

    static AudioSource Silent(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>
    /// Puts the same chart under the guitar and the drum name, so one text serves either
    /// instrument.
    /// </summary>
    static void Register(ResourceRegistry resources, string chartXml, float stemSeconds)
    {
        resources.Register("Dance/" + ChartName, new TextAsset("Dance/" + ChartName, chartXml));
        resources.Register("Dance/normal_drum", new TextAsset("Dance/normal_drum", chartXml));
        // Without a length no stems exist at all. Otherwise each is a mono clip of zero samples:
        // 0.5 s gives 4000 samples at 8000 a second.
        if (stemSeconds > 0)
        {
            const int rate = 8000;
            foreach (var stem in new[] { "Dance/Guitars", "Dance/Drums" })
                resources.Register(stem, AudioClip.Create(stem, new float[(int)(stemSeconds * rate)], 1, rate));
        }
        // Template names count from 1 to 4, while lanes and tracks count from 0 to 3.
        for (var k = 1; k <= 4; k++)
        {
            resources.RegisterTemplate("GuitarNode" + k, NoteTemplate);
            resources.RegisterTemplate("DrumNode" + k, NoteTemplate);
        }
        resources.RegisterTemplate("GuitarGameObject", ButtonRow);
        resources.RegisterTemplate("DrumsGameObject", ButtonRow);
    }

    /// <summary>
    /// The child names matter, since parts are looked up by name; the trail, for one, is found as
    /// "Trail".
    /// </summary>
    static SceneObject NoteTemplate(Engine.World world)
    {
        var root = new SceneObject("note", world);
        Child(root, "on").AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.UnlitTransparent) { Color = new Color(1, 1, 1, 0.3f) };
        Child(root, "under").AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.ScrollingTint);
        var trail = Child(root, "Trail");
        var trailRenderer = trail.AddComponent<MeshRenderer>();
        trailRenderer.SharedMaterial = new Material(Shaders.ScrollingTint);
        // The trail starts hidden, as a tap note has none to show.
        trailRenderer.Enabled = false;
        var tail = Child(root, "tail").AddComponent<ParticleSystem>();
        tail.PlayOnAwake = false;
        return root;
    }

    /// <summary>
    /// One button per lane, named by KeyboardControl itself so that the names cannot drift apart.
    /// </summary>
    static SceneObject ButtonRow(Engine.World world)
    {
        var root = new SceneObject("buttons", world);
        for (var lane = 0; lane < 4; lane++)
        {
            var button = Child(root, KeyboardControl.ButtonName(lane));
            // Centres the row: lanes 0 to 3 stand at x -1.5, -0.5, 0.5 and 1.5. The depth of 1.29
            // lies inside the guitar's perfect window.
            button.Transform.LocalPosition = new Vector3(lane - 1.5f, 0, 1.29f);
            Child(button, "line").AddComponent<MeshRenderer>();
            Child(button, "flame").AddComponent<ParticleSystem>().PlayOnAwake = false;
            // Here the particles sit on a child of flame_hold, unlike flame, which carries its
            // own.
            Child(Child(button, "flame_hold"), "glow").AddComponent<ParticleSystem>().PlayOnAwake = false;
        }
        return root;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, parent.World);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
