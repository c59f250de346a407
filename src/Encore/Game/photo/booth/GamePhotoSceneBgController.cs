using System.Numerics;
using Engine.Audio;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Widgets;
using ZorviCommon.DressOrganization;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>
/// The photo booth's backdrop, on the booth's scene-manager object: an endless carousel of the wardrobe's
/// backgrounds (album pictures join it behind the current one), or the live camera image.
/// </summary>
public sealed partial class GamePhotoSceneBgController : Component
{
    public enum BackgroundMode
    {
        Non = 0,
        ImageMode = 1,
        CameraMode = 2,
        ModeSwitch = 3,
    }

    BackgroundMode mBackgroundMode = BackgroundMode.Non;

    /// <summary>Template of one background widget (a texture widget at its root); handed over by the scene.</summary>
    public string? sceneBackgroundObjectTemplate;

    Transform? mBackgroundRootTrans;
    LinkedList<ZorviAssetRefData>? mImageBackgroundAssetDatas;
    LinkedList<SceneImageBackground>? mShowedImageBackgrounds;
    LinkedListNode<SceneImageBackground>? mCurrImageBackgroundNode;

    /// <summary>Slots kept on each side of the centred one.</summary>
    public int imageBackgroundPreloadedMaxCountPreSide = 1;

    float mImageBackgroundSpacingX = 2f;
    float mFirstImageBackgroundLimitPosX;
    float mLastImageBackgroundLimitPosX;

    public string? backCameraShader;
    public string? frontCameraShader;

    /// <summary>Played each time a slot is recycled to the other end; scene content.</summary>
    public AudioClip? switchBackgroundAudio;

    public BackgroundMode CurrBackgroundMode
    {
        get => mBackgroundMode;
        set => mBackgroundMode = value;
    }

    public Transform? CurrImageBackgroundTrans => mCurrImageBackgroundNode?.Value.UiBackground?.Transform;

    /// <summary>The centred slot shows its picture.</summary>
    public bool BackgroundImageIsUpdated => mCurrImageBackgroundNode?.Value.BackgroundIsUpdated ?? false;

    /// <summary>No picture to show at all: the booth opens on its plain backdrop instead of waiting for one.</summary>
    public bool HasNoBackgrounds => mImageBackgroundAssetDatas is { Count: 0 };

    /// <summary>
    /// The first picture will not come: there is none, or its bundle failed again and again. The booth then opens
    /// on its plain backdrop rather than waiting for ever.
    /// </summary>
    public bool FirstPictureUnavailable =>
        HasNoBackgrounds || mCurrImageBackgroundNode?.Value.LinkedAssetDataNode?.Value is { FailedAttempts: >= FirstPictureAttempts };

    const int FirstPictureAttempts = 3;

    public float ImageBackgroundSpacingX => mImageBackgroundSpacingX;

    /// <summary>The slots on screen, left to right.</summary>
    public IEnumerable<SceneImageBackground> ShowedImageBackgrounds => mShowedImageBackgrounds ?? [];

    public SceneImageBackground? CurrImageBackground => mCurrImageBackgroundNode?.Value;

    /// <summary>The pictures of the ring, in ring order.</summary>
    public IEnumerable<ZorviAssetRefData> ImageBackgroundAssetDatas => mImageBackgroundAssetDatas ?? [];

    public void SetUp(string? pTemplate, Transform? pBackgroundRoot, string? pBackCameraShader, string? pFrontCameraShader)
    {
        sceneBackgroundObjectTemplate = pTemplate;
        mBackgroundRootTrans = pBackgroundRoot;
        backCameraShader = pBackCameraShader;
        frontCameraShader = pFrontCameraShader;
    }

    /// <summary>Builds the ring from the wardrobe's backgrounds and starts loading the first picture.</summary>
    public void InitFirstImageBackground()
    {
        var table = ZorviDressAssetManager.SharedManager.BackgroundBundleDatas;
        mImageBackgroundAssetDatas = new LinkedList<ZorviAssetRefData>();
        mShowedImageBackgrounds = new LinkedList<SceneImageBackground>();
        mCurrImageBackgroundNode = null;
        if (table == null || table.Count == 0)
        {
            Log.Warning("GamePhotoSceneBgController->InitFirstImageBackground: there are no backgrounds; the booth shows its plain backdrop.");
            return;
        }
        var start = FirstPictureName(table, ZorviDressController.SharedController?.DressPriorityBackgroundNames);
        LinkedListNode<ZorviAssetRefData>? startNode = null;
        foreach (var (name, data) in table)
        {
            var node = mImageBackgroundAssetDatas.AddLast(data);
            if (name == start)
                startNode = node;
        }
        var slot = GenerateImageBackground(sceneBackgroundObjectTemplate, startNode, 0);
        mCurrImageBackgroundNode = mShowedImageBackgrounds.AddLast(slot);
        slot.UiBackground?.SceneObject.SetActive(false);
        imageBackgroundPreloadedMaxCountPreSide = Math.Max(0, imageBackgroundPreloadedMaxCountPreSide);
        mImageBackgroundSpacingX = 2f;
    }

