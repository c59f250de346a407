using System.Globalization;

namespace Encore.Game;

/// <summary>
/// Dates the record keeps as text: local time in the general date and time format of one fixed culture, so a
/// change of the system's language between runs can neither lose nor misread them.
/// </summary>
public static class StoredDate
{
    static readonly CultureInfo StoredCulture = CultureInfo.InvariantCulture;

    public static string Format(DateTime pTime) => pTime.ToString("G", StoredCulture);

    /// <summary>False for an empty or unreadable text.</summary>
    public static bool TryParse(string? pText, out DateTime pTime)
    {
        pTime = default;
        return !string.IsNullOrWhiteSpace(pText)
            && DateTime.TryParseExact(pText.Trim(), "G", StoredCulture, DateTimeStyles.AllowWhiteSpaces, out pTime);
    }
}
