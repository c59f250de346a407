using Engine.Scene;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The one object of a per-model bundle: the garment's template and the names of the character bones its skin binds
/// to, in the mesh's bone order. Stored as the name of the template asset in the same bundle, then the bone names.
/// </summary>
public sealed class ZorviDressModelHolder
{
    /// <summary>
    /// An inactive template outside any world: an object with the garment's skinned renderer. Activate an instance
    /// once its bones are bound.
    /// </summary>
    public SceneObject? model;

    public string[]? boneNames;
}
