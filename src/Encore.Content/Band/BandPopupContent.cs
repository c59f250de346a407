/*
 * Builds the band popup and its photo card as object trees in code and offers them as named
 * templates. Register ties each name to its builder, and AttachManager gives a manager the popup's
 * name. BuildPopup creates the controller first and passes it to RankingPage and PhotoPage, which
 * store the labels, rows, grid and panel they make in its fields. BuildCard does the same for the
 * card's item data, so a widget that is moved or replaced must still be assigned to its field.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine.Assets;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Layout;
using Engine.UI.Localisation;
using Engine.UI.Panels;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Band;

/// <summary>
/// The band popup "popup_my_band" (ranking and photo tabs) and its photo card "band_photo_card". A scene's UI
/// gets the manager that opens it through <see cref="AttachManager"/>.
/// </summary>
public static class BandPopupContent
{
    /// <summary>
    /// Used both to register the builder and to fill the manager's field, so the two cannot drift
    /// apart.
    /// </summary>
    public const string PopupTemplate = "popup_my_band";
    public const string CardTemplate = "band_photo_card";
    /// <summary>
    /// Sets how many rows are built and the length of the array given to the controller. The rows
    /// are centred from y 70 down to 70 - 10 * 34 = -270, and half the popup height is 320, so a
    /// twelfth row at -304 would have no margin left.
    /// </summary>
    public const int ChartRows = 11;
    const int PopupWidth = 1040;
    const int PopupHeight = 640;
    const float RowStep = 34f;

    static readonly Color Ink = ShellPalette.Ink;

    /// <summary>
    /// Hands over methods instead of finished objects, because each builder needs the world it is
    /// to build in.
    /// </summary>
    public static void Register(ResourceRegistry pRegistry)
    {
        pRegistry.RegisterTemplate(PopupTemplate, BuildPopup);
        pRegistry.RegisterTemplate(CardTemplate, BuildCard);
    }

    /// <summary>Adds the band popup's manager to a scene's UI object.</summary>
    public static GameUIPopupMyBandManager AttachManager(SceneObject pUi)
    {
        var manager = pUi.AddComponent<GameUIPopupMyBandManager>();
        manager.myBandPopup = PopupTemplate;
        return manager;
    }

    /// <summary>
    /// Returns the whole popup with both pages switched off. Positions are offsets from the root,
    /// so the edges lie at plus and minus half of PopupWidth and PopupHeight.
    /// </summary>
    static SceneObject BuildPopup(Engine.World pWorld)
    {
        var root = new SceneObject("Popup My Band", pWorld) { Layer = (int)GameLayer.Screen };
        UiBuild.Panel(root, 30);
        var controller = root.AddComponent<GameUIPopupMyBandController>();
        var frame = UiBuild.Child(root, "Frame");
        UiBuild.Sprite(frame, "panel_popup", 1, PopupWidth, PopupHeight);
        // Half the height plus 6 puts the ribbon's origin at y 326, just above the frame's top
        // edge, so the title straddles it.
        var ribbon = UiBuild.Child(root, "Title", new Vector3(0f, PopupHeight / 2f + 6f, 0f));
        UiBuild.Sprite(ribbon, "ribbon_title", 3, 440, 86);
        UiBuild.Label(UiBuild.Child(ribbon, "Label", new Vector3(0f, 8f, 0f)), "txt_band_title", 34, Color.White, 4, 320, 46);
        var close = UiBuild.IdButton(root, "Close", GameButtonId.MyBand_Close, "btn_close", new Vector3(PopupWidth / 2f - 20f, PopupHeight / 2f - 20f, 0f), 6);
        close.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);

        // The tabs stand 280 apart and are 250 wide, which leaves a gap of 30 between them.
        controller.uiRankingNav = Tab(root, "Nav Ranking", GameButtonId.MyBand_RankingNav, "txt_band_ranking", -140f);
        controller.uiPhotoNav = Tab(root, "Nav Photos", GameButtonId.MyBand_PhotoNav, "txt_band_photos", 140f);
        controller.uiRankingContent = RankingPage(root, controller);
        controller.uiPhotoContent = PhotoPage(root, controller);
        // Neither page is chosen here, so nothing of the content shows until one of them is
        // activated through the controller's fields.
        controller.uiRankingContent.SetActive(false);
        controller.uiPhotoContent.SetActive(false);
        controller.photoTemplate = CardTemplate;
        return root;
    }

    /// <summary>
    /// Makes one tab whose sprite, collider and button share a single object, and returns that
    /// object for the controller to keep.
    /// </summary>
    static SceneObject Tab(SceneObject pParent, string pName, GameButtonId pId, string pKey, float pX)
    {
        var tab = UiBuild.Child(pParent, pName, new Vector3(pX, PopupHeight / 2f - 82f, 0f));
        var sprite = UiBuild.Sprite(tab, "tab", 3, 250, 68);
        // The click area copies the sprite's size, so the sprite has to exist first and a change
        // to its size carries over.
        tab.AddComponent<BoxCollider>().Size = new Vector3(sprite.Width, sprite.Height, 0f);
        UiBuild.AddClickSound(tab);
        var button = tab.AddComponent<GameUISpriteIDButton>();
        button.buttonId = pId;
        button.target = sprite;
        button.isUsingScale = true;
        button.contentData = new ZorviUISpriteButtonData("tab_sel", "tab");
        var label = UiBuild.Label(UiBuild.Child(tab, "Label", new Vector3(0f, 2f, 0f)), pKey, 28, Color.White, 4, 210, 40);
        label.Effect = UILabelEffect.None;
        return tab;
    }

    /// <summary>
    /// Builds the summary strip, the column headings and the chart rows, and stores in the
    /// controller each widget whose content changes. Texts that depend on the band start empty or
    /// at "0".
    /// </summary>
    static SceneObject RankingPage(SceneObject pRoot, GameUIPopupMyBandController pController)
    {
        var page = UiBuild.Child(pRoot, "Ranking");
        var figures = UiBuild.Child(page, "Figures", new Vector3(0f, 162f, 0f));
        UiBuild.Sprite(figures, "panel_cream", 2, 920, 66);
        pController.titleConcerts = Figure(figures, "Concerts", "txt_band_concerts", -330f);
        pController.titlefans = Figure(figures, "Fans", "band_fans", -80f);
        var level = UiBuild.Child(figures, "Level", new Vector3(140f, 0f, 0f));
        pController.bandLevelTitle = UiBuild.PlainLabel(level, string.Empty, 24, ShellPalette.PinkDeep, 4, 200, 30);
        var bar = UiBuild.Child(figures, "Level Bar", new Vector3(340f, 0f, 0f));
        var background = UiBuild.Sprite(bar, "progress_bg", 3, 180, 30);
        var fill = UiBuild.Sprite(UiBuild.Child(bar, "Fill"), "progress_fill", 4, 180, 30);
        // The fill has the same 180 by 30 size as its background and is a horizontally filled
        // sprite, so progress can be shown as a covered share without resizing it.
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = UIFillDirection.Horizontal;
        var progress = bar.AddComponent<UIProgressBar>();
        progress.Background = background;
        progress.Foreground = fill;
        pController.bandLevelSlider = progress;

        // The concerts and fans headings use x 140 and 340, the same as the row cells below.
        // Moving a column means changing both places.
        var header = UiBuild.Child(page, "Header", new Vector3(0f, 104f, 0f));
        HeaderLabel(header, "txt_band_ranking", -230f);
        HeaderLabel(header, "txt_band_concerts", 140f);
        HeaderLabel(header, "band_fans", 340f);
        var rows = new bandRandUI[ChartRows];
        for (var i = 0; i < ChartRows; i++)
        {
            // Row i lies 34 units below the one before it, and its stripe is 32 high, which leaves
            // a gap of 2. Object names count from one, with two digits: "Row 01" to "Row 11".
            var row = UiBuild.Child(page, $"Row {i + 1:D2}", new Vector3(0f, 70f - i * RowStep, 0f));
            UiBuild.Sprite(row, "white", 2, 900, (int)RowStep - 2).Color = i % 2 == 0 ? ShellPalette.Cream : Color.FromHex("#F6ECFA");
            // The highlight has the stripe's size and takes 3 against the stripe's 2 and the
            // texts' 5, so it covers the stripe but stays behind the text.
            var mine = UiBuild.Sprite(UiBuild.Child(row, "Mine"), "white", 3, 900, (int)RowStep - 2);
            mine.Color = ShellPalette.PinkLight;
            // The rank is the row's position and is written once here. It has no field in
            // bandRandUI, so entries must be put into the rows in ranking order.
            UiBuild.PlainLabel(UiBuild.Child(row, "Rank", new Vector3(-410f, 0f, 0f)), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, Ink, 5, 50, 28);
            rows[i] = new bandRandUI
            {
                rankBandName = UiBuild.PlainLabel(UiBuild.Child(row, "Name", new Vector3(-200f, 0f, 0f)), string.Empty, 22, Ink, 5, 340, 28),
                rankBandConcerts = UiBuild.PlainLabel(UiBuild.Child(row, "Concerts", new Vector3(140f, 0f, 0f)), string.Empty, 22, Ink, 5, 160, 28),
                rankBandFans = UiBuild.PlainLabel(UiBuild.Child(row, "Fans", new Vector3(340f, 0f, 0f)), string.Empty, 22, Ink, 5, 180, 28),
                rankMainForeGround = mine,
            };
            // Switches off the highlight's own object only; the row and its texts stay active.
            mine.SceneObject.SetActive(false);
        }
        pController.mBandRandUI = rows;
        return page;
    }

    /// <summary>
    /// Builds a caption and a value side by side and returns only the value label, since the
    /// caption is set by its key and needs no later change.
    /// </summary>
    static UILabel Figure(SceneObject pParent, string pName, string pKey, float pX)
    {
        var obj = UiBuild.Child(pParent, pName, new Vector3(pX, 0f, 0f));
        var caption = UiBuild.Label(UiBuild.Child(obj, "Caption", new Vector3(-40f, 0f, 0f)), pKey, 22, Ink, 4, 130, 30);
        caption.Effect = UILabelEffect.None;
        return UiBuild.PlainLabel(UiBuild.Child(obj, "Value", new Vector3(70f, 0f, 0f)), "0", 28, ShellPalette.PinkDeep, 4, 120, 34);
    }

    /// <summary>
    /// The text key also serves as the object's name.
    /// </summary>
    static void HeaderLabel(SceneObject pParent, string pKey, float pX)
    {
        var label = UiBuild.Label(UiBuild.Child(pParent, pKey, new Vector3(pX, 0f, 0f)), pKey, 22, ShellPalette.LilacDeep, 4, 200, 30);
        label.Effect = UILabelEffect.None;
    }

    /// <summary>
    /// Builds a clipped strip that shows two cards at a time, with the arrow buttons outside it.
    /// </summary>
    static SceneObject PhotoPage(SceneObject pRoot, GameUIPopupMyBandController pController)
    {
        var page = UiBuild.Child(pRoot, "Photos");
        var strip = UiBuild.Child(page, "Strip", new Vector3(0f, -40f, 0f));
        var panel = UiBuild.Panel(strip, 31);
        panel.Clipping = UIClipping.SoftClip;
        // The window is centred on the strip and exactly two cards wide. Its height of 470 leaves
        // 10 units more than a 460 cell.
        panel.BaseClipRegion = new Vector4(0f, 0f, 2f * GameUIPopupMyBandController.CardWidth, 470f);
        // Softens the left and right edges only, where cards slide out of view.
        panel.ClipSoftness = new Vector2(16f, 0f);
        // Shifting the grid left by half a card puts the first two cells at minus and plus half a
        // card width, so together they fill the window.
        var cards = UiBuild.Child(strip, "Cards", new Vector3(-GameUIPopupMyBandController.CardWidth / 2f, 0f, 0f));
        var grid = cards.AddComponent<UIGrid>();
        grid.CellWidth = GameUIPopupMyBandController.CardWidth;
        grid.CellHeight = 460f;
        pController.mUIGrid = grid;
        pController.scrollPanel = panel;
        // The arrows are children of the page, not of the strip, so the strip's clipping does not
        // cut them off at x -475 and 475.
        var left = UiBuild.IdButton(page, "Left", GameButtonId.MyBand_LeftMove, "btn_back", new Vector3(-475f, -40f, 0f), 8);
        left.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var right = UiBuild.IdButton(page, "Right", GameButtonId.MyBand_RightMove, "btn_next", new Vector3(475f, -40f, 0f), 8);
        right.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        return page;
    }

    /// <summary>
    /// Builds one card on its own root, with the layer set here because it is made apart from the
    /// popup. The parts that change are stored in the item data.
    /// </summary>
    static SceneObject BuildCard(Engine.World pWorld)
    {
        var card = new SceneObject("Band Photo Card", pWorld) { Layer = (int)GameLayer.Screen };
        var item = card.AddComponent<GameUIMyBandItemData>();
        UiBuild.Sprite(card, "frame_item", 2, 350, 440);
        var title = UiBuild.Child(card, "Photo Title", new Vector3(0f, 180f, 0f));
        // Keeps the localising component instead of the label, so the title can be set by key.
        // This relies on UiBuild.Label putting a UILocalize on the same object.
        item.titleLocation = UiBuild.Label(title, string.Empty, 28, ShellPalette.LilacDeep, 5, 300, 36).SceneObject.GetComponent<UILocalize>();
        var empty = UiBuild.Child(card, "Scene Title", new Vector3(0f, 20f, 0f));
        item.titleLabel = UiBuild.PlainLabel(empty, string.Empty, 26, Ink.WithAlpha(0.6f), 5, 300, 36);

        // The photo, heart, count and save button hang under this one object, so a card without a
        // photo can hide them in one step while its titles and comment stay.
        var shown = UiBuild.Child(card, "Photo Part");
        item.hideContent = shown;
        item.photoTexture = UiBuild.Texture(UiBuild.Child(shown, "Photo", new Vector3(0f, 50f, 0f)), null, 4, 316, 178);
        UiBuild.Sprite(UiBuild.Child(shown, "Heart", new Vector3(-120f, -82f, 0f)), "heart", 5, 46, 48);
        item.heartLabel = UiBuild.PlainLabel(UiBuild.Child(shown, "Hearts", new Vector3(-50f, -82f, 0f)), "0", 30, ShellPalette.PinkDeep, 5, 100, 40);
        // With left alignment a longer count grows to the right, away from the heart.
        item.heartLabel.Alignment = UITextAlignment.Left;
        var save = UiBuild.IdButton(shown, "Save", GameButtonId.MyBand_Share, "btn_save", new Vector3(110f, -82f, 0f), 6);
        save.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        var comment = UiBuild.Child(card, "Comment", new Vector3(0f, -160f, 0f));
        item.commentLocation = UiBuild.Label(comment, string.Empty, 22, Ink, 5, 310, 60).SceneObject.GetComponent<UILocalize>();
        return card;
    }
}
