using Encore.Game;
using Encore.Tests.Shell;

namespace Encore.Tests.Map;

/// <summary>Getting to a map the player can use: flown in, and the welcome message (first visit) read and closed.</summary>
static class MapTestSteps
{
    public static GameMapSceneManager ReachPlayableMap(GameTestWorld pGame)
    {
        // The map's buttons also wait while the heroine's face is being dressed.
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play }
            && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }), "The map never started to play.");
        var map = (GameMapSceneManager)pGame.Scene!;
        pGame.StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null, 30);
        if (map.InvitationController?.CurrentPresent != null)
        {
            Assert.True(pGame.StepUntil(() => map.InvitationController.CurrentPresent?.PopupObject != null, 120));
            pGame.PressBack();
            Assert.True(pGame.StepUntil(() => map.InvitationController.CurrentPresent == null, 120), "The welcome message did not close.");
            pGame.Step();
        }
        return map;
    }
}
