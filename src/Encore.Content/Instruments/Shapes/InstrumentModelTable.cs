/*
 * Lists the instrument models and ties each to its paths, icon, material numbers and the method
 * that yields its solids. An entry derives material, skin and icon names from its stored strings
 * and a material number. IndexInKind searches the table again on each read, so an entry's position
 * among those of its kind is part of the data, and an entry not in the table gets -1. Record
 * equality compares the number array by reference, so a copy with a new array does not count as
 * the same entry.
 */
namespace Encore.Content.Instruments.Shapes;

/// <summary>What the content holds for one instrument model: its resource path, icon, material base and solids.</summary>
public sealed record InstrumentModelEntry(string Kind, string ModelPath, string Icon, string MaterialBase, int[] MaterialNumbers, Func<IEnumerable<InstrumentPart>> Parts)
{
    /// <summary>The material's resource path, such as "guitar/Materials/guitar_001_5".</summary>
    public string MaterialPath(int number) => $"{MaterialBase}_{number}";

    /// <summary>The skin texture the material draws, such as "instruments/skins/guitar_001_5".</summary>
    public string SkinName(int number) => $"instruments/skins/{MaterialBase[(MaterialBase.LastIndexOf('/') + 1)..]}_{number}";

    /// <summary>
    /// The zero is a fixed character, not padding: icon "guitar_001" with number 5 gives
    /// "guitar_001_05". It yields two digits only for numbers below ten, and the table uses 1 to 8.
    /// </summary>
    public string MaterialIcon(int number) => $"{Icon}_0{number}";

    /// <summary>The model's place within its kind, which shifts its colours away from its neighbours'.</summary>
    public int IndexInKind => InstrumentModelTable.All.Where(e => e.Kind == Kind).ToList().IndexOf(this);
}

/// <summary>The 22 instrument models of the catalogue and the solids each is made of.</summary>
public static class InstrumentModelTable
{
    /// <summary>
    /// The kind strings are compared exactly by IndexInKind, so entries should use these constants.
    /// They also match the first folder of the model and material paths.
    /// </summary>
    public const string Guitar = "guitar";
    public const string Drums = "drums";
    public const string Amp = "amp";
    public const string Keyboard = "keyboarder";
    public const string Microphone = "microphone";

    /// <summary>
    /// Order matters here, because moving an entry within its kind changes its IndexInKind;
    /// guitar_006 stands second among the guitars and so has index 1. The path, icon and material
    /// base are written out separately since they do not always agree: "drums/drum_kit_01" goes
    /// with the icon "drum_kit_001", and "keyboarder_001" with "keyboard_001". Guitars, drums and
    /// amps have eight material numbers, keyboards four and microphones one. The last argument is a
    /// method, not its result, so no solids are made until it is called and enumerated.
    /// </summary>
    public static readonly IReadOnlyList<InstrumentModelEntry> All =
    [
        new(Guitar, "guitar/guitar_001", "guitar_001", "guitar/Materials/guitar_001", [1, 5, 4, 6, 2, 7, 8, 3], GuitarShapes.Classic),
        new(Guitar, "guitar/guitar_006", "guitar_006", "guitar/Materials/guitar_006", [5, 6, 7, 3, 8, 2, 4, 1], GuitarShapes.Block),
        new(Guitar, "guitar/guitar_004", "guitar_004", "guitar/Materials/guitar_004", [8, 7, 1, 3, 6, 5, 2, 4], GuitarShapes.Star),
        new(Guitar, "guitar/guitar_002", "guitar_002", "guitar/Materials/guitar_002", [6, 5, 3, 7, 4, 8, 1, 2], GuitarShapes.Flying),
        new(Guitar, "guitar/guitar_003", "guitar_003", "guitar/Materials/guitar_003", [4, 1, 7, 5, 8, 2, 6, 3], GuitarShapes.Acoustic),
        new(Guitar, "guitar/guitar_005", "guitar_005", "guitar/Materials/guitar_005", [5, 7, 1, 2, 8, 6, 3, 4], GuitarShapes.Heart),
        new(Drums, "drums/drum_kit_01", "drum_kit_001", "drums/Materials/drum_kit_001", [3, 8, 5, 7, 1, 2, 4, 6], DrumShapes.Classic),
        new(Drums, "drums/drum_kit_02", "drum_kit_002", "drums/Materials/drum_kit_002", [5, 7, 1, 3, 8, 6, 2, 4], DrumShapes.Little),
        new(Drums, "drums/drum_kit_03", "drum_kit_003", "drums/Materials/drum_kit_003", [5, 8, 2, 4, 7, 6, 3, 1], DrumShapes.Double),
        new(Drums, "drums/drum_kit_04", "drum_kit_004", "drums/Materials/drum_kit_004", [8, 7, 2, 4, 5, 6, 1, 3], DrumShapes.Pads),
        new(Amp, "amp/amp_003", "amp_003", "amp/Materials/amp_003", [1, 5, 2, 4, 6, 7, 8, 3], AmpShapes.Combo),
        new(Amp, "amp/amp_004", "amp_004", "amp/Materials/amp_004", [3, 7, 4, 6, 8, 5, 1, 2], AmpShapes.Stack),
        new(Amp, "amp/amp_002", "amp_002", "amp/Materials/amp_002", [5, 7, 4, 2, 8, 6, 3, 1], AmpShapes.Tower),
        new(Amp, "amp/amp_001", "amp_001", "amp/Materials/amp_001", [1, 4, 3, 5, 6, 8, 7, 2], AmpShapes.Retro),
        new(Keyboard, "keyboarder/keyboarder_001", "keyboard_001", "keyboarder/Materials/keyboarder_001", [1, 4, 2, 3], KeyboardShapes.CrossStand),
        new(Keyboard, "keyboarder/keyboarder_002", "keyboard_002", "keyboarder/Materials/keyboarder_002", [2, 1, 4, 3], KeyboardShapes.Table),
        new(Keyboard, "keyboarder/keyboarder_003", "keyboard_003", "keyboarder/Materials/keyboarder_003", [4, 2, 1, 3], KeyboardShapes.Compact),
        new(Keyboard, "keyboarder/keyboarder_004", "keyboard_004", "keyboarder/Materials/keyboarder_004", [3, 1, 2, 4], KeyboardShapes.Organ),
        new(Microphone, "microphone/microphone_002", "microphone_002", "microphone/Materials/microphone_002", [1], MicrophoneShapes.Tripod),
        new(Microphone, "microphone/microphone_001", "microphone_001", "microphone/Materials/microphone_001", [1], MicrophoneShapes.Round),
        new(Microphone, "microphone/microphone_004", "microphone_004", "microphone/Materials/microphone_004", [1], MicrophoneShapes.Boom),
        new(Microphone, "microphone/microphone_003", "microphone_003", "microphone/Materials/microphone_003", [1], MicrophoneShapes.Vintage),
    ];
}
