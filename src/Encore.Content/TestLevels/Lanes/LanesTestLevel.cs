/*
 * Assembles a playable lane level in code and hands back the parts that a test or bench drives.
 * Build sets up the camera and backdrop, then AddRhythmGame makes the neck, audio sources and the
 * "Guitar" object with its components, and the meters and HUD follow. Playing does not begin
 * during Build: LaneStarter, attached last, generates the buttons and starts the song when its
 * Start runs. The internal helpers let another level place the same rhythm game and meters under
 * its own parent and camera.
 */
using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Audio;
using Engine.Levels;
using Engine.Rendering;
using Engine.Scene;
using static Encore.Content.TestLevels.Lanes.LaneLevelLayout;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>
/// The rhythm game on its own: the neck with its four lane buttons, the band song's notes travelling down it,
/// judgements, score and combo, the first-time hints and two LED meters moving with the music. The keys D, F, J
/// and K or clicks on the buttons play the lanes. Needs the content folder registered (stems and charts).
/// </summary>
public static class LanesTestLevel
{
    public const string LevelName = "LanesTest";

    /// <summary>
    /// The lambda holds on to the instrument and difficulty, and the scene is built only when the
    /// level manager invokes it with a world.
    /// </summary>
    public static void Register(LevelManager levels, int index, DanceType instrument = DanceType.Guitar, OskelType difficulty = OskelType.Normal) =>
        levels.Register(index, LevelName, world => Build(world, instrument, difficulty));

    public static LaneScene Build(World world, DanceType instrument = DanceType.Guitar, OskelType difficulty = OskelType.Normal)
    {
        var camera = AddCamera(world);
        AddBackdrop(world);
        var rhythm = AddRhythmGame(world, null, camera);
        // The spectrum meter gets no audio source here, since LaneStarter assigns it the song
        // player's own source. The level meter is bound straight away to the reference source,
        // which is why the rhythm game has to be built first.
        var spectrum = AddSpectrum(world, new Vector3(-3.7f, 1.1f, 6.6f), CameraPosition);
        var level = AddLevelMeter(world, new Vector3(3.7f, 1.1f, 6.6f), CameraPosition, rhythm.Reference);

        var hud = new SceneObject("HUD", world);
        var words = hud.AddComponent<JudgementWords>();

        // These fields must be filled before the component's Start runs. With Lanes still null,
        // Start returns early and the song never begins.
        var starter = rhythm.Lanes.SceneObject.AddComponent<LaneStarter>();
        starter.Instrument = instrument;
        starter.Difficulty = difficulty;
        starter.Lanes = rhythm.Lanes;
        starter.Spectrum = spectrum;
        return new LaneScene(camera, rhythm.Lanes, rhythm.Player, rhythm.Buttons, rhythm.Notes, rhythm.Reference, spectrum, level, starter) { Words = words };
    }

    /// <summary>
    /// The rhythm game's moving parts under <paramref name="parent"/> (the world's root when null): the neck with the
    /// notes' parent, the reference and backing sources, "Guitar" with the song player, note factory, lane buttons,
    /// lanes and the lane keys, and the two first-time hints. The lane buttons are picked through <paramref name="pickCamera"/>.
    /// </summary>
    internal static RhythmParts AddRhythmGame(World world, Transform? parent, Camera pickCamera, bool pointerInput = true)
    {
        // Templates go in first, because the lanes and the note factory look up their notes and
        // button rows by resource name once play starts.
        new LaneTemplates().Register(world.Resources);
        var neck = AddNeck(world);
        neck.Transform.SetParent(parent, false);
        var nodeParent = new SceneObject(NodeManager.NodeParentName, world);
        // As a child of the neck, the notes' parent shares its space, so note positions use the
        // same x and z as LaneLevelLayout even when the whole neck is moved.
        nodeParent.Transform.SetParent(neck.Transform, false);

        var reference = Source(world, "bgAudio", null);
        reference.Transform.SetParent(parent, false);
        Source(world, "otherAudio", world.Resources.Load<AudioClip>("Dance/Backing")).Transform.SetParent(parent, false);

        var guitar = new SceneObject("Guitar", world);
        guitar.Transform.SetParent(parent, false);
        Source(guitar);
        var player = guitar.AddComponent<SongPlayer>();
        // At 120 beats per minute a beat lasts half a second, so the offset of 2 beats is one
        // second.
        player.bpm = 120f;
        player.mAudioStartBeatOffset = 2f;
        var notes = guitar.AddComponent<NodeManager>();
        var buttons = guitar.AddComponent<KeyboardControl>();
        buttons.keyUpY = -0.08f;
        buttons.keyDownY = 0f;
        var lanes = guitar.AddComponent<GuitarGamePlay>();
        lanes.GuitarNeckObject = neck;
        var keys = guitar.AddComponent<LaneKeyInput>();
        keys.Target = buttons;
        keys.PickCamera = pickCamera;
        keys.UsePointer = pointerInput;

        // The hints stay at the world's root even when a parent is given. LaneHint reads only its
        // local position and scale, as UI values, so a parent's transform would not move its text.
        AddHint(world, "Press_Hold", "Hold it!", "Dance_Press_Hold");
        AddHint(world, "Press", "Tap!", "Dance_Press");
        return new RhythmParts(neck, lanes, player, buttons, notes, reference);
    }

