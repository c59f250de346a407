using Engine.Physics;
using Engine.Scene;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// Base of the dance's tap buttons: every judgement (0 miss, 1 good, 2 cool, 3 perfect) leaves through one static
/// event, with whether the button could be pressed.
/// </summary>
public class DanceSceneButton : Component
{
    public const string RingName = "ClickEffects";
    public const string MissSprite = "click_btn/miss_btn";
    public const string JudgementClip = "Dance_UI_Cool_Effect";

    public static event Action<int, bool>? sendScore;

    public int mOnceScore;
    public bool mIsCanClick;

    /// <summary>Whether a listener is attached; the dance scene must leave none behind.</summary>
    public static bool HasListener => sendScore != null;

    public void sendOnceScore(int pOnceScore) => sendScore?.Invoke(pOnceScore, mIsCanClick);

    /// <summary>
    /// The judgement of a tap by the ring's scale: the windows lie around the perfect one from 0.3 to 0.7, whose
    /// lower edge belongs to it on a half of a double button and to cool on a single button.
    /// </summary>
    public static int JudgeRing(float pScale, bool pHalfOfDouble)
    {
        if (pScale >= 1f)
            return 1;
        if (pScale >= 0.7f)
            return 2;
        if (pHalfOfDouble ? pScale >= 0.3f : pScale > 0.3f)
            return 3;
        if (pScale >= 0.2f)
            return 2;
        return pScale >= 0f ? 1 : 0;
    }

    protected static void DisableTouch(SceneObject? pObject)
    {
        if (pObject?.GetComponent<BoxCollider>() is { } collider)
            collider.Size = System.Numerics.Vector3.Zero;
    }

    protected static void ClearSprites(SceneObject? pObject)
    {
        if (pObject == null)
            return;
        foreach (var sprite in pObject.GetComponentsInChildren<UISprite>(includeInactive: true))
            sprite.SpriteName = string.Empty;
    }

    protected static void PlayJudgement(SceneObject? pObject)
    {
        if (pObject == null)
            return;
        pObject.SetActive(true);
        pObject.GetComponent<Engine.Animation.Animation>()?.Play(JudgementClip);
    }

    protected static void PlayParticles(SceneObject? pObject)
    {
        if (pObject == null)
            return;
        foreach (var particles in pObject.GetComponentsInChildren<Engine.Particles.ParticleSystem>(includeInactive: true))
            particles.Play();
    }
}
