using Engine.Rendering;

namespace Engine.UI.Panels;

/// <summary>One batch of a panel: every consecutive polygon on one texture, as a mesh in the panel's space.</summary>
public sealed record UIDrawCall(Texture Texture, Material Material, Mesh Mesh, int SortOrder);