    /// <summary>
    /// One of the outfit's preferred backgrounds that the table holds, else any picture of the table: a preferred
    /// name the table lacks would leave the booth without a first picture.
    /// </summary>
    public static string FirstPictureName<T>(OrderedDictionary<string, T> pTable, string[]? pPreferred)
    {
        var random = Engine.World.Current.Random;
        var known = pPreferred?.Where(pTable.ContainsKey).ToArray() ?? [];
        if (pPreferred is { Length: > 0 } && known.Length < pPreferred.Length)
            Log.Warning($"GamePhotoSceneBgController: preferred backgrounds [{string.Join(", ", pPreferred.Except(known))}] are not in the background table.");
        return known.Length > 0 ? known[random.Range(0, known.Length)] : pTable.GetAt(random.Range(0, pTable.Count)).Key;
    }

    /// <summary>Fills the carousel around the centred picture when image mode starts.</summary>
    public void InitPreloadedImageBackground()
    {
        if (mShowedImageBackgrounds == null || mCurrImageBackgroundNode?.Value.UiBackground is not { } centre)
            return;
        ZorviGlobalDefs.NormalizeUITextureUVRect(centre, true);
        centre.SceneObject.SetActive(true);
        var position = centre.Transform.LocalPosition;
        var count = Math.Max(0, imageBackgroundPreloadedMaxCountPreSide);
        mFirstImageBackgroundLimitPosX = position.X - mImageBackgroundSpacingX * (count + 1) + 0.0005f;
        mLastImageBackgroundLimitPosX = position.X + mImageBackgroundSpacingX * (count + 1) - 0.0005f;
        for (var k = 1; k <= count; k++)
        {
            var slot = GenerateImageBackground(sceneBackgroundObjectTemplate, GetPrevImageAssetDataNode(mShowedImageBackgrounds.First!.Value.LinkedAssetDataNode), -1);
            slot.UiBackground?.Transform.LocalPosition = position with { X = position.X - k * mImageBackgroundSpacingX };
            mShowedImageBackgrounds.AddFirst(slot);
        }
        for (var k = 1; k <= count; k++)
        {
            var slot = GenerateImageBackground(sceneBackgroundObjectTemplate, GetNextImageAssetDataNode(mShowedImageBackgrounds.Last!.Value.LinkedAssetDataNode), -1);
            slot.UiBackground?.Transform.LocalPosition = position with { X = position.X + k * mImageBackgroundSpacingX };
            mShowedImageBackgrounds.AddLast(slot);
        }
        mImageBackgroundScrolledTime = 0f;
        mImageBackgroundScrollTargetDistance = 0f;
        mImageBackgroundScrolledDistance = 0f;
    }

    /// <summary>Leaving image mode: only the centred slot stays, hidden.</summary>
    public void CleanPreloadedImageBackground()
    {
        if (mShowedImageBackgrounds == null)
            return;
        var node = mShowedImageBackgrounds.First;
        while (node != null)
        {
            var next = node.Next;
            if (node != mCurrImageBackgroundNode)
            {
                node.Value.Destroy();
                mShowedImageBackgrounds.Remove(node);
            }
            node = next;
        }
        mCurrImageBackgroundNode?.Value.UiBackground?.SceneObject.SetActive(false);
    }

    /// <summary>Leaving the scene: every slot goes, and the ring with its album pictures.</summary>
    public void CleanImageBackground()
    {
        if (mShowedImageBackgrounds != null)
        {
            foreach (var slot in mShowedImageBackgrounds)
                slot.Destroy();
            mShowedImageBackgrounds.Clear();
        }
        mShowedImageBackgrounds = null;
        mCurrImageBackgroundNode = null;
        mImageBackgroundAssetDatas = null;
    }

    public LinkedListNode<ZorviAssetRefData>? GetPrevImageAssetDataNode(LinkedListNode<ZorviAssetRefData>? pNode) =>
        pNode == null ? null : pNode.Previous ?? pNode.List?.Last;

    public LinkedListNode<ZorviAssetRefData>? GetNextImageAssetDataNode(LinkedListNode<ZorviAssetRefData>? pNode) =>
        pNode == null ? null : pNode.Next ?? pNode.List?.First;

    public SceneImageBackground GenerateImageBackground(string? pTemplate, LinkedListNode<ZorviAssetRefData>? pNode, int pDepth) =>
        new(this, GenerateBackgroundUITexture(pTemplate, pDepth), pNode);

    /// <summary>A cleared texture widget from the template under the background root; none when either is missing.</summary>
    public UITexture? GenerateBackgroundUITexture(string? pTemplate, int pDepth)
    {
        if (ZorviGlobalDefs.AddChild(mBackgroundRootTrans?.SceneObject, pTemplate) is not { } instance)
            return null;
        if (instance.GetComponent<UITexture>() is not { } widget)
            return null;
        widget.Texture = null;
        widget.Depth = pDepth;
        widget.SetSize(2, 2);
        return widget;
    }

    protected override void OnDestroyed()
    {
        CleanImageBackground();
        CleanCameraBackground();
    }
}
