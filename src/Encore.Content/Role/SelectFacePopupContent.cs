/*
 * Builds the face-preset popup as one template: card, title, six portrait cells and a close
 * button. A single loop index sets each cell's place, sprite names and player type, which keeps
 * the three in step.
 */
using System.Numerics;
using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Encore.Content.Role;

/// <summary>The face-preset popup: a card of the six presets' portraits and a close button, drawn above the screen mask.</summary>
static class SelectFacePopupContent
{
    public const string TemplateName = "role/popup_select_face";
    public const int PanelDepth = 30;
    const float Cell = 170f;

    public static void Register(World pWorld) => pWorld.Resources.RegisterTemplate(TemplateName, Build);

    static SceneObject Build(World pWorld)
    {
        var popup = new SceneObject("PopupSelectFace", pWorld) { Layer = (int)GameLayer.UI };
        UiBuild.Panel(popup, PanelDepth);
        UiBuild.Sprite(UiBuild.Child(popup, "Card"), "panel_popup", 0, 640, 470);
        var title = UiBuild.Child(popup, "Title", new Vector3(0f, 206f, 0f));
        UiBuild.Sprite(title, "ribbon_title", 2, 420, 76);
        UiBuild.Label(UiBuild.Child(title, "Text", new Vector3(0f, 6f, 0f)), "txt_role_choose_face", 32, Engine.Rendering.Color.White, 3, 360, 44);
        for (var i = 0; i < 6; i++)
        {
            // Cells fill three columns by two rows from the top left. For i = 4 this gives column
            // 1, row 1, so x is 0 and y is 70 - 170 = -100.
            var (column, row) = (i % 3, i / 3);
            var position = new Vector3((column - 1) * Cell, 70f - row * Cell, 0f);
            var cell = UiBuild.Child(popup, "Face " + (i + 1), position);
            var glow = UiBuild.Child(cell, "Glow");
            var glowSprite = RoleUi.Sprite(glow, "preset_glow", 3);
            // The glow starts hidden; SelectFaceButton receives its sprite below as bgUiTexture.
            glow.SetActive(false);
            var sprite = RoleUi.Sprite(cell, RoleNames.FaceButton(i), 5);
            cell.AddComponent<BoxCollider>().Size = new Vector3(sprite.Width * 0.9f, sprite.Height * 0.9f, 0f);
            UiBuild.AddClickSound(cell);
            var button = cell.AddComponent<GameUISpriteIDButton>();
            // All six cells carry the same button id, so the id alone does not tell which preset
            // was tapped; gameSelectFaceType does.
            button.buttonId = GameButtonId.SelectFace;
            button.target = sprite;
            button.contentData = new ZorviCommon.GlobalCommon.ZorviUISpriteButtonData(RoleNames.FaceButton(i), string.Empty);
            var face = cell.AddComponent<SelectFaceButton>();
            // The loop counts from 0 but the player types used here from 1, so the first cell gets
            // value 1 and the last 6.
            face.gameSelectFaceType = (GamePlayerTypes)(i + 1);
            face.UISpriteNormalName = RoleNames.FaceButton(i);
            // The selected picture must exist in the atlas under the normal name plus "_sel", such
            // as "face_btn_001_sel" for the first cell.
            face.UISpriteSelectName = RoleNames.FaceButton(i) + "_sel";
            face.bgUiTexture = glowSprite;
        }
        UiBuild.IdButton(popup, "Button Close", GameButtonId.Common_Close, "btn_close", new Vector3(300f, 214f, 0f), 6);
        return popup;
    }
}
