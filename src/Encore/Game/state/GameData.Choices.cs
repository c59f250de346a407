using Engine.Rendering;
using Engine.Timing;

namespace Encore.Game;

// The player's current choices and the colour rule of the store's colour tables.
public sealed partial class GameData
{
    public GamePlayerTypes mCurrentPlayerType = GamePlayerTypes.Face1;
    public GamePlayerTypes mCurrentMessageSendeType = GamePlayerTypes.Face2;

    /// <summary>The chosen role skin colour as given, channels in 0 to 255 or 0 to 1.</summary>
    public Color mCurrentPlayerSkinColor = Color.Clear;

    public GroomDreesType currentGroomDrees = GroomDreesType.Groom0;

    /// <summary>The current groom skin colour as stored, channels in 0 to 255.</summary>
    public Color mGroomSkinColor = Color.Clear;

    public GamePlayerTypes CurrentPlayerType
    {
        get => mCurrentPlayerType;
        set => mCurrentPlayerType = value;
    }

    public GamePlayerTypes CurrentMessageSendeType
    {
        get => mCurrentMessageSendeType;
        set => mCurrentMessageSendeType = value;
    }

    /// <summary>Stored as given; read normalised.</summary>
    public Color CurrentPlayerSkinColor
    {
        get => Normalised(mCurrentPlayerSkinColor);
        set => mCurrentPlayerSkinColor = value;
    }

    /// <summary>The bride chooser has been left with a choice.</summary>
    public bool IsSelectedBride { get; set; }

    public GroomDreesType CurrentGroomDress
    {
        get => currentGroomDrees;
        set => currentGroomDrees = value;
    }

    public Color GroomSkinColor => Normalised(mGroomSkinColor);

    public void RandomGroomSkinColor()
    {
        mGroomSkinColor = GroomRandomColors[GameRandom.Range(0, GroomRandomColors.Length)];
        Engine.Logging.Log.Warning("mGroomSkinColor : " + mGroomSkinColor);
    }

    /// <summary>
    /// The colour tables hold channels in 0 to 255: a channel above 1 is divided by 255, one of at most 1 is used
    /// unchanged, and the colour read has alpha 0.
    /// </summary>
    public Color ChangeColorToColor(float pRed, float pGreen, float pBlue, float pAlpha) => Normalised(new Color(pRed, pGreen, pBlue, pAlpha));

    static Color Normalised(Color pColor) => new(Normalise(pColor.R), Normalise(pColor.G), Normalise(pColor.B), 0f);

    static float Normalise(float pChannel) => pChannel > 1f ? pChannel / 255f : pChannel;
}
