namespace Encore.Game;

/// <summary>A suit counted while scoring, with the item row through which it was first met.</summary>
public sealed class GameSuitNum(string pName, GameSuitModel pModel)
{
    public string name = pName;
    public GameSuitModel model = pModel;
    public int count = 1;
}
