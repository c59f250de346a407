using Engine.Scene;

namespace Engine.Routines;

/// <summary>A running routine: the handle to stop it or to wait for it.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait?> body, string? name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsDone { get; private set; }

    internal IEnumerator<Wait?> Body { get; }

    internal Wait? Current { get; set; }

    /// <summary>When the current timed wait ends, in game or real seconds.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>The nested routine this one waits for.</summary>
    internal Routine? Child { get; set; }

    internal Routine? ParentRoutine { get; set; }

    public void Stop()
    {
        if (IsDone)
            return;
        IsDone = true;
        Child?.Stop();
        (Body as IDisposable)?.Dispose();
    }

    internal void Finish() => IsDone = true;
}
