/*
 * Gathers the tallies of one run in members its runner fills, and turns them into text that a
 * failed assertion can show: one summary line, then at most three exceptions and three error
 * lines.
 */
namespace Encore.Tour;

/// <summary>What a monkey run met: frames stepped, scenes seen playing, restarts, exceptions and error lines.</summary>
public sealed class MonkeyReport
{
    public int Frames { get; set; }

    public int Restarts { get; set; }

    /// <summary>
    /// A scene met repeatedly counts once, and ordinal order keeps the printed list the same
    /// whatever the visiting order.
    /// </summary>
    public SortedSet<string> ScenesVisited { get; } = new(StringComparer.Ordinal);

    public List<string> Exceptions { get; } = [];

    public List<string> ErrorLines { get; } = [];

    public override string ToString() =>
        $"{Frames} frames, {ScenesVisited.Count} scenes visited ({string.Join(", ", ScenesVisited)}), {Restarts} restarts, "
        + $"{Exceptions.Count} exceptions, {ErrorLines.Count} error lines"
        + string.Concat(Exceptions.Take(3).Select(static e => "\n  exception: " + e))
        + string.Concat(ErrorLines.Take(3).Select(static e => "\n  error: " + e));
}