    /// <summary>
    /// Also passed to the meters as the viewer's position, so moving the camera here turns them
    /// along with it.
    /// </summary>
    static readonly Vector3 CameraPosition = new(0f, 4.4f, -2.9f);

    static Camera AddCamera(World world)
    {
        var obj = new SceneObject("Main Camera", world) { Tag = Camera.MainCameraTag };
        // Position comes before LookAt, which aims from wherever the object currently stands. From
        // here the view drops 4.4 units over 7.2 of depth, a downward pitch of about 31 degrees.
        obj.Transform.Position = CameraPosition;
        obj.Transform.LookAt(new Vector3(0f, 0f, 4.3f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 46f;
        camera.BackgroundColor = Color.FromHex("#1A0B2E");
        return camera;
    }

    static void AddBackdrop(World world)
    {
        var canvas = new MotionDemo.PaintCanvas(256, 144, Color.FromHex("#1A0B2E"));
        canvas.Fill(p =>
        {
            var t = p.Y / 144f;
            // A soft elliptical glow centred at (128, 40), below the middle of the canvas. It
            // mixes in at most 35% pink; 70 pixels to the side the factor has fallen to e⁻¹,
            // leaving about 13%.
            var glow = MathF.Exp(-MathF.Pow((p.X - 128f) / 70f, 2) - MathF.Pow((p.Y - 40f) / 60f, 2));
            return Color.Lerp(Color.Lerp(Color.FromHex("#3A1260"), Color.FromHex("#120624"), t), Color.FromHex("#FF5FA8"), glow * 0.35f);
        });
        var obj = new SceneObject("backdrop", world);
        // At z = 18 the quad stands well beyond the neck's far end at 8.2, and its 76 by 43 size
        // keeps close to the canvas's 16:9 shape, so the glow is not visibly stretched.
        obj.Transform.Position = new Vector3(0, -9f, 18f);
        obj.Transform.LocalScale = new Vector3(76f, 43f, 1f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Quad);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "backdrop", MainTexture = canvas.ToTexture("lane backdrop") };
    }

    internal static SceneObject AddNeck(World world)
    {
        var neck = new SceneObject("GuitarNeck", world);
        var renderer = neck.AddComponent<MeshRenderer>();
        renderer.Mesh = NeckMesh();
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "neck", MainTexture = LaneArt.Neck() };
        return neck;
    }

