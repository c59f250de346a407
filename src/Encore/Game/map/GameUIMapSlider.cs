using System.Globalization;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The band's panel on the map: level title, progress in the level and fan count. Hands the fan pool to the band
/// with a short count-up, then lets the phone tell about a big rise and the first return from a concert.
/// </summary>
public sealed class GameUIMapSlider : Component
{
    public UIProgressBar? slider;
    public UILabel? sliderLevel;
    public UILabel? fansNum;
    public string fans = string.Empty;

    bool isAdding;
    bool mIsNeeIncreaseEffect;
    bool mIsFirstBackFromDance;
    GameData? mData;

    public bool IsAdding => isAdding;

    protected override void Start()
    {
        mData = GameData.SharedData;
        if (string.IsNullOrEmpty(fans))
            fans = " " + Localization.Get("band_fans");
        Refresh();
    }

    void Refresh()
    {
        var data = mData ?? GameData.SharedData;
        sliderLevel?.Text = Localization.Get(data.bandLevelTitle);
        if (slider != null && fansNum != null)
        {
            slider.Value = data.GetLevelExpPercent();
            fansNum.Text = data.ChangeFansDisplay(data.bandFans.ToString(CultureInfo.InvariantCulture)) + fans;
        }
    }

    /// <summary>Starts the hand-out of the fan pool; a start while one runs does nothing.</summary>
    public void UpDataSliderProgress()
    {
        if (isAdding)
            return;
        StartRoutine(HandOut());
    }

    IEnumerator<Wait?> HandOut()
    {
        var data = mData ??= GameData.SharedData;
        var pool = data.PoolBandAddFans;
        data.CurAddFans = pool;
        if (pool == 0)
            yield break;
        isAdding = true;
        mIsFirstBackFromDance = data.isFirstBackFromDance;
        mIsNeeIncreaseEffect = pool >= data.minFansHugeIncreaseNum;
        yield return Wait.Seconds(0.1f);
        var given = 0;
        while (given < pool)
        {
            var step = Math.Max(1, (int)(Engine.Timing.Time.DeltaTime * pool * 2f));
            step = Math.Min(step, pool - given);
            given += step;
            data.bandFans += step;
            Refresh();
            data.PoolBandAddFansBeUsed(step);
            yield return Wait.NextFrame;
        }
        while (data.BandLevelUp2 || data.BandLevelUp3 || data.BandLevelUp4 || data.BandLevelUp5)
            yield return Wait.NextFrame;
        if (mIsFirstBackFromDance)
        {
            data.isFirstBackFromDance = true;
            data.isNeedShowFromDanceForMap = true;
            mIsFirstBackFromDance = false;
        }
        while (data.isFirstBackFromDance)
            yield return Wait.NextFrame;
        if (mIsNeeIncreaseEffect)
            data.FansHugeIncrease = true;
        isAdding = false;
        mIsNeeIncreaseEffect = false;
    }
}
