namespace Encore.Game;

/// <summary>Which atlas a spa sprite name belongs to; no attribute of the tool table uses it yet.</summary>
public enum AtlasType
{
    None = 0,
    Ui = 1,
    Prop = 2,
}
