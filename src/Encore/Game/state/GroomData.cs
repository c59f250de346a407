using Engine.Rendering;

namespace Encore.Game;

/// <summary>One groom of the wedding.</summary>
public sealed class GroomData
{
    /// <summary>Resource path of the groom's object template.</summary>
    public string groomTemplate = string.Empty;

    /// <summary>Already normalised: channels in 0 to 1, alpha 0.</summary>
    public Color groomSkinColor;

    /// <summary>The tag by which a tapped groom is recognised.</summary>
    public string groomObjectTag = string.Empty;

    public string name = string.Empty;
}
