using Engine.Scene;

namespace Encore.Game;

/// <summary>What a role-scene icon stands for: its feature and which of the six choices it is.</summary>
public sealed class RoleItemData : Component
{
    public int index;
    public RoleTypes RoleType;
}
