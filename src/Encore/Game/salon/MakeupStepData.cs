using Engine.Rendering;

namespace Encore.Game;

/// <summary>One make-up step for the make-up controller: which layer it paints, with which brush, where and in what colour.</summary>
public sealed class MakeupStepData
{
    public MakeupStepType stepType;
    public string stepName = "";
    public int layerId;
    public Texture2D? brushMask;
    public Texture2D? eraseMask;
    public Texture2D? canvasMask;
    public Texture2D? patternMask;
    public ZorviMakeupPattern.FillMode patternFillMode;
}
