/*
 * Fills a tutorial popup from two inputs: the current player type picks the face texture, and
 * TutorialType picks the prompt key and the button ids. Start runs UpdateTutorialInfo once, so
 * code that changes TutorialType later has to call it again. Widgets left unset are skipped one by
 * one.
 */
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>The content of a tutorial popup: the heroine's face, the prompt and the ids of its two buttons.</summary>
public sealed class GameUITutorialPopupData : Component
{
    public UITexture? uiCharacterTexture;
    public UILabel? uiPromptLabel;
    public GameUISpriteIDButton? uiGoButton;
    public GameUISpriteIDButton? uiCloseButton;
    public Texture? faceTexture1;
    public Texture? faceTexture2;
    public Texture? faceTexture3;
    public Texture? faceTexture4;
    public string? tutorialPromptKey1;
    public string? tutorialPromptKey2;

    /// <summary>
    /// Setting it changes nothing on screen by itself; left unset it is Tutorial_1, the zero value.
    /// </summary>
    public GameTutorialType TutorialType { get; set; }

    protected override void Start() => UpdateTutorialInfo();

    public void UpdateTutorialInfo()
    {
        var face = GameData.SharedData.CurrentPlayerType switch
        {
            GamePlayerTypes.Face1 => faceTexture1,
            GamePlayerTypes.Face2 => faceTexture2,
            GamePlayerTypes.Face3 => faceTexture3,
            GamePlayerTypes.Face4 => faceTexture4,
            _ => null,
        };
        // With no matching face, the texture already on the widget stays.
        if (face != null && uiCharacterTexture != null)
        {
            uiCharacterTexture.Texture = face;
            uiCharacterTexture.MakePixelPerfect();
        }
        string? prompt = null;
        switch (TutorialType)
        {
            case GameTutorialType.Tutorial_2:
                prompt = Localization.Get(tutorialPromptKey2);
                SetId(uiGoButton, GameButtonId.Tutorial_GoFace);
                SetId(uiCloseButton, GameButtonId.Tutorial_Colse);
                break;
            case GameTutorialType.Tutorial_1:
                prompt = Localization.Get(tutorialPromptKey1);
                SetId(uiGoButton, GameButtonId.Tutorial_GoDance);
                // Both buttons get the same id, so closing this popup reports the same click as
                // accepting it.
                SetId(uiCloseButton, GameButtonId.Tutorial_GoDance);
                break;
        }
        if (uiPromptLabel == null)
            return;
        // A type outside the switch leaves the prompt null and shows empty text; the size is
        // fitted last because it depends on the text.
        uiPromptLabel.Text = prompt ?? string.Empty;
        uiPromptLabel.SizeToContent();
    }

    static void SetId(GameUISpriteIDButton? pButton, GameButtonId pId)
    {
        if (pButton != null)
            pButton.buttonId = pId;
    }
}
