namespace Encore.Game;

public sealed partial class GameRetaus
{
    /// <summary>The back key closes whichever popup is open.</summary>
    public bool ProcessBackEvent()
    {
        Finish();
        return true;
    }
}
