using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// One instrument on show: the instance of its model under a root and the material on its first renderer. A new
/// request swaps only what changed and gives the old assets back.
/// </summary>
public sealed class InstumentsFactory
{
    public string? modelPath;
    public string? materialPath;
    public Material? material;
    public Renderer? renderer;
    public SceneObject? go;

    /// <summary>Shows the model in the material under the root. The material path alone decides: the current one changes nothing.</summary>
    public void Create(Transform? pRoot, string? pModelPath, string? pMaterialPath)
    {
        if (pRoot == null || pMaterialPath == materialPath)
            return;
        UnloadMaterial();
        LoadMaterial(pMaterialPath);
        if (pModelPath != modelPath)
        {
            modelPath = pModelPath;
            UnloadModel();
            LoadModel(pRoot);
            renderer = go?.GetComponentInChildren<Renderer>(includeInactive: true);
        }
        // A missing material keeps the model's own rather than leaving it undrawn.
        if (renderer != null && material != null)
            renderer.Material = material;
    }

    public void Create(GameUIInstrumentsTextureIconSpriteButton? pButton, Transform? pRoot)
    {
        if (pButton == null)
            return;
        var materials = pButton.ItemInfo?.materials;
        Create(pRoot, pButton.modelPath, materials is { Length: > 0 } ? materials[0] : null);
    }

    public void LoadMaterial(string? pPath)
    {
        materialPath = pPath;
        material = string.IsNullOrEmpty(pPath) ? null : Resources.Load<Material>(pPath);
        if (material == null)
            Log.Warning($"InstumentsFactory->LoadMaterial: no material \"{pPath}\".");
    }

    public void UnloadMaterial()
    {
        if (material == null)
            return;
        if (material.MainTexture is { } texture)
            Resources.Unload(texture.Name);
        if (materialPath != null)
            Resources.Unload(materialPath);
        material = null;
    }

    public void LoadModel(Transform pRoot)
    {
        go = string.IsNullOrEmpty(modelPath) ? null : ZorviGlobalDefs.AddChild(pRoot.SceneObject, modelPath);
        if (go == null)
            Log.Warning($"InstumentsFactory->LoadModel: no model \"{modelPath}\".");
    }

    public void UnloadModel()
    {
        if (go == null)
            return;
        go.SetActive(false);
        (go.World ?? Engine.World.Current).Destroy(go);
        go = null;
    }

    /// <summary>Gives everything back; the paths stay, so the factory is dropped afterwards.</summary>
    public void UnloadAll()
    {
        UnloadMaterial();
        renderer = null;
        UnloadModel();
    }
}
