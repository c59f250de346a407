using Encore.Game;
using Engine.Routines;
using Engine.Scene;
using ZorviCommon.DressOrganization;

namespace Encore.Content.TestLevels;

/// <summary>
/// Runs the dress test: prepares the dress content, dresses both figures in their initial outfits, then every
/// <see cref="ChangeInterval"/> seconds (2.5 by default) gives the next figure in turn a random outfit, a random skin and the next face
/// preset, the way a scene dresses a character: stage, poll readiness once per frame, apply.
/// </summary>
public sealed class DressTestDirector : Component
{
    /// <summary>Seconds between two changes.</summary>
    public float ChangeInterval { get; set; } = 2.5f;

    public Transform? Heroine;
    public Transform? Friend;

    /// <summary>Changes finished so far, both figures counted.</summary>
    public int ChangeCount { get; private set; }

    /// <summary>Both figures wear their first outfits.</summary>
    public bool IsDressed { get; private set; }

    /// <summary>A change is staged and loading.</summary>
    public bool IsChanging { get; private set; }

    /// <summary>False stops after the current change, so a test can look at a still picture.</summary>
    public bool KeepChanging { get; set; } = true;

    protected override void Start() => StartRoutine(Run());

    IEnumerator<Wait?> Run()
    {
        var dress = ZorviDressController.SharedController;
        if (dress == null || Heroine == null || Friend == null)
            yield break;
        if (!dress.AllsDressDataPrepareIsReady && !dress.AllBasicDressPrepareIsReady)
        {
            dress.PrepareDressDatas();
            while (!dress.AllsDressDataPrepareIsReady)
                yield return Wait.NextFrame;
        }
        foreach (var figure in new[] { Friend, Heroine })
        {
            dress.SetDressCharacter(figure, GameData.RootBoneName);
            dress.PrepareBasicDress();
            while (!dress.AllBasicDressPrepareIsReady)
                yield return Wait.NextFrame;
        }
        IsDressed = true;
        var preset = GamePlayerTypes.Face1;
        var turn = 0;
        while (true)
        {
            yield return Wait.Seconds(ChangeInterval);
            while (!KeepChanging)
                yield return Wait.NextFrame;
            var figure = turn++ % 2 == 0 ? Heroine : Friend;
            preset = preset == GamePlayerTypes.Face6 ? GamePlayerTypes.Face1 : preset + 1;
            IsChanging = true;
            yield return Wait.For(Change(dress, figure, preset));
            IsChanging = false;
            ChangeCount++;
        }
    }

    IEnumerator<Wait?> Change(ZorviDressController pDress, Transform pFigure, GamePlayerTypes pPreset)
    {
        pDress.SetDressCharacter(pFigure, GameData.RootBoneName);
        pDress.PrepareRandomStyleItems(true);
        if (GameData.SharedData.CurrentPlayerDatas(pPreset)?.designDresses is { } design)
            pDress.PrepareDesignStyleItems(design);
        while (!pDress.AllWillAddedStyleItemsIsReady)
            yield return Wait.NextFrame;
        pDress.SetDressCharacter(pFigure, GameData.RootBoneName);
        pDress.UpdateStyleItems(true, true, true);
        if (RandomSkin(pDress) is { } skin)
        {
            pDress.PrepareSwitchSkin(skin);
            while (!pDress.AllWillSwitchSkinItemsIsReady)
                yield return Wait.NextFrame;
            pDress.SetDressCharacter(pFigure, GameData.RootBoneName);
            pDress.UpdateDressSkin();
        }
        GameFaceController.SharedController?.SetDesignMorph(GameData.SharedData.CurrentPlayerDatas(pPreset), null);
        if (Heroine != null)
            pDress.SetDressCharacter(Heroine, GameData.RootBoneName);
    }

    ZorviDressSkinCategoryItemData? RandomSkin(ZorviDressController pDress)
    {
        var skins = ZorviDressAssetManager.SharedManager.SkinCategoryData?.ItemDatas;
        if (skins == null || skins.Count == 0)
            return null;
        var current = pDress.CurrSkinItemData;
        for (var attempt = 0; attempt < 4; attempt++)
        {
            if (skins.GetAt(World.Random.Range(0, skins.Count)).Value is ZorviDressSkinCategoryItemData skin && skin != current)
                return skin;
        }
        return null;
    }
}
