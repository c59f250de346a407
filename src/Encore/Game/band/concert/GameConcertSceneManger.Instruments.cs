/*
 * Places the player's recorded instruments under the stage root. CreateStaticInstruments sets a
 * piece at a fixed spot, while CreateGuitar binds its model to the heroine's bones so that it
 * moves with her. Both get their object from PlaceModel and enter it in InstrumentObjs, the list
 * ReleaseBand destroys.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

// The instruments the player chose, placed on stage from the game state's records.
public sealed partial class GameConcertSceneManger
{
    void CreateStaticInstruments(GameInstrumentsType pType, float x, float y, float z)
    {
        // Both a model and a material must be on record; if either is missing, the spot stays
        // empty.
        if (mData?.GetRecordInstrument(pType) is not { } model || mData.GetRecordMaterial(pType) is not { } material)
            return;
        // An empty material list passes null, and the model then keeps the material it came with.
        if (PlaceModel(model.model, material.materials.Length > 0 ? material.materials[0] : null) is not { } obj)
            return;
        obj.Transform.LocalPosition = new System.Numerics.Vector3(x, y, z);
        InstrumentObjs.Add(obj);
    }

    void CreateGuitar()
    {
        var model = mData?.GetRecordInstrument(GameInstrumentsType.Jita);
        var material = mData?.GetRecordMaterial(GameInstrumentsType.Jita);
        var guitar = model == null ? null : PlaceModel(model.model, material?.materials.FirstOrDefault());
        // Only a skinned model can follow the skeleton. If the recorded one is missing or has no
        // skinned renderer, the first guitar in mInstrumentsModels takes its place, with its first
        // material; an empty list leaves things as they are.
        if (guitar?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) == null
            && mData?.mInstrumentsModels.GetValueOrDefault(GameInstrumentsType.Jita) is [var first, ..])
        {
            if (guitar != null)
                World.Destroy(guitar);
            guitar = PlaceModel(first.model, first.instrumentMats.FirstOrDefault()?.materials.FirstOrDefault());
        }
        if (guitar == null || Guitar == null)
            return;
        foreach (var renderer in guitar.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
            BindToSkeleton(renderer, Guitar.Transform);
        InstrumentObjs.Add(guitar);
    }

    /// <summary>The model under the stage root with its first renderer in the material; null when the model does not exist.</summary>
    SceneObject? PlaceModel(string pModelPath, string? pMaterialPath)
    {
        if (!World.Resources.HasTemplate(pModelPath))
        {
            Log.Warning($"GameConcertSceneManger->CreateInstrument: the model \"{pModelPath}\" does not exist; it is not placed.");
            return null;
        }
        var obj = AddDynamicChildObject<Transform>(m3DSceneRoot?.SceneObject, pModelPath)?.SceneObject;
        if (obj == null)
            return null;
        // A material that fails to load is passed over, and the model is still returned.
        if (pMaterialPath != null && Resources.Load<Material>(pMaterialPath) is { } material
            && obj.GetComponentInChildren<Renderer>(includeInactive: true) is { } renderer)
            renderer.SharedMaterial = material;
        return obj;
    }
}
