using Engine.Logging;

namespace Engine.UI.Localisation;

/// <summary>
/// The UI's texts by key, one table per language. Tables are the text resources named like the languages
/// ("language_en", ...; see <see cref="LocalizationTable"/> for the format), loaded on first use, or given with
/// <see cref="Load"/>. A key the current language lacks shows its English text, else the key itself.
/// </summary>
public static class Localization
{
    public const string English = "language_en";
    public const string ChineseSimplified = "language_zh_hans";
    public const string Japanese = "language_ja";
    public const string Korean = "language_ko";
    public const string ChineseTraditional = "language_zh_hant";
    public const string Russian = "language_ru";

    public static readonly IReadOnlyList<string> AllLanguages = [English, ChineseSimplified, Japanese, Korean, ChineseTraditional, Russian];

    static LocalizationState State => UIContext.Current.Localization;

    /// <summary>Raised after the language changed and every localised component was refreshed.</summary>
    public static event Action? LanguageChanged
    {
        add => State.LanguageChanged += value;
        remove => State.LanguageChanged -= value;
    }

    /// <summary>Whether the game has chosen a language yet.</summary>
    public static bool LocalizationHasBeenSet
    {
        get => State.HasBeenSet;
        set => State.HasBeenSet = value;
    }

    /// <summary>The current language's table name. Setting one that cannot be found keeps the current language.</summary>
    public static string Language
    {
        get => State.Language;
        set
        {
            var state = State;
            if (string.IsNullOrEmpty(value) || FindTable(state, value) == null)
            {
                Log.Warning($"Localization: no table \"{value}\"; the language stays \"{state.Language}\".");
                return;
            }
            state.HasBeenSet = true;
            if (state.Language == value)
                return;
            state.Language = value;
            Relocalize();
        }
    }

    /// <summary>Reads a language's table from its text (replacing one loaded before). Bad text is logged and ignored.</summary>
    public static bool Load(string language, string tableText)
    {
        try
        {
            Set(language, LocalizationTable.Parse(tableText));
            return true;
        }
        catch (FormatException exception)
        {
            Log.Error($"Localization->Load: {language}: {exception.Message}");
            return false;
        }
    }

    public static void Set(string language, IReadOnlyDictionary<string, string> table)
    {
        var state = State;
        state.Tables[language] = table;
        if (language == state.Language)
            Relocalize();
    }

    public static bool Exists(string key) => Lookup(State, key) != null;

    /// <summary>The text of the key in the current language, else in English, else the key.</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return string.Empty;
        var state = State;
        var text = Lookup(state, key);
        if (text != null)
            return text;
        if (state.ReportedMissing.Add(key))
            Log.Warning($"Localization: no text for \"{key}\" in {state.Language}.");
        return key;
    }

    /// <summary>Refreshes every localised component of the current world and raises <see cref="LanguageChanged"/>.</summary>
    public static void Relocalize()
    {
        if (World.CurrentOrNull is { } world)
        {
            foreach (var component in world.FindAll<Scene.Component>())
            {
                if (component is ILocalizable localizable && component.IsActiveAndEnabled)
                    world.Invoke(component, _ => localizable.OnLocalize(), nameof(ILocalizable.OnLocalize));
            }
        }
        try
        {
            State.LanguageChanged?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Error($"Localization->LanguageChanged: {exception}");
        }
    }

    static string? Lookup(LocalizationState state, string key)
    {
        if (FindTable(state, state.Language) is { } table && table.TryGetValue(key, out var text))
            return text;
        if (state.Language != English && FindTable(state, English) is { } english && english.TryGetValue(key, out text))
            return text;
        return null;
    }

    static IReadOnlyDictionary<string, string>? FindTable(LocalizationState state, string language)
    {
        if (state.Tables.TryGetValue(language, out var table))
            return table;
        if (World.CurrentOrNull is not { } world)
            return null;
        var text = world.Resources.Load<string>(language);
        if (text == null && world.Resources.Load<byte[]>(language) is { } bytes)
            text = System.Text.Encoding.UTF8.GetString(bytes);
        if (text == null)
            return null;
        try
        {
            table = LocalizationTable.Parse(text);
        }
        catch (FormatException exception)
        {
            Log.Error($"Localization: {language}: {exception.Message}");
            return null;
        }
        state.Tables[language] = table;
        return table;
    }
}
