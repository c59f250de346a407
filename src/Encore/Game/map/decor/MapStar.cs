/*
 * Each frame reads tiling and offset from the material, steps them in opposite directions and
 * writes them back, so only the direction is kept here.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Makes a star twinkle by pulsing its texture's tiling between half and full, offset to stay centred.</summary>
public sealed class MapStar : Component
{
    bool mShrinking = true;

    protected override void Update()
    {
        if (GetComponent<Renderer>()?.Material is not { } material)
            return;
        var offset = material.GetTextureOffset(Material.MainTex);
        var scale = material.GetTextureScale(Material.MainTex);
        if (mShrinking)
        {
            // X alone decides the turn. From 1 to 0.5 takes about 50 steps, and the growing half
            // takes the offset back by the same steps.
            if (scale.X > 0.5f)
                (scale, offset) = (scale - new Vector2(0.01f), offset + new Vector2(0.0055f));
            else
                mShrinking = false;
        }
        else if (scale.X < 1f)
        {
            (scale, offset) = (scale + new Vector2(0.01f), offset - new Vector2(0.0055f));
        }
        else
        {
            mShrinking = true;
        }
        material.SetTextureScale(Material.MainTex, scale);
        material.SetTextureOffset(Material.MainTex, offset);
    }
}
