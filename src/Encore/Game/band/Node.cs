namespace Encore.Game;

/// <summary>One note of a chart.</summary>
public sealed class Node
{
    /// <summary>Seconds on the chart clock.</summary>
    public float Time;

    /// <summary>Lane 0 (leftmost) to 3.</summary>
    public int Track;

    /// <summary>Hold length in seconds; 0 for a tap note.</summary>
    public float Duration;

    /// <summary>The note's share of its chord: 4 divided by the chord's size in whole numbers.</summary>
    public float Value;

    /// <summary>The note's object has been made.</summary>
    public bool IsInit;

    /// <summary>The note's value has been counted toward its chord.</summary>
    public bool isValueUse;
}
