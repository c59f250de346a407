using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Layout;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The ring panel, the picked ring dressed on the bride, and the ring that flies to her hand in the last part.
public sealed partial class GameWeddingSceneManager
{
    /// <summary>How long the panel waits for the ring icons before it shows what has arrived.</summary>
    const float IconAtlasLimitSeconds = 20f;

    readonly List<GameWeddingRingIcon> mRingIcons = [];
    SkinnedMeshRenderer? mHiddenRing;
    string? mStagedRingName;

    public IReadOnlyList<GameWeddingRingIcon> RingIcons => mRingIcons;

    IEnumerator<Wait?> LoadBrideRing()
    {
        var grid = mRingUIPanel?.SceneObject.GetComponentInChildren<UIGrid>(includeInactive: true);
        var pack = ZorviDressAssetManager.SharedManager.StyleCategoryData(GameData.RingCategoryName);
        if (grid == null || pack == null)
        {
            Log.Error("undefined");
            yield break;
        }
        var waited = 0f;
        while (!IconAtlasesReady(pack) && waited < IconAtlasLimitSeconds)
        {
            yield return Wait.NextFrame;
            waited += Engine.Timing.Time.UnscaledDeltaTime;
        }
        if (waited >= IconAtlasLimitSeconds)
            Log.Warning("GameWeddingSceneManager->LoadBrideRing: the ring icons did not arrive; the panel shows those that did.");
        foreach (var item in pack.ItemDatas.Values)
        {
            if (item is not ZorviDressStyleCategoryItemData ring || string.IsNullOrEmpty(ring.itemInfo?.icon) || string.IsNullOrEmpty(ring.itemInfo.iconInUiAtlas))
                continue;
            var obj = ZorviGlobalDefs.AddChild(grid.SceneObject, BrideRingPerfeb);
            if (obj?.GetComponent<GameWeddingRingIcon>() is not { } icon)
                continue;
            icon.onWidgetClicked += OnDressIconItemClicked;
            icon.ItemData = ring;
            obj.Name = "_" + ring.itemInfo.name;
            if (icon.selectTarget != null)
            {
                icon.selectTarget.Atlas = ring.linkedIconPackBundleData?.UseUiAtlas(ring.itemInfo.iconInUiAtlas);
                icon.selectTarget.SpriteName = ring.itemInfo.icon;
                icon.selectTarget.MakePixelPerfect();
                icon.selectTarget.SetSize(Math.Min(icon.selectTarget.Width, 96), Math.Min(icon.selectTarget.Height, 96));
            }
            // Only the ring she wears shows as chosen, so the panel never shows two choices at once.
            icon.Selected = mDressController?.StyleItemIsDressed(ring.itemInfo.name) ?? false;
            if (obj.GetComponent<UIPlaySound>() is { } sound)
                sound.Enabled = ZorviGlobalDefs.Settings_MusicIsOn;
            mRingIcons.Add(icon);
        }
        grid.Reposition();
        ResetRingSkinedMeshRender();
    }

    static bool IconAtlasesReady(ZorviDressCategoryItemPackData pPack)
    {
        var ready = true;
        foreach (var item in pPack.ItemDatas.Values)
        {
            if (string.IsNullOrEmpty(item.itemInfo?.icon) || string.IsNullOrEmpty(item.itemInfo.iconInUiAtlas) || item.linkedIconPackBundleData == null)
                continue;
            ready &= item.linkedIconPackBundleData.IsUiAtlasLoaded(item.itemInfo.iconInUiAtlas);
        }
        return ready;
    }

    void OnDressIconItemClicked(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (!AllowUITouch || pButton is not GameWeddingRingIcon clicked || clicked.ItemData == null)
            return;
        foreach (var icon in mRingIcons)
            icon.Selected = icon == clicked;
        // A second pick replaces the first one still being dressed, so she never ends up with two rings.
        StopRoutine(nameof(CreateBrideRing));
        if (mStagedRingName != null)
            mDressController?.removePrepareAddStyleItem(mStagedRingName);
        StartRoutine(CreateBrideRing(clicked), nameof(CreateBrideRing));
    }

