using Engine.Rendering;

namespace Encore.Game;

/// <summary>One LED material of a meter's material table.</summary>
public sealed class myMaterial
{
    public Material? material;
}
