namespace ZorviCommon.GlobalCommon;

/// <summary>What a widget shows; each kind says when it has something to show.</summary>
public abstract class ZorviUIWidgetData
{
    public abstract bool HasContent { get; }
}
