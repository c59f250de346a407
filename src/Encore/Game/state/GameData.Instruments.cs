/*
 * Builds the catalogue of instrument categories, models and materials, and remembers one chosen
 * model and one chosen material per instrument kind. InitStrumentsInfos fills it through
 * AddModels, which also records each kind's first model and first material, so every kind in the
 * catalogue has a choice once it returns. Later choices overwrite those records through the
 * AddRecord methods and are read back through the GetRecord methods. The records live in these
 * dictionaries only; nothing here stores them.
 */
namespace Encore.Game;

// The instrument catalogue and the run's record of the chosen model and colour of each kind.
public sealed partial class GameData
{
    const string GuitarFrame = "jita_bg";
    const string DrumFrame = "jiazigu_bg";
    const string SmallInstrumentFrame = "yinxiang_maikefeng_jianpan_bg";

    public OrderedDictionary<GameInstrumentsType, InstrumentsCategory> mInstrumentsCategorys = [];
    public OrderedDictionary<GameInstrumentsType, List<GameInstrumentsModel>> mInstrumentsModels = [];
    /// <summary>
    /// Model and material are recorded separately and neither update touches the other, so code
    /// that switches the model must also record one of the new model's materials, or the old
    /// model's material stays recorded.
    /// </summary>
    public Dictionary<GameInstrumentsType, GameInstrumentsModel> dicRecordInstruments = [];
    public Dictionary<GameInstrumentsType, GameInstrumentsMaterial> dicRecordMaterials = [];

    public OrderedDictionary<GameInstrumentsType, InstrumentsCategory> InstrumentsCategorys => mInstrumentsCategorys;

    public OrderedDictionary<GameInstrumentsType, List<GameInstrumentsModel>> InstrumentsModels => mInstrumentsModels;

    /// <summary>
    /// Starts the catalogue and the choices afresh: a second call discards whatever the player had
    /// chosen and goes back to the first model and material of each kind.
    /// </summary>
    public void InitStrumentsInfos()
    {
        // The array is read by position: icon, selected icon, frame, selected frame.
        InstrumentsCategory Category(string pIcon) => new([pIcon, pIcon + "_sel", "btn_iconbg", "btn_iconbg_xz"]);
        mInstrumentsCategorys = new()
        {
            [GameInstrumentsType.Jita] = Category("jita"),
            [GameInstrumentsType.JiaZiGu] = Category("jiazigu"),
            [GameInstrumentsType.JianPan] = Category("jianpan"),
            [GameInstrumentsType.HuaTong] = Category("maikefeng"),
            [GameInstrumentsType.YinXiang] = Category("yinxiang"),
        };

        // Cleared before the AddModels calls, since those write the initial choices into these two
        // dictionaries.
        dicRecordInstruments = [];
        dicRecordMaterials = [];
        mInstrumentsModels = [];
        // Order carries meaning in both lists: the first model is the kind's initial choice and
        // the first number is that model's default material. Moving a row or a number therefore
        // changes what the player starts with.
        AddModels(GameInstrumentsType.Jita, GuitarFrame,
            ("guitar/guitar_001", "guitar_001", "guitar/Materials/guitar_001", [1, 5, 4, 6, 2, 7, 8, 3]),
            ("guitar/guitar_006", "guitar_006", "guitar/Materials/guitar_006", [5, 6, 7, 3, 8, 2, 4, 1]),
            ("guitar/guitar_004", "guitar_004", "guitar/Materials/guitar_004", [8, 7, 1, 3, 6, 5, 2, 4]),
            ("guitar/guitar_002", "guitar_002", "guitar/Materials/guitar_002", [6, 5, 3, 7, 4, 8, 1, 2]),
            ("guitar/guitar_003", "guitar_003", "guitar/Materials/guitar_003", [4, 1, 7, 5, 8, 2, 6, 3]),
            ("guitar/guitar_005", "guitar_005", "guitar/Materials/guitar_005", [5, 7, 1, 2, 8, 6, 3, 4]));
        // Model paths end in two digits and icons in three ("drum_kit_01" against "drum_kit_001"),
        // so one cannot be derived from the other.
        AddModels(GameInstrumentsType.JiaZiGu, DrumFrame,
            ("drums/drum_kit_01", "drum_kit_001", "drums/Materials/drum_kit_001", [3, 8, 5, 7, 1, 2, 4, 6]),
            ("drums/drum_kit_02", "drum_kit_002", "drums/Materials/drum_kit_002", [5, 7, 1, 3, 8, 6, 2, 4]),
            ("drums/drum_kit_03", "drum_kit_003", "drums/Materials/drum_kit_003", [5, 8, 2, 4, 7, 6, 3, 1]),
            ("drums/drum_kit_04", "drum_kit_004", "drums/Materials/drum_kit_004", [8, 7, 2, 4, 5, 6, 1, 3]));
        // The amps come third here but last among the categories above, so match the two tables by
        // kind and not by position.
        AddModels(GameInstrumentsType.YinXiang, SmallInstrumentFrame,
            ("amp/amp_003", "amp_003", "amp/Materials/amp_003", [1, 5, 2, 4, 6, 7, 8, 3]),
            ("amp/amp_004", "amp_004", "amp/Materials/amp_004", [3, 7, 4, 6, 8, 5, 1, 2]),
            ("amp/amp_002", "amp_002", "amp/Materials/amp_002", [5, 7, 4, 2, 8, 6, 3, 1]),
            ("amp/amp_001", "amp_001", "amp/Materials/amp_001", [1, 4, 3, 5, 6, 8, 7, 2]));
        AddModels(GameInstrumentsType.JianPan, SmallInstrumentFrame,
            ("keyboarder/keyboarder_001", "keyboard_001", "keyboarder/Materials/keyboarder_001", [1, 4, 2, 3]),
            ("keyboarder/keyboarder_002", "keyboard_002", "keyboarder/Materials/keyboarder_002", [2, 1, 4, 3]),
            ("keyboarder/keyboarder_003", "keyboard_003", "keyboarder/Materials/keyboarder_003", [4, 2, 1, 3]),
            ("keyboarder/keyboarder_004", "keyboard_004", "keyboarder/Materials/keyboarder_004", [3, 1, 2, 4]));
        // Microphones have a single material each, so the default is also the only choice.
        AddModels(GameInstrumentsType.HuaTong, SmallInstrumentFrame,
            ("microphone/microphone_002", "microphone_002", "microphone/Materials/microphone_002", [1]),
            ("microphone/microphone_001", "microphone_001", "microphone/Materials/microphone_001", [1]),
            ("microphone/microphone_004", "microphone_004", "microphone/Materials/microphone_004", [1]),
            ("microphone/microphone_003", "microphone_003", "microphone/Materials/microphone_003", [1]));
    }

