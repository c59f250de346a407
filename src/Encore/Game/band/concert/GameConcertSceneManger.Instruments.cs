using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Encore.Game;

// The instruments the player chose, placed on stage from the game state's records through one factory each.
public sealed partial class GameConcertSceneManger
{
    readonly List<InstumentsFactory> mInstrumentFactories = [];

    void CreateStaticInstruments(GameInstrumentsType pType, float x, float y, float z)
    {
        if (mData?.GetRecordInstrument(pType) is not { } model || mData.GetRecordMaterial(pType) is not { } material)
            return;
        if (PlaceModel(pType.ToString(), model.model, material.materials.FirstOrDefault()) is not { } place)
            return;
        place.Transform.LocalPosition = new Vector3(x, y, z);
    }

    void CreateGuitar()
    {
        var model = mData?.GetRecordInstrument(GameInstrumentsType.Jita);
        var material = mData?.GetRecordMaterial(GameInstrumentsType.Jita);
        var place = model == null ? null : PlaceModel("Guitar Place", model.model, material?.materials.FirstOrDefault());
        if (place?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) == null
            && mData?.mInstrumentsModels.GetValueOrDefault(GameInstrumentsType.Jita) is [var first, ..])
        {
            place = PlaceModel("Guitar Place", first.model, first.instrumentMats.FirstOrDefault()?.materials.FirstOrDefault());
        }
        if (place == null || Guitar == null)
            return;
        foreach (var renderer in place.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            BindToSkeleton(renderer, Guitar.Transform);
            if (renderer.SharedMesh is { } mesh)
                renderer.SharedMesh = FacingTheHall(mesh);
        }
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<Mesh, Mesh> TurnedGuitars = new();

    /// <summary>
    /// The guitar model is held for a player who faces +z; the band faces the hall at -z, so the mesh is turned
    /// half round about its bone, once per model, to hang across her front.
    /// </summary>
    static Mesh FacingTheHall(Mesh pMesh)
    {
        if (TurnedGuitars.TryGetValue(pMesh, out var turned))
            return turned;
        turned = pMesh.Copy();
        turned.Name = pMesh.Name + " (front)";
        if (pMesh.BindPoses is [var bind, ..] && Matrix4x4.Invert(bind, out var bone))
        {
            var turn = bind * Matrix4x4.CreateRotationY(MathF.PI) * bone;
            turned.Vertices = [.. pMesh.Vertices.Select(v => Vector3.Transform(v, turn))];
            if (pMesh.Normals is { } normals)
                turned.Normals = [.. normals.Select(n => Vector3.TransformNormal(n, turn))];
            turned.RecalculateBounds();
        }
        TurnedGuitars[pMesh] = turned;
        return turned;
    }

    /// <summary>A place under the stage root with the model in its material; null when the model does not exist.</summary>
    SceneObject? PlaceModel(string pName, string pModelPath, string? pMaterialPath)
    {
        if (!World.Resources.HasTemplate(pModelPath))
        {
            Engine.Logging.Log.Warning($"GameConcertSceneManger->CreateInstrument: the model \"{pModelPath}\" does not exist; it is not placed.");
            return null;
        }
        var place = new SceneObject(pName, World);
        place.Transform.SetParent(m3DSceneRoot, false);
        var factory = new InstumentsFactory();
        factory.Create(place.Transform, pModelPath, pMaterialPath);
        mInstrumentFactories.Add(factory);
        InstrumentObjs.Add(place);
        return place;
    }

    void ReleaseInstruments()
    {
        foreach (var factory in mInstrumentFactories)
            factory.UnloadAll();
        mInstrumentFactories.Clear();
        foreach (var obj in InstrumentObjs)
        {
            if (!obj.IsDestroyed)
                World.Destroy(obj);
        }
        InstrumentObjs.Clear();
    }
}
