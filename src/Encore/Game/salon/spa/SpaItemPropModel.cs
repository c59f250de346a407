using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.MakeupSalon;

namespace Encore.Game;

/// <summary>
/// One spa tool of the tool table. It builds its brush, paint mask and pattern once and puts them on whichever
/// kit the player works on when she picks it up.
/// </summary>
public sealed class SpaItemPropModel
{
    public const string BrushResource = "brush/brush";

    public string name = string.Empty;
    public OperateMode operateMode;
    public float brushSize;
    public string paintMask = string.Empty;
    public bool erase;
    public SpaCategoryPropModel? mSpaCategoryPropModel;
    public string textureUI = string.Empty;
    public string textureProp = string.Empty;
    public Vector3 texturePos;
    public Vector3 resPointPos;
    public string voice = string.Empty;
    public ZorviMakeupPaintKit? PaintKit;
    SceneObject? mInstance;
    public int layer;
    public int texLayer;
    public ZorviMakeupPattern.FillMode mFillMode = ZorviMakeupPattern.FillMode.CanvasArea;
    public ZorviMakeupBrush? mZorviMakeupBrush;
    public ZorviMakeupMask? mZorviMakeupMask;
    public ZorviMakeupPattern? mZorviMakeupPattern;
    public bool hasInitPaintKitData;

    /// <summary>The tray button that shows the tool now.</summary>
    public SceneObject? Instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    public string CategoryName => mSpaCategoryPropModel?.category ?? string.Empty;

    public void InitPaintKitDates()
    {
        if (paintMask == null || hasInitPaintKitData)
            return;
        var mask = paintMask.Length > 0 ? Resources.Load<Texture2D>(paintMask) : null;
        mZorviMakeupBrush = new ZorviMakeupBrush(Resources.Load<Texture2D>(BrushResource));
        mZorviMakeupMask = new ZorviMakeupMask(mask);
        mZorviMakeupPattern = new ZorviMakeupPattern(mask, mFillMode);
        hasInitPaintKitData = true;
    }

    public void InitPaintKit(ZorviMakeupPaintKit? pPaintKit)
    {
        if (pPaintKit == null)
            return;
        pPaintKit.SetCurrentCanvasLayer(layer);
        pPaintKit.CurrentBrush = mZorviMakeupBrush;
        if (mZorviMakeupBrush != null)
            mZorviMakeupBrush.Size = brushSize * mZorviMakeupBrush.MaskWidth;
        pPaintKit.CurrentPaintMask = mZorviMakeupMask;
        pPaintKit.CurrentPattern = mZorviMakeupPattern;
        pPaintKit.IsEraseMode = erase;
        PaintKit = pPaintKit;
    }

    /// <summary>Drops the pieces of a tool that was used on a kit; one never used keeps them.</summary>
    public void DestoryPaintKit()
    {
        if (PaintKit == null)
            return;
        PaintKit = null;
        mZorviMakeupBrush = null;
        mZorviMakeupMask = null;
        mZorviMakeupPattern = null;
        hasInitPaintKitData = false;
    }
}
