using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

// Dressing a character with the skinned parts of a model resource.
public sealed partial class GameMainController
{
    /// <summary>
    /// Moves the skinned meshes of the model onto the target, bound to the target's bones of the same names.
    /// A bone the target lacks keeps its slot with the target itself, so later bone indices stay right.
    /// </summary>
    public void LoadSkinnedModel(SceneObject? pTarget, string? pResourceName)
    {
        if (pTarget == null || string.IsNullOrEmpty(pResourceName))
            return;
        if (Resources.Instantiate(pResourceName) is not { } instance)
            return;
        var meshes = instance.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (meshes.Count == 0)
        {
            World.DestroyImmediate(instance);
            return;
        }
        var candidates = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Collect(pTarget.Transform, candidates);
        foreach (var mesh in meshes)
        {
            var bones = new Transform?[mesh.Bones.Length];
            for (var i = 0; i < bones.Length; i++)
            {
                var name = mesh.Bones[i]?.SceneObject.Name;
                if (name != null && candidates.TryGetValue(name, out var bone))
                {
                    bones[i] = bone;
                    continue;
                }
                Log.Warning($"GameMainController->LoadSkinnedModel: {pTarget.Name} has no bone \"{name}\" for {pResourceName}; its vertices follow {pTarget.Name}.");
                bones[i] = pTarget.Transform;
            }
            mesh.Bones = bones;
            mesh.Transform.SetParent(pTarget.Transform, worldPositionStays: true);
            mesh.SceneObject.Layer = pTarget.Layer;
            mesh.UpdateWhenOffscreen = true;
        }
        World.DestroyImmediate(instance);
    }

    /// <summary>Destroys the object of every skinned mesh under the target.</summary>
    public void UnloadSkinnedModels(SceneObject? pTarget)
    {
        if (pTarget == null)
            return;
        foreach (var mesh in pTarget.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
            World.Destroy(mesh.SceneObject);
    }

    /// <summary>The first object of each name that carries no skinned mesh itself, the target included.</summary>
    static void Collect(Transform pTransform, Dictionary<string, Transform> pCandidates)
    {
        if (pTransform.SceneObject.GetComponent<SkinnedMeshRenderer>() == null)
            pCandidates.TryAdd(pTransform.SceneObject.Name, pTransform);
        foreach (var child in pTransform.Children)
            Collect(child, pCandidates);
    }
}
