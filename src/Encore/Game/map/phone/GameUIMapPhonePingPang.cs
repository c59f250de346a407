using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>Picks who the phone's messages come from: any face preset but the player's own.</summary>
public sealed class GameUIMapPhonePingPang : Component
{
    public List<string> headName = [];
    public UISprite? headUiSprite;
    GamePlayerTypes mGamePlayerTypes;

    protected override void Start()
    {
        var data = GameData.SharedData;
        mGamePlayerTypes = data.mCurrentPlayerType;
        data.mCurrentMessageSendeType = PickSender(mGamePlayerTypes);
        var index = (int)data.mCurrentMessageSendeType - 1;
        if (headUiSprite != null && index >= 0 && index < headName.Count)
            headUiSprite.SpriteName = headName[index];
    }

    /// <summary>One of Face1..Face6 other than the player's, in one draw.</summary>
    public static GamePlayerTypes PickSender(GamePlayerTypes pPlayer)
    {
        var choices = Enumerable.Range((int)GamePlayerTypes.Face1, 6).Where(f => f != (int)pPlayer).ToList();
        return (GamePlayerTypes)choices[Engine.Timing.GameRandom.Range(0, choices.Count)];
    }
}
