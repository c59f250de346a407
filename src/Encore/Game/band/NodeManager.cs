using System.Numerics;
using Engine.Logging;
using Engine.Scene;

namespace Encore.Game;

/// <summary>
/// Makes note objects from the four lane templates under the scene object "Node". Objects given back are kept per
/// lane and handed out again looking exactly as a new copy would, so a song makes only as many as are on the neck
/// at once. A kept object stays active, parked out of sight with its parts hidden: switching whole objects on and
/// off is what would cost in every frame.
/// </summary>
public sealed class NodeManager : Component
{
    public const string NodeParentName = "Node";
    public const float TrailScalePerBeat = 1.32f;

    static readonly Vector3 SpawnPosition = new(0, 0, 5);
    static readonly Vector3 ParkedPosition = new(0, -1000, 0);

    public SceneObject?[] NodeTemplates = new SceneObject?[4];

    readonly Stack<SceneObject>[] pools = [new(), new(), new(), new()];
    Transform? nodeParent;

    /// <summary>Note objects made since the manager was set up (pooled ones count once).</summary>
    public int InstantiatedCount { get; private set; }

    public SceneObject? CreateNode(Node node, float bpm)
    {
        var note = InstantiateNoteFromTemplate(node.Track);
        if (note == null)
            return null;
        var parts = note.GetComponent<NoteParts>()!;
        note.Transform.LocalPosition = SpawnPosition;
        note.Transform.LocalRotation = Quaternion.Identity;
        foreach (var system in parts.Tail)
            system.Play(withChildren: false);
        CreateTrailObject(note, node, bpm);
        note.SetActive(true);
        note.Transform.LocalScale = Vector3.One;
        note.Transform.LocalPosition = SpawnPosition;
        return note;
    }

    /// <summary>A note object of the lane's template, inactive, as a fresh copy looks; null without a template.</summary>
    public SceneObject? InstantiateNoteFromTemplate(int track)
    {
        if ((uint)track >= (uint)NodeTemplates.Length || NodeTemplates[track] is not { } template)
        {
            Log.Error($"NodeManager->InstantiateNoteFromTemplate: no note template for lane {track}.");
            return null;
        }
        var parent = NodeParent;
        if (pools[track].TryPop(out var pooled))
        {
            pooled.GetComponent<NoteParts>()!.Restore();
            return pooled;
        }
        // A new copy starts inactive, as the lanes expect of a note not yet placed.
        var note = World.Instantiate(template, parent);
        note.SetActive(false);
        var parts = note.GetComponent<NoteParts>() ?? note.AddComponent<NoteParts>();
        parts.Capture(track);
        InstantiatedCount++;
        return note;
    }

    public SceneObject? CreateTrailObject(SceneObject noteObject, Node node, float bpm)
    {
        if (node.Duration == 0)
            return null;
        var parts = noteObject.GetComponent<NoteParts>();
        if (parts?.Trail is not { } trail)
            return null;
        if (parts.TrailRenderer != null)
            parts.TrailRenderer.Enabled = true;
        var scale = trail.Transform.LocalScale;
        trail.Transform.LocalScale = new Vector3(scale.X, MyMath.SecondsToBeats(node.Duration, bpm) * TrailScalePerBeat, scale.Z);
        return trail;
    }

    /// <summary>Takes a note object out of play; the next note of its lane may reuse it.</summary>
    public void Recycle(SceneObject? note)
    {
        if (note == null || note.IsDestroyed)
            return;
        var parts = note.GetComponent<NoteParts>();
        if (parts == null)
        {
            World.Destroy(note);
            return;
        }
        parts.Park();
        note.Transform.LocalPosition = ParkedPosition;
        pools[parts.Lane].Push(note);
    }

    /// <summary>Called when the lanes are cleared; pooled objects stay for the next song.</summary>
    public void ClearNodes()
    {
    }

    /// <summary>Drops the pooled objects, for new templates.</summary>
    public void DropPools()
    {
        foreach (var pool in pools)
        {
            while (pool.TryPop(out var note))
                World.Destroy(note);
        }
    }

    Transform? NodeParent
    {
        get
        {
            if (nodeParent == null || nodeParent.SceneObject.IsDestroyed)
                nodeParent = World.Find(NodeParentName)?.Transform;
            return nodeParent;
        }
    }
}
