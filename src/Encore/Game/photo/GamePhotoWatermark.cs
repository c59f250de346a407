using Engine.Rendering;

namespace Encore.Game;

/// <summary>Stamps the language's logo into a photo's bottom-right corner.</summary>
public static class GamePhotoWatermark
{
    /// <summary>
    /// Blends <paramref name="pMark"/> over <paramref name="pShot"/> at x = w - ww - w / 64, y = h / 64 (from the
    /// bottom-left corner). A shot less than twice the mark's size in either direction is left alone: the logo
    /// would hide too much of it. Answers whether the mark was stamped.
    /// </summary>
    public static bool Stamp(Texture2D pShot, Texture2D? pMark)
    {
        if (pMark == null)
            return false;
        int w = pShot.Width, h = pShot.Height, ww = pMark.Width, wh = pMark.Height;
        if (w < ww * 2 || h < wh * 2)
            return false;
        var x = w - ww - w / 64;
        var y = h / 64;
        var mark = pMark.GetPixels();
        var block = pShot.GetPixels(x, y, ww, wh);
        for (var i = 0; i < block.Length; i++)
        {
            var a = mark[i].A;
            var shot = block[i];
            block[i] = new Color(
                (1f - a) * shot.R + a * mark[i].R,
                (1f - a) * shot.G + a * mark[i].G,
                (1f - a) * shot.B + a * mark[i].B,
                a + (1f - a) * shot.A);
        }
        pShot.SetPixels(x, y, ww, wh, block);
        return true;
    }
}