    IEnumerator<Wait?> CreateBrideRing(GameWeddingRingIcon pIcon)
    {
        if (mDressController == null || pIcon.ItemData == null)
            yield break;
        mStagedRingName = pIcon.ItemData.itemInfo!.name;
        mDressController.PrepareAddStyleItem(mStagedRingName, pIcon.ItemData);
        while (!mDressController.AllWillAddedStyleItemsIsReady)
            yield return Wait.NextFrame;
        mStagedRingName = null;
        mDressController.UpdateStyleItems(true, false, false);
        yield return Wait.NextFrame;
        if (FindCurDressedStyleMeshRenderer(GameData.RingCategoryName) is { } worn)
        {
            ShowHiddenRing();
            worn.SceneObject.SetActive(false);
            mHiddenRing = worn;
            if (BrideRingObject()?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true) is { } shown)
            {
                shown.SharedMesh = worn.SharedMesh;
                CopyMaterials(worn, shown);
            }
        }
        if (mRingEffect != null)
        {
            if (mRingEffect.IsPlaying)
                mRingEffect.Stop();
            mRingEffect.Play();
        }
    }

    /// <summary>The worn item's mesh of a category, or none.</summary>
    public SkinnedMeshRenderer? FindCurDressedStyleMeshRenderer(string? pCategory) =>
        mDressController?.FindDressedRenderer(pCategory);

    /// <summary>Gives the flying bride ring a fresh "ring_new" that draws the default ring.</summary>
    public void ResetRingSkinedMeshRender()
    {
        var source = World.Find("Pre_Ring_obj")?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (BrideRingObject() is not { } brideRing)
            return;
        if (brideRing.Transform.Find(RingNewName) is { } old)
            World.DestroyImmediate(old.SceneObject);
        var ringNew = new SceneObject(RingNewName, World) { Layer = brideRing.Layer };
        ringNew.Transform.SetParent(brideRing.Transform, worldPositionStays: false);
        var renderer = ringNew.AddComponent<SkinnedMeshRenderer>();
        renderer.UpdateWhenOffscreen = true;
        if (source == null)
            return;
        var bones = new List<Transform?>();
        foreach (var bone in source.Bones)
        {
            if (bone == null)
                continue;
            if (brideRing.Name == bone.SceneObject.Name)
                bones.Add(brideRing.Transform);
            if (brideRing.Transform.FindDeep(bone.SceneObject.Name) is { } candidate)
                bones.Add(candidate);
        }
        renderer.Bones = [.. bones];
        renderer.SharedMesh = source.SharedMesh;
        CopyMaterials(source, renderer);
    }

    static void CopyMaterials(Renderer pFrom, Renderer pTo)
    {
        pTo.Materials.Clear();
        pTo.Materials.AddRange(pFrom.Materials);
    }

    SceneObject? BrideRingObject() => mBrideRingAnim?.SceneObject;

    /// <summary>
    /// The ring's mesh sits where a hand is in the doll's rest pose; she stands with her arms down, so the flying
    /// ring is moved to land on the hand as she holds it now.
    /// </summary>
    void AlignBrideRingToHand()
    {
        if (BrideRingObject()?.Transform.Find(RingNewName) is not { } ringNew || mCharacterTrans == null
            || ringNew.SceneObject.GetComponent<SkinnedMeshRenderer>()?.SharedMesh is not { } mesh)
            return;
        var rest = mesh.Bounds.Center;
        var hand = mCharacterTrans.FindDeep(rest.X < 0f ? "doll R Hand" : "doll L Hand") ?? mCharacterTrans.FindDeep("doll R Hand");
        if (hand == null)
            return;
        ringNew.LocalPosition = mCharacterTrans.InverseTransformPoint(hand.Position) - rest;
    }

    /// <summary>The worn ring hidden for the flying one is shown again, or she would wear an invisible ring in every later scene.</summary>
    void ShowHiddenRing()
    {
        if (mHiddenRing != null && !mHiddenRing.IsDestroyed)
            mHiddenRing.SceneObject.SetActive(true);
        mHiddenRing = null;
    }
}
