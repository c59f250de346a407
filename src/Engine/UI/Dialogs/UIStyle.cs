using Engine.Rendering;
using Engine.UI.Text;
using Engine.UI.Widgets;

namespace Engine.UI.Dialogs;

/// <summary>
/// The look of the toolkit's own dialogs and toasts: a font, and optionally an atlas with sliced sprites for
/// the box and the buttons. Without an atlas they draw plain rounded-free rectangles in the colours below.
/// </summary>
public sealed class UIStyle
{
    static readonly Lazy<Texture2D> White = new(CreateWhite);

    /// <summary>The style of the current world's dialogs; content sets it up once.</summary>
    public static UIStyle Current
    {
        get => UIContext.Current.Style;
        set => UIContext.Current.Style = value ?? new UIStyle();
    }

    /// <summary>A small white texture for plain coloured rectangles.</summary>
    public static Texture2D WhiteTexture => White.Value;

    public UIFont? Font { get; set; }

    public UIAtlas? Atlas { get; set; }

    /// <summary>Sliced sprite behind a dialog's content.</summary>
    public string? BoxSprite { get; set; }

    /// <summary>Sliced sprite of a dialog's buttons.</summary>
    public string? ButtonSprite { get; set; }

    /// <summary>Sliced sprite of a two-button dialog's other button; the button sprite when not set.</summary>
    public string? OtherButtonSprite { get; set; }

    /// <summary>Sliced sprite behind a toast's text.</summary>
    public string? ToastSprite { get; set; }

    public Color DimColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    public Color BoxColor { get; set; } = Color.White;

    public Color TitleColor { get; set; } = Color.FromBytes(106, 38, 102);

    public Color TextColor { get; set; } = Color.FromBytes(70, 50, 80);

    public Color ButtonColor { get; set; } = Color.FromBytes(255, 140, 190);

    public Color OtherButtonColor { get; set; } = Color.FromBytes(150, 200, 255);

    public Color ButtonTextColor { get; set; } = Color.White;

    public Color ToastColor { get; set; } = new(0.15f, 0.1f, 0.2f, 0.85f);

    public Color ToastTextColor { get; set; } = Color.White;

    static Texture2D CreateWhite()
    {
        var texture = new Texture2D(4, 4) { Name = "ui white" };
        Array.Fill(texture.RawPixels, (byte)255);
        texture.Apply();
        return texture;
    }
}
