using Engine.Assets;
using Engine.Rendering;

namespace Encore.Game;

/// <summary>The paint step the spa puts on its kits: a category's layer and textures.</summary>
public sealed class SpaMakeupStepData
{
    public string stepType = string.Empty;
    public string stepName = string.Empty;
    public int layerId;
    public Texture2D? brushMask = Resources.Load<Texture2D>("brush/brush");
    public Texture2D? eraseMask = Resources.Load<Texture2D>("brush/brush_a10");
    public Texture2D? canvasMask;
    public Texture2D? patternMask;
    public ZorviMakeupPattern.FillMode patternFillMode = ZorviMakeupPattern.FillMode.CanvasArea;
}