    /// <summary>The neck lies flat along +z; its texture repeats once per beat of note travel.</summary>
    static Mesh NeckMesh()
    {
        // V is z divided by the units per beat, running from -3.6 at the near end to 9.84 at the
        // far end, so the texture must be able to repeat. Changing UnitsPerBeat alters the beat
        // spacing here and the trail length together.
        const float w = NeckHalfWidth;
        var mesh = new Mesh
        {
            Name = "neck",
            Vertices = [new(-w, 0, NeckNear), new(w, 0, NeckNear), new(w, 0, NeckFar), new(-w, 0, NeckFar)],
            UV = [new(0, NeckNear / UnitsPerBeat), new(1, NeckNear / UnitsPerBeat), new(1, NeckFar / UnitsPerBeat), new(0, NeckFar / UnitsPerBeat)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    static AudioSource Source(World world, string name, AudioClip? clip)
    {
        var source = Source(new SceneObject(name, world));
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Turns off automatic playback so that no stem sounds before the song is started, which would
    /// put it out of step with the others.
    /// </summary>
    static AudioSource Source(SceneObject obj)
    {
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    internal static spectrumMeter AddSpectrum(World world, Vector3 position, Vector3 viewer)
    {
        var obj = MeterBox(world, "spectrumMeter", position, viewer, new Vector3(7f, 15f, 1f));
        var materials = obj.AddComponent<materialDatabase>();
        // One on/off pair per LED row, added bottom colour first. Both lists must stay the same
        // length and order, since an index names the lit and the dark version of one colour.
        // Dividing by 14 makes row 0 exactly 0 and row 14 exactly 1.
        for (var row = 0; row < 15; row++)
        {
            var colour = RowColour(row / 14f);
            materials.colorSchemaAOn.Add(new myMaterial { material = LaneArt.Led(colour, "led on") });
            materials.colorSchemaAOff.Add(new myMaterial { material = LaneArt.Led(Color.Lerp(colour, Color.FromHex("#1A0B2E"), 0.82f), "led off") });
        }
        var meter = obj.AddComponent<spectrumMeter>();
        // The mix is quieter than the meter's default full scale expects.
        meter.maxPower = 0.035f;
        return meter;
    }

    internal static vuMeter AddLevelMeter(World world, Vector3 position, Vector3 viewer, AudioSource source)
    {
        var obj = MeterBox(world, "vuMeter", position, viewer, new Vector3(3f, 15f, 1f));
        var materials = obj.AddComponent<materialDatabase>();
        // Only three colours are used here: green, a yellow moved 20% toward red, and full red.
        foreach (var f in new[] { 0f, 0.6f, 1f })
        {
            var colour = RowColour(f);
            materials.colorSchemaAOn.Add(new myMaterial { material = LaneArt.Led(colour, "led on") });
            materials.colorSchemaAOff.Add(new myMaterial { material = LaneArt.Led(Color.Lerp(colour, Color.FromHex("#1A0B2E"), 0.82f), "led off") });
        }
        var meter = obj.AddComponent<vuMeter>();
        meter.shape = ledShape.Quad;
        meter.monoStereo = vuMeter.numChannels.Stereo;
        // The reference stem plays at 0.6; a lower reference level keeps the columns moving.
        meter.refValue = 0.02f;
        meter.audioSource = source;
        return meter;
    }

    /// <summary>
    /// The stand carries position, facing and overall size, leaving the box's own transform with
    /// just its uneven scale.
    /// </summary>
    static SceneObject MeterBox(World world, string name, Vector3 position, Vector3 viewer, Vector3 box)
    {
        var stand = new SceneObject(name + " stand", world);
        stand.Transform.Position = position;
        stand.Transform.LocalScale = new Vector3(1.7f);
        // The target lies directly away from the viewer at the stand's own height, so the stand
        // turns about the vertical only and its -z side faces the viewer. The spectrum meter's
        // offset of (-3.7, -3.3, 9.5) becomes (-3.7, 0, 9.5), a turn of about 21 degrees. The
        // viewer must not be straight above or below, or no direction remains.
        stand.Transform.LookAt(position + (position - viewer) with { Y = 0 });
        var obj = new SceneObject(name, world);
        obj.Transform.SetParent(stand.Transform, false);
        obj.Transform.LocalScale = box;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.SharedMesh(PrimitiveType.Cube);
        renderer.SharedMaterial = new Material(Shaders.Unlit) { Name = "meter box" };
        return obj;
    }

    /// <summary>
    /// Blends green to yellow over the lower half and yellow to red over the upper, for f from 0 to
    /// 1. At 0.25 it is midway between green and yellow; 0.5 takes the second branch and gives pure
    /// yellow.
    /// </summary>
    static Color RowColour(float f) =>
        f < 0.5f ? Color.Lerp(Color.FromHex("#3CFF8F"), Color.FromHex("#FFE14D"), f * 2f) : Color.Lerp(Color.FromHex("#FFE14D"), Color.FromHex("#FF3D6E"), (f - 0.5f) * 2f);

    static void AddHint(World world, string name, string text, string clip)
    {
        var obj = new SceneObject(name, world);
        // Configure can follow at once only because LaneHint creates its animation component in
        // OnCreated, which has to have run by the time AddComponent returns.
        obj.AddComponent<LaneHint>().Configure(text, clip);
    }
}
