/*
 * Runs one endless routine that moves the tint's alpha by 0.02 a frame; the material holds the
 * current level and the routine only the direction.
 */
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Fades a glow's tint in and out between a tenth and nine tenths.</summary>
public sealed class MapSpaLight : Component
{
    protected override void Start() => StartRoutine(Fade());

    IEnumerator<Wait?> Fade()
    {
        var fadingOut = true;
        while (true)
        {
            if (GetComponent<Renderer>()?.Material is { } material)
            {
                var alpha = material.GetColor(Shaders.TintColor).A;
                // Between the limits the direction is kept, so a sweep from 0.9 to 0.1 takes about
                // 40 frames.
                if (alpha >= 0.9f)
                    fadingOut = true;
                else if (alpha <= 0.1f)
                    fadingOut = false;
                material.SetColor(Shaders.TintColor, new Color(1f, 1f, 1f, alpha + (fadingOut ? -0.02f : 0.02f)));
            }
            yield return Wait.NextFrame;
        }
    }
}
