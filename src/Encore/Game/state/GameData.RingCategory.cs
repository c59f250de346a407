namespace Encore.Game;

// The wedding rings' category.
public sealed partial class GameData
{
    /// <summary>
    /// The dress content's category of the wedding rings. The category tables give `Ring` no name, so the ring
    /// choice looks its items up under this one.
    /// </summary>
    public const string RingCategoryName = "ring";
}
