/*
 * Shows a count in up to three digit objects filled from the left, so 7 uses only the first and 42
 * the first two. addScoreEffect splits the value, shows the digits it needs, hides the rest and
 * pops those that a count rising by one would have changed. Zero or less hides the whole object,
 * and a later positive value does not bring it back: the caller has to use showEffect.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>A number of up to three digits in digit sprites; the digits that change pop.</summary>
public sealed class GameUIScoreEffects : Component
{
    /// <summary>The most the three digits can show; a larger value shows this.</summary>
    public const int MaxShown = 999;

    public SceneObject? mFirstObj;
    public SceneObject? mSecondObj;
    public SceneObject? mThirdObj;

    public bool IsEffectShowing => SceneObject.ActiveSelf;

    public void showEffect() => SceneObject.SetActive(true);

    public void hideEffect() => SceneObject.SetActive(false);

    public void addScoreEffect(int pValue)
    {
        if (pValue <= 0)
        {
            hideEffect();
            return;
        }
        var n = Math.Min(pValue, MaxShown);
        // For 345 this gives h = 3, t = 34 % 10 = 4 and o = 5.
        int h = n / 100, t = n / 10 % 10, o = n % 10;
        if (n < 10)
        {
            Show(mFirstObj, o);
            Hide(mSecondObj);
            Hide(mThirdObj);
            Pop(mFirstObj);
        }
        else if (n < 100)
        {
            Show(mFirstObj, t);
            Show(mSecondObj, o);
            Hide(mThirdObj);
            Pop(mSecondObj);
            // A zero means the digit before it has just changed: 20 pops both digits, 21 only the
            // last.
            if (o == 0)
                Pop(mFirstObj);
        }
        else
        {
            Show(mFirstObj, h);
            Show(mSecondObj, t);
            Show(mThirdObj, o);
            Pop(mThirdObj);
            if (o == 0)
                Pop(mSecondObj);
            // So 200 pops all three digits and 210 the last two.
            if (t == 0 && o == 0)
                Pop(mFirstObj);
        }
    }

    /// <summary>The digits now shown, left to right.</summary>
    public string ShownText =>
        string.Concat(new[] { mFirstObj, mSecondObj, mThirdObj }.Where(d => d is { ActiveSelf: true }).Select(d => d!.GetComponent<UILabel>()?.Text ?? d.GetComponent<UISprite>()?.SpriteName));

    static void Show(SceneObject? pDigit, int pValue)
    {
        if (pDigit == null)
            return;
        pDigit.SetActive(true);
        // Pop shrinks from double size to the scale it finds, so a digit caught in an unfinished
        // pop must first return to one.
        pDigit.Transform.LocalScale = Vector3.One;
        var text = pValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (pDigit.GetComponent<UISprite>() is { } sprite)
            sprite.SpriteName = text;
        if (pDigit.GetComponent<UILabel>() is { } label)
            label.Text = text;
    }

    static void Hide(SceneObject? pDigit) => pDigit?.SetActive(false);

    static void Pop(SceneObject? pDigit)
    {
        if (pDigit != null)
            Tween.ScaleFrom(pDigit, new TweenArgs { Scale = new Vector3(2f, 2f, 2f), Time = 0.2f, Ease = Ease.OutBack });
    }
}
