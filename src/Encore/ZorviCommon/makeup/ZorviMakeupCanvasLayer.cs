using Engine.Rendering;

/// <summary>One layer of paint over the whole target texture; layers with a higher id lie on top.</summary>
public class ZorviMakeupCanvasLayer : IComparable<ZorviMakeupCanvasLayer>
{
    readonly int mPixelCount;

    public ZorviMakeupCanvasLayer(int pLayerId, int pPixelCount)
    {
        LayerId = pLayerId;
        mPixelCount = pPixelCount;
        LayerPixels = new Color32[pPixelCount];
    }

    public int LayerId { get; }

    public Color32[] LayerPixels { get; private set; }

    public void Reset() => LayerPixels = new Color32[mPixelCount];

    public int CompareTo(ZorviMakeupCanvasLayer? other) => other == null ? 1 : LayerId.CompareTo(other.LayerId);
}
