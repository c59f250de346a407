using System.Globalization;

namespace Encore.Game;

// Seconds since 1970 against local dates.
public sealed partial class GameData
{
    const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>
    /// The local time of 1970-01-01 00:00:00 UTC plus the given whole seconds. A text that is not a whole number
    /// (or too large to be a date) logs a warning and gives that start date.
    /// </summary>
    public static DateTime GetTime(string pSeconds)
    {
        var start = LocalUnixStart();
        if (!long.TryParse(pSeconds, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds))
        {
            Engine.Logging.Log.Warning($"GameData->GetTime: \"{pSeconds}\" is not a whole number of seconds.");
            return start;
        }
        try
        {
            return start.AddTicks(checked(seconds * TicksPerSecond));
        }
        catch (Exception exception) when (exception is OverflowException or ArgumentOutOfRangeException)
        {
            Engine.Logging.Log.Warning($"GameData->GetTime: {pSeconds} seconds is outside the calendar.");
            return start;
        }
    }

    /// <summary>Whole seconds from the local 1970 start to the given time, the fraction cut off.</summary>
    public static int ConvertDateTimeInt(DateTime pTime)
    {
        var seconds = Math.Truncate((pTime - LocalUnixStart()).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    static DateTime LocalUnixStart() => DateTime.UnixEpoch.ToLocalTime();
}
