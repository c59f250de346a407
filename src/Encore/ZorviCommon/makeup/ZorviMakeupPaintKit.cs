/*
 * Keeps a painted copy of a material's texture in CPU memory and shows it in place of the source.
 * The constructor makes the copy and remembers the origin pixels; painting then needs a brush, a
 * pattern, a paint mask and a layer, the layer chosen with SetCurrentCanvasLayer. Paint joins the
 * new position to the last one by a row of taps, PaintTap changes the current layer and recomposes
 * each texel it hits, and the touched rows go into the texture and then to the GPU. PaintEnd
 * closes a stroke; without it the next Paint would be joined to the last position.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace ZorviCommon.MakeupSalon;

/// <summary>
/// Paints, erases and layers colour on one texture property of one renderer's own material, all on the CPU:
/// the kit keeps its own copy of the texture, the untouched origin and any number of layers, composites the layers
/// over the origin for every texel a brush touches and uploads the changed rows once per <see cref="Paint(Vector2)"/>.
/// </summary>
public sealed class ZorviMakeupPaintKit : IDisposable
{
    const string DefaultProperty = "_MainTex";

    Material? mTargetMaterial;
    string mTargetMaterialProperty = DefaultProperty;
    Texture2D? mTargetTexture;
    /// <summary>
    /// The texture as it was at set-up; composing only reads it, so Reset can return to it.
    /// </summary>
    Color32[]? mTargetOriginPixels;
    Color32[]? mTargetPixels;
    /// <summary>
    /// The same layers twice: by id for lookup, and in rising id for composing, which takes the
    /// last entry as the top. A new layer has to go into both.
    /// </summary>
    Dictionary<int, ZorviMakeupCanvasLayer>? mCanvasLayers;
    List<ZorviMakeupCanvasLayer>? mSortedCanvasLayers;
    bool mIsPainting;
    Vector2 mLastPaintPos;

    // Rows written into the texture but not uploaded yet (a write-only paint waits for the next upload).
    int mPendingRowFrom;
    int mPendingRowTo;

    // Rows touched by the taps of the current paint call.
    int mTouchedRowFrom;
    int mTouchedRowTo;

    public ZorviMakeupPaintKit(SceneObject? pObj, string? pMaterialProperty)
    {
        Target = pObj;
        var material = pObj?.GetComponent<Renderer>()?.Material;
        if (material == null)
        {
            Log.Warning($"{nameof(ZorviMakeupPaintKit)}->Constructor: target material not found in object !");
            return;
        }
        Init(material, pMaterialProperty);
    }

    public SceneObject? Target { get; }

    public ZorviMakeupBrush? CurrentBrush { get; set; }

    public ZorviMakeupPattern? CurrentPattern { get; set; }

    public ZorviMakeupMask? CurrentPaintMask { get; set; }

    /// <summary>
    /// Choose it through SetCurrentCanvasLayer: composing reads only the sorted list, so paint on a
    /// layer set here directly and not in that list would not show.
    /// </summary>
    public ZorviMakeupCanvasLayer? CurrentCanvasLayer { get; set; }

    public bool IsEraseMode { get; set; }

    /// <summary>The kit's own texture, shown on the material in place of the source; null when set-up failed.</summary>
    public Texture2D? TargetTexture => mTargetTexture;

    public bool CanPaint =>
        mTargetTexture != null && CurrentBrush != null && CurrentPattern != null && CurrentPaintMask != null && CurrentCanvasLayer != null;

    void Init(Material material, string? property)
    {
        mTargetMaterial = material;
        mTargetMaterialProperty = string.IsNullOrEmpty(property) ? DefaultProperty : property;
        mTargetTexture = null;
        mTargetOriginPixels = null;
        if (!material.HasProperty(mTargetMaterialProperty))
        {
            Log.Warning($"{nameof(ZorviMakeupPaintKit)}->InitTarget: target material or property not found !");
            return;
        }
        var source = material.GetTexture(mTargetMaterialProperty);
        var copy = source switch
        {
            Texture2D cpu => CopyOf(cpu),
            RenderTexture gpu => ReadBack(gpu),
            _ => null,
        };
        // Also reached when the property holds no texture or one of another kind; mTargetTexture
        // then stays null and CanPaint stays false.
        if (copy == null)
        {
            Log.Warning($"{nameof(ZorviMakeupPaintKit)}->InitTarget: target texture not found !");
            return;
        }
        copy.Name = source!.Name;
        copy.FilterMode = source.FilterMode;
        copy.WrapMode = source.WrapMode;
        mTargetTexture = copy;
        material.SetTexture(mTargetMaterialProperty, copy);
        mTargetPixels = MemoryMarshal.Cast<byte, Color32>(copy.RawPixels).ToArray();
        mTargetOriginPixels = (Color32[])mTargetPixels.Clone();
        mCanvasLayers = [];
        mSortedCanvasLayers = [];
        CurrentBrush = null;
        CurrentPattern = null;
        CurrentPaintMask = null;
        CurrentCanvasLayer = null;
        IsEraseMode = false;
    }

    static Texture2D CopyOf(Texture2D source)
    {
        var copy = new Texture2D(source.Width, source.Height, TextureFormat.RGBA32);
        source.RawPixels.CopyTo(copy.RawPixels, 0);
        copy.Apply();
        return copy;
    }

    static Texture2D ReadBack(RenderTexture source)
    {
        var copy = new Texture2D(source.Width, source.Height, TextureFormat.RGBA32);
        copy.ReadPixels(source, new RectInt(0, 0, source.Width, source.Height), 0, 0);
        copy.Apply();
        return copy;
    }

    public void SetCurrentCanvasLayer(int pLayerId)
    {
        if (mCanvasLayers == null || mSortedCanvasLayers == null || mTargetOriginPixels == null)
            return;
        if (mCanvasLayers.TryGetValue(pLayerId, out var known))
        {
            CurrentCanvasLayer = known;
            return;
        }
        // A new layer has alpha 0 everywhere, so adding it changes nothing on screen until it is
        // painted.
        var layer = new ZorviMakeupCanvasLayer(pLayerId, mTargetOriginPixels.Length);
        CurrentCanvasLayer = layer;
        mCanvasLayers.Add(pLayerId, layer);
        mSortedCanvasLayers.Add(layer);
        mSortedCanvasLayers.Sort();
    }

    public void Paint(Vector2 pTextureCoord) => PaintProcess(pTextureCoord, IsEraseMode, upload: true);

    /// <summary>With <paramref name="pIsSave"/> false the pixels are written but shown only at the next upload.</summary>
    public void Paint(Vector2 pTextureCoord, bool pIsSave) => PaintProcess(pTextureCoord, IsEraseMode, pIsSave);

    /// <summary>
    /// The next Paint starts a new stroke with a single tap instead of a line from the last
    /// position.
    /// </summary>
    public void PaintEnd() => mIsPainting = false;

    public void ResetCurrentLayer()
    {
        if (CurrentCanvasLayer == null || mTargetPixels == null)
            return;
        CurrentCanvasLayer.Reset();
        for (var t = 0; t < mTargetPixels.Length; t++)
            UpdateTargetPixel(t);
        WriteAll();
    }

    public void Reset()
    {
        if (mSortedCanvasLayers == null || mTargetOriginPixels == null)
            return;
        foreach (var layer in mSortedCanvasLayers)
            layer.Reset();
        // With all layers empty the composition equals the origin, so cloning it gives the same
        // result as composing every texel.
        mTargetPixels = (Color32[])mTargetOriginPixels.Clone();
        WriteAll();
    }

    /// <summary>
    /// Frees the kit's texture on the GPU once its owner put another texture on the material; the kit paints
    /// nothing afterwards.
    /// </summary>
    public void Dispose()
    {
        if (mTargetTexture == null)
            return;
        RenderBackend.Current.Release(mTargetTexture);
        mTargetTexture = null;
        mTargetPixels = null;
        mTargetOriginPixels = null;
        mCanvasLayers = null;
        mSortedCanvasLayers = null;
        CurrentCanvasLayer = null;
        mIsPainting = false;
    }

    void PaintProcess(Vector2 coord, bool erase, bool upload)
    {
        if (!CanPaint)
        {
            // Ends the stroke, so that painting allowed again later does not draw a line from a
            // stale position.
            mIsPainting = false;
            return;
        }
        var texture = mTargetTexture!;
        var brush = CurrentBrush!;
        int width = texture.Width, height = texture.Height;
        var p = new Vector2(coord.X * width, coord.Y * height);
        if (!mIsPainting)
        {
            mIsPainting = true;
            mLastPaintPos = p;
        }
        // An empty range, its first row above its last; it stays so when every tap falls outside
        // the texture, and then nothing is written.
        mTouchedRowFrom = int.MaxValue;
        mTouchedRowTo = int.MinValue;
        var size = brush.Size;
        var half = new Vector2(size / 2f);
        var previous = mLastPaintPos;
        // The gap between samples is measured in texels, so quick strokes are filled in as densely as slow ones;
        // a jump of a quarter of the texture starts afresh where the finger is.
        var distance = Vector2.Distance(previous, p);
        if (distance < width / 4f && distance < height / 4f)
        {
            // At size 16 the spacing is 2, so a move of 5 texels gives ceiling(2.5) = 3 steps: the
            // loop places taps 1 and 2, and the call after it places the last at p. At the start
            // of a stroke the distance is 0 and only the tap at p remains.
            var taps = (int)MathF.Ceiling(distance / brush.PointMaxSpacing);
            if (taps >= 2)
            {
                var step = (p - previous) / taps;
                var corner = previous - half;
                for (var k = 1; k < taps; k++)
                    PaintTap(corner + k * step, erase);
            }
        }
        PaintTap(p - half, erase);
        // Touched rows are inclusive, while WriteRows takes an exclusive end.
        if (mTouchedRowTo >= mTouchedRowFrom)
            WriteRows(mTouchedRowFrom, mTouchedRowTo + 1);
        if (upload)
            UploadPending();
        mLastPaintPos = p;
    }

    void PaintTap(Vector2 corner, bool erase)
    {
        var texture = mTargetTexture!;
        var brush = CurrentBrush!;
        var pattern = CurrentPattern!;
        var paintMask = CurrentPaintMask!;
        var layerPixels = CurrentCanvasLayer!.LayerPixels;
        int width = texture.Width, height = texture.Height;
        var n = Math.Max(1, (int)brush.Size);
        var x0 = (int)corner.X;
        var y0 = (int)corner.Y;
        int ox = 0, cw = n, oy = 0, ch = n;
        // Cuts the square at the left edge: with n = 8 and x0 = -3, ox is 3 and cw is 5, so brush
        // columns 3 to 7 land on texels 0 to 4.
        if (x0 < 0)
        {
            ox = -x0;
            cw = n + x0;
            x0 = 0;
        }
        if (x0 + cw >= width)
            cw = width - x0;
        if (y0 < 0)
        {
            oy = -y0;
            ch = n + y0;
            y0 = 0;
        }
        if (y0 + ch >= height)
            ch = height - y0;
        if (cw < 1 || ch < 1)
            return;

        int bw = brush.MaskWidth, bh = brush.MaskHeight;
        int mw = paintMask.MaskWidth, mh = paintMask.MaskHeight;
        int pw = pattern.MaskWidth, ph = pattern.MaskHeight;
        var brushAlphas = brush.MaskAlphas;
        var maskAlphas = paintMask.MaskAlphas;
        var patternPixels = pattern.PatternPixels;
        var brushArea = pattern.PatternFillMode == ZorviMakeupPattern.FillMode.BrushArea;
        var mix = brush.MixColor;

        var maskStep = (float)mw / width;
        var brushStep = (float)bw / n;
        var patternStep = brushArea ? (float)pw / n : (float)pw / width;
        for (var k = 0; k < ch; k++)
        {
            var y = y0 + k;
            // Nearest sampling at texel centres: with a mask 256 high on a texture 1024 high, y =
            // 5 gives 5.5 * 256 / 1024 = 1.375, so row 1. Math.Min keeps a result rounded up to
            // the height inside the array.
            var maskRow = Math.Min(mh - 1, (int)((y + 0.5f) * mh / height)) * mw;
            var brushRow = Math.Min(bh - 1, (int)((oy + k + 0.5f) * bh / n)) * bw;
            var patternRow = Math.Min(ph - 1, brushArea ? (int)((oy + k + 0.5f) * ph / n) : (int)((y + 0.5f) * ph / height)) * pw;
            var maskX = (x0 + 0.5f) * mw / width;
            var brushX = (ox + 0.5f) * bw / n;
            // In brush mode the pattern starts at the cut-off offset ox, so a tap at the edge
            // shows a part of the pattern and not a squeezed whole.
            var patternX = brushArea ? (ox + 0.5f) * pw / n : (x0 + 0.5f) * pw / width;
            var rowStart = y * width + x0;
            for (var j = 0; j < cw; j++)
            {
                var maskAlpha = maskAlphas[maskRow + Math.Min(mw - 1, (int)maskX)];
                var beta = brushAlphas[brushRow + Math.Min(bw - 1, (int)brushX)];
                if (maskAlpha != 0 && beta != 0)
                {
                    var t = rowStart + j;
                    ref var layer = ref layerPixels[t];
                    if (erase)
                    {
                        // Erasing lowers only the alpha and keeps the colour; the layers below and
                        // the origin then show through more.
                        layer.A = (byte)Math.Max(0, layer.A - beta);
                    }
                    else
                    {
                        var colour = patternPixels[patternRow + Math.Min(pw - 1, (int)patternX)];
                        layer.R = Overlay(colour.R, mix.R);
                        layer.G = Overlay(colour.G, mix.G);
                        layer.B = Overlay(colour.B, mix.B);
                        // Repeated taps build up opacity by beta, but not above the pattern's own
                        // alpha: 200 + 100 gives 255 with a pattern alpha of 255, and 180 with one
                        // of 180.
                        layer.A = (byte)Math.Min(colour.A, layer.A + beta);
                    }
                    UpdateTargetPixel(t);
                }
                maskX += maskStep;
                brushX += brushStep;
                patternX += patternStep;
            }
        }
        mTouchedRowFrom = Math.Min(mTouchedRowFrom, y0);
        mTouchedRowTo = Math.Max(mTouchedRowTo, y0 + ch - 1);
    }

    /// <summary>
    /// Overlay blend of the pattern with the brush colour. A mix of 128 leaves the pattern almost
    /// as it is: 100 gives 25600 / 255 = 100, and 200 gives 255 - 13970 / 255 = 201.
    /// </summary>
    internal static byte Overlay(int pattern, int mix) =>
        pattern < 128
            ? (byte)(2 * pattern * mix / 255)
            : (byte)(255 - 2 * (255 - pattern) * (255 - mix) / 255);

    /// <summary>
    /// Composes one texel from the top layer down: each layer gets its alpha as weight, limited to
    /// what the ones above left of 255, and the origin gets the rest. Alphas 200 and 100 weigh 200
    /// and 55, and the origin 0.
    /// </summary>
    void UpdateTargetPixel(int t)
    {
        var layers = mSortedCanvasLayers!;
        int coverage = 0, r = 0, g = 0, b = 0;
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            var texel = layers[i].LayerPixels[t];
            int alpha = texel.A;
            if (alpha == 0)
                continue;
            var weight = coverage + alpha >= 255 ? 255 - coverage : alpha;
            r += weight * texel.R;
            g += weight * texel.G;
            b += weight * texel.B;
            coverage += weight;
            if (coverage >= 255)
                break;
        }
        var origin = mTargetOriginPixels![t];
        if (coverage < 255)
        {
            var rest = 255 - coverage;
            r += rest * origin.R;
            g += rest * origin.G;
            b += rest * origin.B;
        }
        // The weights add up to 255, so dividing by 255 gives the mean colour; the alpha does not
        // fall below the origin's.
        mTargetPixels![t] = new Color32(
            (byte)Math.Min(255, r / 255),
            (byte)Math.Min(255, g / 255),
            (byte)Math.Min(255, b / 255),
            (byte)Math.Max(origin.A, coverage));
    }

    /// <summary>
    /// Copies the rows up to but not including the end row into the texture's memory and widens the
    /// pending range to one span over both: 10 to 20 joined with 40 to 50 gives 10 to 50.
    /// </summary>
    void WriteRows(int from, int to)
    {
        var width = mTargetTexture!.Width;
        var source = MemoryMarshal.AsBytes(mTargetPixels.AsSpan(from * width, (to - from) * width));
        source.CopyTo(mTargetTexture.RawPixels.AsSpan(from * width * 4));
        if (mPendingRowTo <= mPendingRowFrom)
        {
            mPendingRowFrom = from;
            mPendingRowTo = to;
        }
        else
        {
            mPendingRowFrom = Math.Min(mPendingRowFrom, from);
            mPendingRowTo = Math.Max(mPendingRowTo, to);
        }
    }

    void UploadPending()
    {
        if (mPendingRowTo <= mPendingRowFrom)
            return;
        mTargetTexture!.ApplyRows(mPendingRowFrom, mPendingRowTo - mPendingRowFrom);
        mPendingRowFrom = mPendingRowTo = 0;
    }

    void WriteAll()
    {
        MemoryMarshal.AsBytes(mTargetPixels.AsSpan()).CopyTo(mTargetTexture!.RawPixels);
        // Apply covers the whole texture, so no row is left pending.
        mPendingRowFrom = mPendingRowTo = 0;
        mTargetTexture.Apply();
    }
}
