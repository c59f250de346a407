namespace Encore.Game;

/// <summary>One spa operation of the tool table: its canvas layer, its initial dirt and its tools.</summary>
public sealed class SpaCategoryPropModel
{
    public string category = string.Empty;
    public int layer;
    public int texLayer;
    public string initPaint = string.Empty;
    public List<SpaItemPropModel> mItems = [];

    public List<SpaItemPropModel> Items => mItems;
}
