/*
 * Offers DisplayImage to the rotator while this component is enabled and withdraws it when
 * disabled. The rotator waits for the routine to end, so the random pauses of one to three seconds
 * before and after the fades add to its own delay between icons.
 */
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Widgets;

namespace ZorviCommon.EmbeddedAdvertising;

/// <summary>The rotator's display on a UI texture: the old icon fades out, the new one fades in.</summary>
public sealed class ZorviAppShelfFadeDisplay : Component
{
    public const float FadeSeconds = 0.25f;

    public UITexture? mIconUITexture { get; set; }

    protected override void Start() => mIconUITexture ??= GetComponent<UITexture>();

    protected override void OnEnabled() => ZorviAppShelfIconController.DisplayAdCoroutneFunc = DisplayImage;

    protected override void OnDisabled() => ZorviAppShelfIconController.DisplayAdCoroutneFunc = null;

    public IEnumerator<Wait?> DisplayImage(Texture2D pNewTexture)
    {
        mIconUITexture ??= GetComponent<UITexture>();
        // An image already on show ends the routine at once, without pauses or fades.
        if (mIconUITexture == null || mIconUITexture.Texture == pNewTexture)
            yield break;
        yield return Wait.Seconds(World.Random.Range(1f, 3f));
        yield return Wait.For(ChangColor(true));
        mIconUITexture.Texture = pNewTexture;
        yield return Wait.For(ChangColor(false));
        yield return Wait.Seconds(World.Random.Range(1f, 3f));
    }

    /// <summary>
    /// Alpha moves in a straight line over FadeSeconds: 0.1 seconds into clearing it is 1 - 0.1 /
    /// 0.25 = 0.6.
    /// </summary>
    public IEnumerator<Wait?> ChangColor(bool pIsClear)
    {
        if (mIconUITexture == null)
            yield break;
        var from = pIsClear ? 1f : 0f;
        var to = pIsClear ? 0f : 1f;
        for (var elapsed = 0f; elapsed < FadeSeconds; elapsed += World.Time.DeltaTime)
        {
            mIconUITexture.Color = new Color(1f, 1f, 1f, from + (to - from) * (elapsed / FadeSeconds));
            yield return Wait.NextFrame;
        }
        // The loop stops before it reaches the end value, so that value is set exactly here.
        mIconUITexture.Color = new Color(1f, 1f, 1f, to);
    }
}
