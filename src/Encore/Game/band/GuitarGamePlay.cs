/*
 * Runs a song's notes from spawn to judgement. InitData finds the player, the keyboard control and
 * the note manager, GenerateGuitarObject builds the templates and lane buttons for an instrument,
 * and StartPlaying loads the chart and sizes the note slots. From then on Update moves and judges
 * notes in StepLanes, then checks the holds. NodeObjects and noteParts run parallel to the song's
 * note list, and an empty slot means the note is not in play. ClearData drops the references that
 * InitData found, so InitData has to run again before the next StartPlaying.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// The four lanes of the rhythm game: notes made 10 beats ahead travel down the neck with the song clock toward
/// the lane buttons, presses are judged in three nested windows, holds are followed while their button is held,
/// and a miss mutes the played stem until a whole chord is hit again. Judgements go out through
/// <see cref="sendScore"/>, the song's end through <see cref="SongFinish"/>.
/// </summary>
public sealed partial class GuitarGamePlay : Component
{
    public const float PerfectValue = 5f;
    public const float CoolValue = 3f;
    public const float HitValue = 1f;
    public const float MissValue = 0f;
    public const float HoldTickValue = -1f;
    public const float HoldFailedValue = -2f;
    /// <summary>
    /// Lead time of a note before it is created: at 120 beats per minute 10 beats are 5 seconds,
    /// and the note appears at a z of about 7.9.
    /// </summary>
    public const float SpawnBeats = 10f;
    public const string GuitarObjectName = "GuitarGameObject";
    public const string DrumsObjectName = "DrumsGameObject";
    public const string GuitarNodePrefix = "GuitarNode";
    public const string DrumNodePrefix = "DrumNode";
    public const string PressLabelKey = "isFirstShowDancePressLabel";
    public const string NormalPressLabelKey = "isFirstShowDanceNormalPressLable";

    /// <summary>
    /// Its full alpha doubles as a marker: UpdateNodePosition recolours a material only while the
    /// alpha is below 1.
    /// </summary>
    static readonly Color FadedIn = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// The hint label's x position for each lane, indexed by Node.Track.
    /// </summary>
    static readonly float[] HintX = [-292.2f, -100.5f, 90.5f, 292.3f];
    const float HintY = -356.78f;

    public NodeManager? mNodeManger;
    public SongPlayer? Player;
    public SceneObject?[] NodeObjects = [];
    public KeyboardControl? mKeyboardControl;
    public SceneObject? GuitarNeckObject;
    /// <summary>
    /// Scales the values of hits only; misses, hold ticks and failed holds are reported unscaled.
    /// </summary>
    public float Multiplier = 1f;
    /// <summary>
    /// Marks lanes whose press is already spent, so one press cannot count for two notes. StepLanes
    /// clears it at its start, and PressError claims through it too.
    /// </summary>
    public bool[] HasHitNodeOnStringIndexThisFrame = new bool[KeyboardControl.Track];
    public SceneObject? buttonObj;
    public DanceType targetDanceType;
    /// <summary>
    /// Sum of Node.Value over the hit notes that share the time below; Hit restarts the stem once
    /// it reaches 4.
    /// </summary>
    public float value;
    public float time;

    /// <summary>A judgement: the value (5, 3, 1 times the multiplier, 0 for a miss, -1 a hold tick, -2 a failed hold) and the lane.</summary>
    public static event Action<float, int>? sendScore;

    /// <summary>
    /// Both events are static and outlive this component, so listeners have to unsubscribe
    /// themselves.
    /// </summary>
    public static event Action? SongFinish;

    /// <summary>
    /// The NoteParts component of the object in the same slot of NodeObjects, kept to avoid a
    /// look-up per frame; the two arrays are always replaced and emptied together.
    /// </summary>
    NoteParts?[] noteParts = [];
    /// <summary>
    /// A fixed set of slots that are reused; Active alone tells whether one is taken.
    /// </summary>
    readonly HoldState[] holds = [new(), new(), new(), new(), new(), new(), new(), new()];
    readonly ParticleSystem?[] flames = new ParticleSystem?[KeyboardControl.Track];
    readonly ParticleSystem[]?[] holdFlames = new ParticleSystem[]?[KeyboardControl.Track];
    readonly MeshRenderer?[] buttonLines = new MeshRenderer?[KeyboardControl.Track];
    Material? neckMaterial;
    GameData? gameData;

    protected override void OnCreated() => InitData();

    public void InitData()
    {
        // The control on the object named "Guitar" wins; one on this object is only the fallback.
        mKeyboardControl = World.Find("Guitar")?.GetComponent<KeyboardControl>() ?? GetComponent<KeyboardControl>();
        Player = GetComponent<SongPlayer>();
        if (Player != null)
            Player.SmoothAudioTime = 0;
        mNodeManger = GetComponent<NodeManager>();
        HasHitNodeOnStringIndexThisFrame = new bool[KeyboardControl.Track];
    }

    public void GenerateGuitarObject(DanceType danceType)
    {
        if (mNodeManger != null)
        {
            // Pools are dropped before the templates change, so that notes of the previous
            // instrument are not handed out again.
            mNodeManger.DropPools();
            var prefix = danceType == DanceType.Drums ? DrumNodePrefix : GuitarNodePrefix;
            for (var k = 1; k <= KeyboardControl.Track; k++)
            {
                // Template names count from 1 and the array from 0, so "GuitarNode1" serves lane
                // 0.
                if (mNodeManger.NodeTemplates[k - 1] is { } old)
                    World.Destroy(old);
                var template = World.Instantiate(prefix + k);
                if (template == null)
                    Log.Error($"GuitarGamePlay->GenerateGuitarObject: the note template \"{prefix}{k}\" is missing.");
                else
                    template.SetActive(false);
                mNodeManger.NodeTemplates[k - 1] = template;
            }
        }
        targetDanceType = danceType;
        if (buttonObj != null)
            World.Destroy(buttonObj);
        var buttonsName = danceType == DanceType.Drums ? DrumsObjectName : GuitarObjectName;
        buttonObj = World.Instantiate(buttonsName);
        if (buttonObj == null)
        {
            Log.Error($"GuitarGamePlay->GenerateGuitarObject: the lane buttons \"{buttonsName}\" are missing.");
            return;
        }
        buttonObj.Transform.SetParent(GuitarNeckObject?.Transform, false);
        buttonObj.Transform.LocalPosition = new Vector3(0, 0.0062f, 0);
        buttonObj.Transform.LocalScale = Vector3.One;
        buttonObj.Transform.LocalRotation = Quaternion.Identity;
        // The cached flames and lines belong to the buttons just destroyed.
        ForgetLaneButtons();
    }

    public void StartPlaying(DanceType danceType, OskelType difficulty)
    {
        if (Player == null)
        {
            Log.Error("GuitarGamePlay->StartPlaying: there is no song player.");
            return;
        }
        Player.SetSong(danceType, difficulty);
        // SetSong has to come first, since it selects the chart whose notes size the arrays below.
        var notes = Player.Song!.Nodes;
        if (notes == null)
        {
            Log.Error($"GuitarGamePlay->StartPlaying: the chart \"{Player.Song.name}\" has no notes; the song does not start.");
            // Empty arrays leave StepLanes nothing to walk through.
            NodeObjects = [];
            noteParts = [];
            return;
        }
        NodeObjects = new SceneObject?[notes.Count];
        noteParts = new NoteParts?[notes.Count];
        // Clears the chord sum, so hits from an earlier song cannot help to restart the stem.
        value = 0;
        time = 0;
        Player.Play();
        if (Player.bgAudioScource != null && Player.bgAudioScource.Clip != null)
            Player.bgAudioScource.Time = 0;
    }

    public void PauseGame()
    {
        // Pausing stops StepLanes but not StepHolds, so letting go of a button during a pause
        // still ends its hold.
        if (Player != null && Player.IsSongPlaying)
            Player.Pause();
    }

    public void ResumeGame() => Player?.Play();

    public void PlayAgain(DanceType danceType, OskelType difficulty)
    {
        // The order matters: ClearData sets Player to null, and StartPlaying gives up without the
        // one InitData finds again.
        ClearData();
        InitData();
        StartPlaying(danceType, difficulty);
    }

    public void OnSongFinished() => SongFinish?.Invoke();

    public static float GetGuitarNeckLength() => 10f;

    /// <summary>
    /// A press in the note's lane that falls outside its hit window while the note is shown; it takes the lane's
    /// press for this frame.
    /// </summary>
    public bool PressError(int index)
    {
        // The unsigned comparison rejects negative indexes along with those past the end.
        if (Player?.Song?.GetSongData() is not { } notes || (uint)index >= (uint)notes.Count || index >= noteParts.Length)
            return false;
        var node = notes[index];
        var lane = node.Track;
        if (mKeyboardControl == null || !mKeyboardControl.WasButtonJustPressed(lane) || HasHitNodeOnStringIndexThisFrame[lane])
            return false;
        if (noteParts[index] is not { } parts || !parts.IsOnShown)
            return false;
        if (Windows.InHit(parts.Transform.LocalPosition.Z))
            return false;
        // Claims the press, so a second call for another note in this lane returns false during
        // the same frame.
        HasHitNodeOnStringIndexThisFrame[lane] = true;
        return true;
    }

    public void ClearData()
    {
        // Volumes, playback and the note list are reset while Player is still set, because the
        // reference is dropped further down.
        if (Player != null && Player.IsSongPlaying)
        {
            if (Player.OwnSource != null)
                Player.OwnSource.Volume = 1f;
            if (Player.bgAudioScource != null)
                Player.bgAudioScource.Volume = 1f;
            Player.Stop();
            Player.Song?.nodes.Clear();
        }
        if (Player != null)
            Player.SmoothAudioTime = 0;
        // A hold still followed would otherwise touch its destroyed note and report after the listeners left.
        foreach (var hold in holds)
            hold.Active = false;
        Player = null;
        mKeyboardControl = null;
        mNodeManger?.ClearNodes();
        HasHitNodeOnStringIndexThisFrame = new bool[KeyboardControl.Track];
        // Runs while mNodeManger is still set, so notes left in the slots go through Recycle
        // rather than being destroyed.
        for (var i = 0; i < NodeObjects.Length; i++)
        {
            if (NodeObjects[i] != null)
                RemoveNote(i);
        }
        NodeObjects = [];
        noteParts = [];
        if (buttonObj != null)
            World.Destroy(buttonObj);
        buttonObj = null;
        ForgetLaneButtons();
    }

    protected override void Update()
    {
        // Lanes come first, so a hold started by this frame's press already carries the frame
        // stamp when StepHolds reaches it.
        if (Player != null && Player.IsSongPlaying)
            StepLanes();
        StepHolds(startedThisFrame: false);
    }

    /// <summary>
    /// The running song's instrument decides; targetDanceType fills in while no song is loaded.
    /// </summary>
    HitWindows Windows => HitWindows.For(Player?.Song?.danceType ?? targetDanceType);

    float Bpm => Player?.Song?.BeatsPerMinute ?? Player?.bpm ?? 120f;

    static void Report(float judgement, int lane) => sendScore?.Invoke(judgement, lane);

    void StepLanes()
    {
        Array.Clear(HasHitNodeOnStringIndexThisFrame);
        var beat = Player!.GetCurrentBeat();
        ScrollNeck(beat);
        if (Player.Song?.GetSongData() is not { } notes)
            return;
        var now = Player.GetCurrentTimeExact();
        var windows = Windows;
        // The chart must be in ascending time order: the loop stops at the first note not yet due,
        // so an earlier note listed behind it would be left waiting. The order also gives a press
        // to the earliest note when two in one lane are inside the window.
        for (var i = 0; i < notes.Count && i < NodeObjects.Length; i++)
        {
            var node = notes[i];
            UpdateNodePosition(i, node, now);
            if (!node.IsInit)
                break;
            // Empty for notes already hit, missed or slid past, and for those whose object could
            // not be made.
            if (noteParts[i] is not { } parts)
                continue;
            var z = parts.Transform.LocalPosition.Z;
            var lane = node.Track;
            if (mKeyboardControl != null && mKeyboardControl.WasButtonJustPressed(lane) && !HasHitNodeOnStringIndexThisFrame[lane]
                && parts.IsOnShown && windows.InHit(z))
            {
                HasHitNodeOnStringIndexThisFrame[lane] = true;
                Hit(i, node, lane, z, windows);
            }
            // The slot is read again because Hit may just have emptied it. A z of 1 lies below
            // both instruments' hit windows (1.068 and 1.05), so a note is missed only once it can
            // no longer be hit, about 1.7 beats before its own time.
            if (noteParts[i] is { } still && still.Transform.LocalPosition.Z <= 1f && still.IsOnShown)
                Miss(i, node, lane, still);
        }
    }

    void Hit(int index, Node node, int lane, float z, HitWindows windows)
    {
        if (!node.isValueUse)
        {
            // Notes with exactly the same time form a chord and add up; another time starts a new
            // sum. Two chord notes worth 2 each give 2, then 4, and the second one brings a muted
            // stem back.
            value = node.Time == time ? value + node.Value : node.Value;
            time = node.Time;
            node.isValueUse = true;
        }
        if (value >= 4 && !Player!.IsGuitarIsPlay())
        {
            value = 0;
            Player.StartGuitarAudio();
        }
        // On guitar a z of 1.25 is worth 5, 1.4 is worth 3 and 1.5 is worth 1, each times
        // Multiplier. The hit is reported before StartHold, whose first check may already report a
        // failed hold.
        Report(windows.Judge(z) * Multiplier, lane);
        // A long note stays in its slot, because CheckHold needs its parts; FinishHold removes it
        // later.
        if (node.Duration > 0)
            StartHold(index, lane);
        else
        {
            RemoveNote(index);
            Flame(lane)?.Play(withChildren: false);
        }
    }

    void Miss(int index, Node node, int lane, NoteParts parts)
    {
        // Mutes the played stem until Hit has collected a sum of 4 again.
        Player!.PauseGuitarAudio();
        if (parts.On != null)
            parts.On.Enabled = false;
        if (parts.Under != null)
            parts.Under.Enabled = false;
        // A missed long note slides on with its head hidden, which also keeps it from being missed
        // again, until UpdateNodePosition removes it below z -3.
        if (node.Duration <= 0)
            RemoveNote(index);
        Report(MissValue, lane);
    }

    void UpdateNodePosition(int index, Node node, double now)
    {
        var bpm = Bpm;
        // Not due yet: nothing is made, and IsInit stays false, which ends the loop in StepLanes.
        if (node.Time >= now + MyMath.BeatsToSeconds(SpawnBeats, bpm))
            return;
        if (!node.IsInit)
        {
            var made = mNodeManger?.CreateNode(node, bpm);
            NodeObjects[index] = made;
            noteParts[index] = made?.GetComponent<NoteParts>();
            noteParts[index]?.StopTail();
            // Set even when no object could be made, so creation is not retried every frame and
            // the notes behind it still get their turn.
            node.IsInit = true;
        }
        if (noteParts[index] is not { } parts)
            return;
        // With d beats left until the note's time, z is (d - 0.5) / 6 * 5: 7.9 at 10 beats, 1.25
        // at 2 beats, and -3 at 3.1 beats past its time. X and y stay as created.
        var z = (float)((node.Time - now - MyMath.BeatsToSeconds(0.5f, bpm)) / MyMath.BeatsToSeconds(6f, bpm) * GetGuitarNeckLength() * 0.5);
        var p = parts.Transform.LocalPosition;
        parts.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        ShowHints(node, z);
        if (z < -3f)
        {
            RemoveNote(index);
            return;
        }
        if (z <= 2f && parts.UnderMaterial is { } under && under.GetColor(NoteParts.TintColor).A < 1f)
            under.SetColor(NoteParts.TintColor, FadedIn);
        if (z < 2.5f)
            parts.PlayTail();
        // Head and trail brighten between z 3 and 2, about 4.1 to 2.9 beats ahead. The alpha test
        // makes this happen once per note, as with the part under the head above.
        if (z >= 2f && z < 3f && parts.OnMaterial is { } on && on.GetColor(Material.MainColor).A < 1f)
        {
            on.SetColor(Material.MainColor, FadedIn);
            parts.TrailMaterial?.SetColor(NoteParts.TintColor, Color.White);
        }
    }

    void ShowHints(Node node, float z)
    {
        // Looked up once: the shared store's look-up allocates.
        var data = gameData ??= GameData.SharedData;
        if (!data.isFirstShowDancePressLabel && !data.isFirstShowDanceNormalPressLable)
            return;
        // The hint for long notes waits for the hit window, while the one for taps comes earlier,
        // below z 2.6 or about 3.6 beats ahead.
        if (Windows.InHit(z) && data.isFirstShowDancePressLabel && node.Duration > 0)
        {
            // The flag is cleared and saved before showing, so the hint is used up even if its
            // label is not in the scene.
            data.isFirstShowDancePressLabel = false;
            Engine.Storage.Prefs.SetInt(PressLabelKey, 0);
            Engine.Storage.Prefs.Save();
            ShowHint("Press_Hold", "Dance_Press_Hold", node.Track, targetDanceType == DanceType.Drums ? 1f : 0.5f);
        }
        else if (z < 2.6f && data.isFirstShowDanceNormalPressLable && node.Duration == 0)
        {
            data.isFirstShowDanceNormalPressLable = false;
            Engine.Storage.Prefs.SetInt(NormalPressLabelKey, 0);
            Engine.Storage.Prefs.Save();
            ShowHint("Press", "Dance_Press", node.Track, null);
        }
    }

    void ShowHint(string objectName, string clipName, int lane, float? speed)
    {
        if (World.Find(objectName) is not { } label)
            return;
        label.Transform.LocalPosition = new Vector3(HintX[lane], HintY, 0);
        if (label.GetComponent<Engine.Animation.Animation>() is not { } animation)
            return;
        // A null speed leaves the clip's own speed alone.
        if (speed is { } s && animation[clipName] is { } state)
            state.Speed = s;
        // If the named clip cannot be played, the animation's default one is tried.
        if (!animation.Play(clipName))
            animation.Play();
    }

    void ScrollNeck(float beat)
    {
        if (GuitarNeckObject == null)
            return;
        neckMaterial ??= GuitarNeckObject.GetComponent<MeshRenderer>()?.Material;
        if (neckMaterial == null)
            return;
        var offset = neckMaterial.GetTextureOffset(Material.MainTex);
        // The expression comes down to beat - 6.5, so the texture moves by one whole repeat per
        // beat: at beat 8.5 the offset is 2. The x offset is kept.
        neckMaterial.SetTextureOffset(Material.MainTex, new Vector2(offset.X, ((beat - 0.5f) / -6f + 1f) * -6f));
    }

    /// <summary>Takes the note out of play: its slot empties and its object goes back to the pool.</summary>
    void RemoveNote(int index)
    {
        // The index must lie within the arrays; an already empty slot is harmless. The node keeps
        // IsInit, so a removed note is not made a second time.
        var note = NodeObjects[index];
        NodeObjects[index] = null;
        noteParts[index] = null;
        if (note == null)
            return;
        // ClearData can run without a note manager, and then there is no pool to return the object
        // to.
        if (mNodeManger != null)
            mNodeManger.Recycle(note);
        else
            World.Destroy(note);
    }
}
