using Encore.Game;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests;

/// <summary>
/// Runs a play-through on scratch preferences and a fresh game state, and puts the window's own back afterwards:
/// the window's world outlives each test, so what one run stores (invitations answered, results left for the phone)
/// must not reach the next.
/// </summary>
public static class FreshGameState
{
    public static void Run(WindowFixture pWindow, string pName, Action pPlay)
    {
        var folder = Directory.CreateTempSubdirectory($"encore-{pName}-window-").FullName;
        var preferences = pWindow.World.Preferences;
        pWindow.Run(() =>
        {
            pWindow.World.Preferences = new Engine.Storage.PreferencesStore(Path.Combine(folder, Engine.Storage.Prefs.FileName));
            var data = GameData.SharedData;
            ZorviSharedInstance<GameData>.Set(null);
            try
            {
                pPlay();
            }
            finally
            {
                pWindow.ClearScene();
                pWindow.World.Preferences = preferences;
                ZorviSharedInstance<GameData>.Set(data);
            }
        });
    }
}
