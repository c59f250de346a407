namespace Encore.Game;

/// <summary>The answer slot of one waiting operation, so two operations never read each other's answer.</summary>
public sealed class GameProcessSlot
{
    public GamePluginManager.ProcessResult Result { get; set; } = GamePluginManager.ProcessResult.None;

    public string Info { get; set; } = string.Empty;

    public bool IsAnswered => Result != GamePluginManager.ProcessResult.None;

    public void Answer(GamePluginManager.ProcessResult pResult, string pInfo = "")
    {
        Result = pResult;
        Info = pInfo;
    }
}
