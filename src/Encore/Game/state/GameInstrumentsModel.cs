namespace Encore.Game;

/// <summary>One instrument model with its colour materials in order.</summary>
public sealed class GameInstrumentsModel
{
    public string model;
    public List<GameInstrumentsMaterial> instrumentMats = [];
    public string normalIconName;
    public string selectIconName;
    public string normalIconBackground;
    public string selectIconBackground;

    /// <param name="pIconNames">Icon, selected icon, frame, selected frame.</param>
    public GameInstrumentsModel(string pModel, string[] pIconNames)
    {
        model = pModel;
        normalIconName = pIconNames[0];
        selectIconName = pIconNames[1];
        normalIconBackground = pIconNames[2];
        selectIconBackground = pIconNames[3];
    }

    public bool isSelect { get; set; }
}
