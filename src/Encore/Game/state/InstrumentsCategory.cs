namespace Encore.Game;

/// <summary>One tab of the instrument catalogue; its models live in the store's model table.</summary>
public sealed class InstrumentsCategory
{
    public List<GameInstrumentsModel>? instrumentModels;
    public string normalIconName;
    public string selectIconName;
    public string normalIconBackground;
    public string selectIconBackground;

    /// <param name="pIconNames">Icon, selected icon, frame, selected frame.</param>
    public InstrumentsCategory(string[] pIconNames)
    {
        normalIconName = pIconNames[0];
        selectIconName = pIconNames[1];
        normalIconBackground = pIconNames[2];
        selectIconBackground = pIconNames[3];
    }

    public bool isSelected { get; set; }
}
