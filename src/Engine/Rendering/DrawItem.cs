using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One thing to draw: a sub-mesh with a material at a world placement. <see cref="Scissor"/> clips it to a
/// rectangle in screen pixels (origin bottom-left); <see cref="SortOrder"/> orders items within a render queue
/// (UI depth), before distance.
/// </summary>
public readonly record struct DrawItem(
    Mesh Mesh,
    int SubMesh,
    Material Material,
    Matrix4x4 World,
    int SortOrder = 0,
    Rect? Scissor = null);