    /// <summary>Replaces the model recorded for that kind.</summary>
    public void AddRecordInstruments(GameInstrumentsType pType, GameInstrumentsModel pModel) => dicRecordInstruments[pType] = pModel;

    /// <summary>Replaces the material recorded for that kind.</summary>
    public void AddRecordMaterial(GameInstrumentsType pType, GameInstrumentsMaterial pMaterial) => dicRecordMaterials[pType] = pMaterial;

    /// <summary>
    /// Gives the default value instead of throwing when the kind has no record, as before
    /// initialisation.
    /// </summary>
    public GameInstrumentsModel? GetRecordInstrument(GameInstrumentsType pType) => dicRecordInstruments.GetValueOrDefault(pType);

    public GameInstrumentsMaterial? GetRecordMaterial(GameInstrumentsType pType) => dicRecordMaterials.GetValueOrDefault(pType);

    /// <summary>
    /// Models of one kind, each with its materials by one rule: material n is base + "_" + n with the icons
    /// icon + "_0" + n (and "_sl" when selected); the first is the model's default. The first model and its first
    /// material become the kind's initial choice.
    /// </summary>
    void AddModels(GameInstrumentsType pType, string pFrame, params (string Model, string Icon, string MaterialBase, int[] Numbers)[] pModels)
    {
        var list = new List<GameInstrumentsModel>();
        foreach (var (modelPath, icon, materialBase, numbers) in pModels)
        {
            // The same icon fills the first two slots, so a model's icon does not change with
            // selection, unlike its materials' icons.
            var model = new GameInstrumentsModel(modelPath, [icon, icon, string.Empty, pFrame]);
            var materials = new List<GameInstrumentsMaterial>();
            foreach (var n in numbers)
            {
                // The zero is literal text and not padding, so the pattern gives two digits only
                // for 1 to 9; a 10 would give "_010".
                var iconName = $"{icon}_0{n}";
                // The count is read before Add runs, so only the first material is marked as
                // default. For guitar_006 the first number is 5, giving path
                // "guitar/Materials/guitar_006_5", icons "guitar_006_05" and "guitar_006_05_sl",
                // and the default mark.
                materials.Add(new GameInstrumentsMaterial([$"{materialBase}_{n}"], [iconName, iconName + "_sl", string.Empty, string.Empty], materials.Count == 0));
            }
            model.instrumentMats = materials;
            list.Add(model);
            // True only just after the first model was added. That model needs at least one
            // number, or materials[0] below throws.
            if (list.Count == 1)
            {
                AddRecordInstruments(pType, model);
                AddRecordMaterial(pType, materials[0]);
            }
        }
        // Replaces the kind's whole list, so all models of one kind have to come in a single call.
        mInstrumentsModels[pType] = list;
    }
}
