using Engine.Scene;

namespace Encore.Game;

/// <summary>The popup variants of one message type.</summary>
public sealed class MessageTypeTransform
{
    public PopupMessageTypes type;
    public List<Transform> trans = [];
}
