using Encore.Content.Rig.Format;

namespace ContentBuilder.Rig.Clips;

/// <summary>
/// A clip described as poses at times. Between keys the doll eases from pose to pose; a looping clip should end on
/// the pose it starts with.
/// </summary>
public sealed class ClipRecipe(string name, ClipWrap wrap)
{
    readonly List<(float Time, Pose Pose)> keys = [];

    public string Name => name;

    public ClipWrap Wrap => wrap;

    public IReadOnlyList<(float Time, Pose Pose)> Keys => keys;

    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    public static ClipRecipe Once(string name) => new(name, ClipWrap.Once);

    public static ClipRecipe Loop(string name) => new(name, ClipWrap.Loop);

    /// <summary>A clip that ends on a pose and keeps it until another clip plays.</summary>
    public static ClipRecipe Hold(string name) => new(name, ClipWrap.ClampForever);

    public ClipRecipe Key(float time, Pose pose)
    {
        if (keys.Count > 0 && time <= keys[^1].Time)
            throw new ArgumentException($"{name}: key at {time} s is not after {keys[^1].Time} s.", nameof(time));
        keys.Add((time, pose));
        return this;
    }

    /// <summary>Keeps the last pose for a while: a key of the same pose <paramref name="seconds"/> later.</summary>
    public ClipRecipe Stay(float seconds) => Key(keys[^1].Time + seconds, keys[^1].Pose);

    /// <summary>A quick blink starting at <paramref name="time"/> over a stretch of the clip where the pose is steady.</summary>
    public ClipRecipe Blink(float time, Pose pose) => Key(time, pose).Key(time + 0.08f, pose.Eyes(1f)).Key(time + 0.2f, pose.Eyes(0f));
}
