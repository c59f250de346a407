using Engine.Rendering;

namespace Encore.Game;

/// <summary>
/// One face preset of the heroine. The skin colour keeps channels in 0 to 255; the eighteen floats are the percents
/// of the face-shape morph channels, two opposing ones per role axis.
/// </summary>
public sealed class GamePlayerDataModel
{
    public Color skinColor;
    public string playerName = string.Empty;
    public float lianda;
    public float lianxiao;
    public float yanshang;
    public float yanxia;
    public float yankuan;
    public float yanzhai;
    public float bizishang;
    public float bizixia;
    public float bizikuan;
    public float bizizhai;
    public float bizigao;
    public float bizidi;
    public float zuibahou;
    public float zuibabao;
    public float zuibakuan;
    public float zuibazhai;
    public float xiabachang;
    public float xiabaduan;

    /// <summary>Style category name to the item the face controller dresses for the preset, in order.</summary>
    public OrderedDictionary<string, string> designDresses = [];
}
