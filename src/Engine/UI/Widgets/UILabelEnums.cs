namespace Engine.UI.Widgets;

/// <summary>How a label's lines line up; automatic follows the pivot.</summary>
public enum UITextAlignment
{
    Automatic,
    Left,
    Center,
    Right,
}

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum UILabelOverflow
{
    /// <summary>Wraps at the width and shrinks the text until it fits the height.</summary>
    ShrinkContent,

    /// <summary>Wraps at the width and drops the lines below the height.</summary>
    ClampContent,

    /// <summary>No wrapping: the label takes the size of its text.</summary>
    ResizeFreely,

    /// <summary>Wraps at the width; the height follows the text.</summary>
    ResizeHeight,
}

public enum UILabelEffect
{
    None,

    /// <summary>A copy in the effect colour behind the text, moved by the effect distance.</summary>
    Shadow,

    /// <summary>Copies in the effect colour all round the text.</summary>
    Outline,
}
