namespace Engine.Timing;

/// <summary>Calendar dates for game logic; tests replace <see cref="Source"/> to move through days.</summary>
public static class DateClock
{
    public static Func<DateTime> Source { get; set; } = static () => DateTime.Now;

    public static DateTime Now => Source();

    public static void Reset() => Source = static () => DateTime.Now;
}
