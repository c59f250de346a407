using System.Text.Json;
using Engine.Assets.Bundles;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;

namespace ZorviCommon.DressOrganization;

/// <summary>
/// The bundle asset kinds of dress content. Each pack kind has its own kind name, so a bundle is read as the
/// description its kind stands for and never as another. The garment template kind (<see cref="Model"/>) is read by
/// the content layer, which knows the mesh format.
/// </summary>
public static class ZorviDressAssetKinds
{
    public const string GlobalInfo = "dress_global_info";
    public const string StylePack = "dress_style_pack";
    public const string SkinPack = "dress_skin_pack";
    public const string SlotPack = "dress_slot_pack";
    public const string ModelPack = "dress_model_pack";

    /// <summary>A <see cref="ZorviDressModelHolder"/>: the template asset's name in the same bundle and the bone names.</summary>
    public const string ModelHolder = "dress_model_holder";

    /// <summary>A garment template (a scene object outside any world), registered by the content layer.</summary>
    public const string Model = "dress_model";

    /// <summary>A <see cref="UIAtlas"/>: its sprite records, naming its page texture in the same bundle ("page").</summary>
    public const string UiAtlas = "dress_ui_atlas";

    static readonly (string Kind, Type Type)[] PackKinds =
    [
        (GlobalInfo, typeof(ZorviDressGlobalInfo)),
        (StylePack, typeof(ZorviDressStylePackInfo)),
        (SkinPack, typeof(ZorviDressSkinPackInfo)),
        (SlotPack, typeof(ZorviDressSlotPackInfo)),
        (ModelPack, typeof(ZorviDressModelPackInfo)),
    ];

    static int sRegistered;

    /// <summary>The kind a pack description is stored under.</summary>
    public static string KindOf(ZorviDressPackInfoBase pPack)
    {
        foreach (var (kind, type) in PackKinds)
        {
            if (type == pPack.GetType())
                return kind;
        }
        throw new ArgumentException($"{pPack.GetType().Name} is not a stored pack kind.", nameof(pPack));
    }

    /// <summary>Teaches the bundle reader the dress kinds (all but the garment template); safe to call again.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref sRegistered, 1) == 1)
            return;
        foreach (var (kind, type) in PackKinds)
        {
            var packType = type;
            AssetKinds.Register(kind, (context, _) => ReadPack(context, packType));
        }
        AssetKinds.Register(ModelHolder, static (context, _) => ReadHolder(context));
        AssetKinds.Register(UiAtlas, static (context, _) => ReadUiAtlas(context));
    }

    static object? ReadPack(AssetReadContext pContext, Type pType)
    {
        if (ZorviDressJson.Read(pContext.Bytes, pType) is not ZorviDressPackInfoBase pack)
            return null;
        pack.Name = pContext.Name;
        return pack;
    }

    static object? ReadHolder(AssetReadContext pContext)
    {
        using var document = JsonDocument.Parse(pContext.Bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            return null;
        var holder = new ZorviDressModelHolder();
        if (root.TryGetProperty("model", out var model) && model.ValueKind == JsonValueKind.String && model.GetString() is { Length: > 0 } modelName)
            holder.model = pContext.Bundle.LoadAsset<SceneObject>(modelName);
        if (root.TryGetProperty("boneNames", out var bones) && bones.ValueKind == JsonValueKind.Array)
            holder.boneNames = [.. bones.EnumerateArray().Select(static b => b.GetString() ?? "")];
        return holder.model == null ? null : holder;
    }

    static object? ReadUiAtlas(AssetReadContext pContext)
    {
        var json = System.Text.Encoding.UTF8.GetString(pContext.Bytes);
        using var document = JsonDocument.Parse(json);
        if (!document.RootElement.TryGetProperty("page", out var page) || page.GetString() is not { Length: > 0 } pageName)
            return null;
        var texture = pContext.Bundle.LoadAsset<Texture2D>(pageName);
        return texture == null ? null : UIAtlas.Load(pContext.Name, json, texture);
    }
}
