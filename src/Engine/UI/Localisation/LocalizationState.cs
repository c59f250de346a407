namespace Engine.UI.Localisation;

/// <summary>The localisation of one world: its loaded tables and current language.</summary>
internal sealed class LocalizationState
{
    public Dictionary<string, IReadOnlyDictionary<string, string>> Tables { get; } = new(StringComparer.Ordinal);

    public string Language { get; set; } = Localization.English;

    public bool HasBeenSet { get; set; }

    public HashSet<string> ReportedMissing { get; } = new(StringComparer.Ordinal);

    public Action? LanguageChanged { get; set; }
}
