using Engine.Scene;

namespace Engine.Animation;

/// <summary>Curves and events that an <see cref="Animation"/> plays by name. Clips are shared assets; play state lives in <see cref="AnimationState"/>.</summary>
public sealed class AnimationClip
{
    float? length;

    public AnimationClip(string name = "clip") => Name = name;

    public string Name { get; set; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get => length ?? MeasuredLength();
        set => length = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    public List<AnimationClipCurve> Curves { get; init; } = [];

    public List<AnimationEvent> Events { get; init; } = [];

    /// <summary>Sets the curve of one value, replacing the one it had.</summary>
    public void SetCurve(string path, Type target, string property, AnimationCurve curve)
    {
        Curves.RemoveAll(c => c.Path == path && c.Target == target && c.Property == property);
        Curves.Add(new AnimationClipCurve(path, target, property, curve));
    }

    /// <summary>A curve on the transform at <paramref name="path"/>.</summary>
    public void SetTransformCurve(string path, string property, AnimationCurve curve) => SetCurve(path, typeof(Transform), property, curve);

    public void AddEvent(float time, string functionName, object? argument = null) => Events.Add(new AnimationEvent(time, functionName, argument));

    public void ClearCurves() => Curves.Clear();

    public override string ToString() => $"AnimationClip({Name})";

    float MeasuredLength()
    {
        var end = 0f;
        foreach (var c in Curves)
            end = MathF.Max(end, c.Curve.EndTime);
        foreach (var e in Events)
            end = MathF.Max(end, e.Time);
        return end;
    }
}
