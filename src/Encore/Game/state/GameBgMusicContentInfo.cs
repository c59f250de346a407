namespace Encore.Game;

/// <summary>A background-music entry: the clip's resource name and the volume it plays at.</summary>
public sealed class GameBgMusicContentInfo(string pBgMusicName, float pBgMusicVolum)
{
    readonly string mBgMusicName = pBgMusicName;
    readonly float mBgMusicVolum = pBgMusicVolum;

    public string BgMusicName => mBgMusicName;

    public float BgMusicVolum => mBgMusicVolum;
}
