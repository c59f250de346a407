namespace Encore.Game;

/// <summary>One colour material of an instrument model.</summary>
public sealed class GameInstrumentsMaterial
{
    public string[] materials;
    public string normalIconName;
    public string selectIconName;
    public string normalIconBackground;
    public string selectIconBackground;

    /// <summary>The model's default colour, shown when the recorded choice is not.</summary>
    public bool isDefault;

    /// <param name="pIconNames">Icon, selected icon, frame, selected frame.</param>
    public GameInstrumentsMaterial(string[] pMaterials, string[] pIconNames, bool pIsDefault)
    {
        materials = pMaterials;
        normalIconName = pIconNames[0];
        selectIconName = pIconNames[1];
        normalIconBackground = pIconNames[2];
        selectIconBackground = pIconNames[3];
        isDefault = pIsDefault;
    }

    public bool isSelect { get; set; }
}
