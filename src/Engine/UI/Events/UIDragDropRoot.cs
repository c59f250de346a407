using Engine.Scene;

namespace Engine.UI.Events;

/// <summary>Where drag-and-drop items are carried while dragged, so they draw above the rest and leave clipping behind.</summary>
public sealed class UIDragDropRoot : Component
{
    public static UIDragDropRoot? Find(World world) => world.FindFirst<UIDragDropRoot>();
}
