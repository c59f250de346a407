using Engine.Scene;

namespace Engine.Tests.Scene;

/// <summary>Writes each lifecycle step it receives into a shared list, prefixed with its label.</summary>
public sealed class Recorder : Component
{
    /// <summary>Where new recorders write, so even their first step (at creation) is seen.</summary>
    [ThreadStatic]
    public static List<string>? Sink;

    [ThreadStatic]
    public static string? NextLabel;

    public List<string> Steps { get; set; } = Sink ?? [];

    public string Label { get; set; } = NextLabel ?? "r";

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void OnCreated() => Steps.Add($"{Label}.created");

    protected internal override void OnEnabled() => Steps.Add($"{Label}.enabled");

    protected internal override void Start() => Steps.Add($"{Label}.start");

    protected internal override void Update()
    {
        Steps.Add($"{Label}.update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Steps.Add($"{Label}.late");

    protected internal override void OnDisabled() => Steps.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Steps.Add($"{Label}.destroyed");
}
