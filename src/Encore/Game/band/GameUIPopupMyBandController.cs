/*
 * Fills the band popup and switches between its ranking and photo tabs. Start has GameData update
 * the fans, then UpDataUI writes the figures and chart rows and has UpDataPhotoUi build the photo
 * cards. Tabs change by writing popupStatus, which Update compares with mCurPopupStatus and
 * applies through ShowRank or ShowPhoto. The automatic scroll and the arrows both go through
 * MoveScrollView and share Scrolled as the strip's position.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.Storage;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>The band popup's content: the band's figures and chart on one tab, the scenes' photo cards on the other.</summary>
public sealed class GameUIPopupMyBandController : Component
{
    public const string HadOpenedBandRankKey = "hadopenedbandRank";
    public const float CardWidth = 380f;

    public enum myBandPopupStatus
    {
        None = 0,
        PhotoShowing = 1,
        RankingShowing = 2,
    }

    static readonly Color NavLabelColor = new(106f / 255f, 38f / 255f, 102f / 255f);

    GameData? mData;
    /// <summary>
    /// Starts as None so the first Update sees a difference and lays out the requested tab.
    /// </summary>
    myBandPopupStatus mCurPopupStatus = myBandPopupStatus.None;
    bool isBreak;

    public myBandPopupStatus popupStatus = myBandPopupStatus.PhotoShowing;
    public UILabel? titleConcerts;
    public UILabel? titlefans;
    public UILabel? bandLevelTitle;
    public UIProgressBar? bandLevelSlider;
    public SceneObject? uiPhotoNav;
    public SceneObject? uiRankingNav;
    public SceneObject? uiPhotoContent;
    public SceneObject? uiRankingContent;
    public string? photoTemplate;
    public bandRandUI[] mBandRandUI = [];
    public UIGrid? mUIGrid;
    public UIPanel? scrollPanel;
    /// <summary>
    /// Positive moves the strip right, towards the first card; the right arrow's distance is the
    /// negative counterpart.
    /// </summary>
    public float moveLeftDisx = CardWidth;
    public float moveRightDisx = -CardWidth;

    public myBandPopupStatus CurrentPopupStatus => mCurPopupStatus;

    /// <summary>The photo cards, in the order of the scenes that take photos.</summary>
    public List<GameUIMyBandItemData> Cards { get; } = [];

    /// <summary>The distance the photo strip has scrolled so far.</summary>
    public float Scrolled { get; private set; }

    /// <summary>How far the photo tab scrolls to show the card of the scene whose photo was taken last.</summary>
    public static float ScrollToScene(string? pSceneName) => pSceneName switch
    {
        "MakeUp" => -380f,
        "Photo" => -760f,
        "Instruments" => -1140f,
        "Spa" => -1520f,
        "Home" => -1900f,
        "Dance" => -2280f,
        _ => 0f,
    };

    protected override void Start()
    {
        mData = GameData.SharedData;
        // The stored key lets this branch run once; a band that has fans, or has the key, takes
        // the other.
        if (mData.bandFans == 0 && !Prefs.HasKey(HadOpenedBandRankKey))
        {
            Prefs.SetInt(HadOpenedBandRankKey, 1);
            mData.SaveRecord();
            mData.RandomBandFans(false, false);
        }
        else
        {
            mData.RandomBandFans(false, true);
        }
        // Reads the fans and the chart, so it must follow the RandomBandFans call above.
        UpDataUI();
    }

    protected override void Update()
    {
        if (popupStatus == mCurPopupStatus)
            return;
        mCurPopupStatus = popupStatus;
        if (mCurPopupStatus == myBandPopupStatus.RankingShowing)
            ShowRank();
        else if (mCurPopupStatus == myBandPopupStatus.PhotoShowing)
            ShowPhoto();
    }

    public void UpDataUI()
    {
        var data = mData ?? GameData.SharedData;
        titleConcerts?.Text = data.bandConcerts.ToString(CultureInfo.InvariantCulture);
        titlefans?.Text = Fans(data, data.bandFans);
        bandLevelTitle?.Text = Localization.Get(data.bandLevelTitle);
        StartRoutine(UpBandSliderValue(data.GetLevelExpPercent()), nameof(UpBandSliderValue));
        // Stops at the shorter of the two: five rows and three bands fill three rows and leave the
        // rest as the template has them.
        for (var i = 0; i < mBandRandUI.Length && i < data.virtenBands.Length; i++)
        {
            var row = mBandRandUI[i];
            var band = data.virtenBands[i];
            if (i == 0)
            {
                foreach (var label in new[] { row.rankBandName, row.rankBandConcerts, row.rankBandFans })
                    label?.Color = Color.Red;
            }
            row.rankMainForeGround?.SceneObject.SetActive(band.isMainBand);
            row.rankBandName?.Text = band.bandName;
            row.rankBandConcerts?.Text = band.concertsNum.ToString(CultureInfo.InvariantCulture);
            row.rankBandFans?.Text = Fans(data, band.fansNum);
        }
        UpDataPhotoUi();
    }

    static string Fans(GameData pData, int pFans)
    {
        var text = pFans.ToString(CultureInfo.InvariantCulture);
        // Zero stays a plain "0"; positive counts go through ChangeFansDisplay.
        return pFans > 0 ? pData.ChangeFansDisplay(text) : text;
    }

    /// <summary>
    /// Adds cards without removing earlier ones, so it is meant to run once per popup, as Start
    /// does through UpDataUI.
    /// </summary>
    public void UpDataPhotoUi()
    {
        var data = mData ?? GameData.SharedData;
        if (mUIGrid == null)
            return;
        foreach (var scene in data.AllowAutoScreenshotScene)
        {
            // A scene without an entry in mSceneName gives its object the enum name.
            var card = ZorviGlobalDefs.AddChild(mUIGrid.SceneObject, data.mSceneName.GetValueOrDefault(scene, scene.ToString()), photoTemplate);
            if (card?.GetComponent<GameUIMyBandItemData>() is not { } item)
                continue;
            // Must be in place before the card's Start, which builds the photo path from it.
            item.SceneId = scene;
            // The first key is the comment and the second the title; with fewer than two, both
            // texts stay as they are.
            if (data.bandPhotoCommentLanguage.TryGetValue(scene, out var keys) && keys.Length >= 2)
            {
                item.commentLocation?.Key = keys[0];
                item.titleLocation?.Key = keys[1];
            }
            Cards.Add(item);
        }
        // Comes after the loop so the grid lays out the complete set of cards.
        mUIGrid.Reposition();
    }

    public void ShowRank()
    {
        uiRankingContent?.SetActive(true);
        uiPhotoContent?.SetActive(false);
        ChangeNavColor(uiRankingNav, true);
        ChangeNavColor(uiPhotoNav, false);
    }

    public void ShowPhoto()
    {
        uiPhotoContent?.SetActive(true);
        uiRankingContent?.SetActive(false);
        ChangeNavColor(uiPhotoNav, true);
        ChangeNavColor(uiRankingNav, false);
        var controller = GameMainController.SharedController;
        var newest = controller?.NewPhotoSceneId;
        var distance = ScrollToScene(newest);
        // An unknown, empty or null scene name gives 0, and the strip stays where it is.
        if (distance != 0f)
            StartRoutine(MoveScrollView(distance), nameof(MoveScrollView));
        // Used up here, so coming back to the photo tab doesn't scroll to the same photo again.
        controller?.NewPhotoSceneId = string.Empty;
    }

    public void ChangeNavColor(SceneObject? pTab, bool pPressed)
    {
        if (pTab == null)
            return;
        var button = pTab.GetComponentInChildren<GameUISpriteIDButton>(includeInactive: true);
        if (pTab.GetComponentInChildren<UISprite>(includeInactive: true) is { } sprite && button?.contentData is { } look)
        {
            // The pressed tab takes the look's normalSprite and the other one selectedSprite, the
            // reverse of what the names suggest. Without button data the sprite stays and only the
            // label's colour changes.
            sprite.SpriteName = pPressed ? look.normalSprite : look.selectedSprite;
            sprite.MakePixelPerfect();
        }
        if (pTab.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
            label.Color = pPressed ? Color.White : NavLabelColor;
    }

    public IEnumerator<Wait?> UpBandSliderValue(float pValue)
    {
        yield return Wait.NextFrame;
        bandLevelSlider?.Value = pValue;
    }

    /// <summary>Scrolls the photo strip by a distance in about 0.3 s, whatever its length.</summary>
    public IEnumerator<Wait?> MoveScrollView(float pDistance)
    {
        isBreak = false;
        var moved = 0f;
        while (Math.Abs(moved) < Math.Abs(pDistance) && !isBreak)
        {
            // The step is the frame's share of the whole distance: -760 at 0.03 s per frame gives
            // -76, so ten frames.
            var step = pDistance * World.Time.DeltaTime / 0.3f;
            // The last step is cut to what is left, so the strip lands exactly: with -40 to go, a
            // step of -76 becomes -40.
            if (Math.Abs(pDistance) - Math.Abs(moved) < Math.Abs(step))
                step = pDistance - moved;
            moved += step;
            // Added per step rather than at the end, so a scroll that is broken off still leaves
            // the true position for ClampScroll.
            Scrolled += step;
            if (scrollPanel != null)
            {
                var at = scrollPanel.Transform.LocalPosition;
                scrollPanel.Transform.LocalPosition = at with { X = at.X + step };
                // The clip window moves against the panel by the same amount, so it stays in place
                // on screen while the cards pass under it.
                scrollPanel.ClipOffset = scrollPanel.ClipOffset with { X = scrollPanel.ClipOffset.X - step };
            }
            yield return Wait.NextFrame;
        }
    }

    public void LeftMove()
    {
        isBreak = true;
        StartRoutine(MoveScrollView(ClampScroll(moveLeftDisx)));
    }

    public void RightMove()
    {
        isBreak = true;
        StartRoutine(MoveScrollView(ClampScroll(moveRightDisx)));
    }

    // The arrows stop at the first and the last card instead of scrolling into empty space.
    float ClampScroll(float pDistance)
    {
        // The strip's position runs from 0 at the first card down to this value: seven cards give
        // -2280. From there a right move of -380 is clamped to a distance of 0, and without cards
        // both limits are 0.
        var last = -CardWidth * Math.Max(0, Cards.Count - 1);
        return Math.Clamp(Scrolled + pDistance, last, 0f) - Scrolled;
    }
}
