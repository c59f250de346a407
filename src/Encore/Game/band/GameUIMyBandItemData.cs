/*
 * Loads a scene's photo into a card and saves it to the photo album on request. Start derives
 * photoPath from SceneId, so SceneId must be set before it; InitUI then loads the picture a frame
 * later and hooks the save button. A click saves at once when both storage permissions are held.
 * Otherwise the answer to a permission request sets a flag, and LateUpdate turns that into the
 * save.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scene;
using Engine.UI.Localisation;
using Engine.UI.Widgets;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

/// <summary>A photo card of the band popup: the scene's last automatic photo, its hearts and a save button.</summary>
public sealed class GameUIMyBandItemData : Component
{
    const string ReadStoragePermission = "android.permission.READ_EXTERNAL_STORAGE";
    const string WriteStoragePermission = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>
    /// Guards _savePhotoOnNextUpdate, which stays consistent even if the permission callback comes
    /// on another thread than LateUpdate.
    /// </summary>
    readonly object mSaveLock = new();
    GameData? mData;
    int mHeartNum;
    bool isLoadWin;
    bool _savePhotoOnNextUpdate;
    bool mStarted;
    GameUISpriteIDButton? mHookedButton;

    public GameSceneId SceneId;
    public string photoPath = string.Empty;
    public UILabel? heartLabel;
    public UITexture? photoTexture;
    public SceneObject? hideContent;
    public UILabel? titleLabel;
    public UILocalize? commentLocation;
    public UILocalize? titleLocation;

    public int HeartCount => mHeartNum;

    public bool IsLoaded => isLoadWin;

    /// <summary>The title shown while the scene has no photo yet.</summary>
    public static string SceneName(GameSceneId pSceneId) => pSceneId switch
    {
        GameSceneId.Role => "Home Scene",
        GameSceneId.Spa => "Spa Scene",
        GameSceneId.Makeup => "Makeup Scene",
        GameSceneId.Dress => "Dressup Scene",
        GameSceneId.Photo => "Photo Scene",
        GameSceneId.Dance => "Concert Scene",
        GameSceneId.Instruments => "Instrument Scene",
        _ => string.Empty,
    };

    /// <summary>Every load adds 0 to 3 hearts; the count shown is the count stored.</summary>
    public int heartNum
    {
        set
        {
            if (heartLabel == null)
                return;
            // A stored 98 with a draw of 2 becomes 100, is shown as "100+" and is stored as 100
            // under the photo's path. Without a label nothing is drawn or stored.
            mHeartNum = value + World.Random.Range(0, 4);
            heartLabel.Text = mHeartNum.ToString(CultureInfo.InvariantCulture) + (mHeartNum >= 100 ? "+" : string.Empty);
            (mData ?? GameData.SharedData).SetBandPhotoHeart(photoPath, mHeartNum);
        }
    }

    protected override void Start()
    {
        mData = GameData.SharedData;
        if (SceneId == GameSceneId.Non)
            Log.Warning(" scene id error");
        photoPath = GameMainController.SharedController?.BandPhotoPath(SceneId) ?? string.Empty;
        titleLabel?.Text = SceneName(SceneId);
        hideContent?.SetActive(false);
        mStarted = true;
        StartRoutine(InitUI(), nameof(InitUI));
    }

    protected override void OnEnabled()
    {
        // Before Start the path isn't known yet, hence mStarted. A card enabled again before its
        // load got through tries once more.
        if (mStarted && !isLoadWin && photoPath.Length > 0)
            StartRoutine(InitUI(), nameof(InitUI));
    }

    protected override void LateUpdate()
    {
        bool save;
        lock (mSaveLock)
        {
            // Taken and cleared in one locked step, so one grant gives one save; the save itself
            // starts outside the lock.
            save = _savePhotoOnNextUpdate;
            _savePhotoOnNextUpdate = false;
        }
        if (save)
            StartSave();
    }

    protected override void OnDestroyed()
    {
        mHookedButton?.onWidgetClicked -= SpriteIDButtonClick;
        // The wrapper is shared, and a handler left on it would be called for a destroyed card.
        // Removing one that isn't there does no harm.
        AndroidPermissionsWrapper.Instance.OnRequestPermissionsResultEvent -= HandlePermissionRequest;
    }

    public IEnumerator<Wait?> InitUI()
    {
        if (photoPath.Length == 0)
            yield break;
        yield return Wait.NextFrame;
        var texture = File.Exists(photoPath) ? Texture2D.LoadFromFile(photoPath) : null;
        // Set before the null check, so a missing photo also counts as loaded. The title then
        // stays visible and enabling the card doesn't try again.
        isLoadWin = true;
        if (texture == null)
            yield break;
        photoTexture?.Texture = texture;
        hideContent?.SetActive(true);
        titleLabel?.SceneObject.SetActive(false);
        heartNum = (mData ?? GameData.SharedData).GetBandPhotoHeart(photoPath);
        // The null check on mHookedButton keeps a second run from adding the handler twice, which
        // would save twice per click.
        if (mHookedButton == null && hideContent?.GetComponentInChildren<GameUISpriteIDButton>(includeInactive: true) is { } button)
        {
            button.onWidgetClicked += SpriteIDButtonClick;
            mHookedButton = button;
        }
    }

    public void SpriteIDButtonClick(ZorviUIWidget<ZorviUISpriteButtonData> pButton)
    {
        if (pButton is GameUISpriteIDButton { buttonId: GameButtonId.MyBand_Share } && photoPath.Length > 0)
            SavePhoto(photoPath);
    }

    public void SavePhoto(string pPath)
    {
        var permissions = AndroidPermissionsWrapper.Instance;
        if (permissions.CheckSelfPermission(ReadStoragePermission) && permissions.CheckSelfPermission(WriteStoragePermission))
        {
            StartSave(pPath);
            return;
        }
        RequestCameraPermissions();
    }

    public void RequestCameraPermissions()
    {
        var permissions = AndroidPermissionsWrapper.Instance;
        // Subscribed before the request goes out, so even an immediate answer is heard.
        permissions.OnRequestPermissionsResultEvent += HandlePermissionRequest;
        permissions.RequestPermissions([ReadStoragePermission, WriteStoragePermission]);
    }

    public void HandlePermissionRequest(string[] pPermissions, bool[] pGranted)
    {
        // Unsubscribes first: the event is shared, and a handler left in place would also react to
        // answers to later requests.
        AndroidPermissionsWrapper.Instance.OnRequestPermissionsResultEvent -= HandlePermissionRequest;
        if (WasPermissionGranted(ReadStoragePermission, pPermissions, pGranted) && WasPermissionGranted(WriteStoragePermission, pPermissions, pGranted))
        {
            lock (mSaveLock)
                _savePhotoOnNextUpdate = true;
        }
    }

    public static bool WasPermissionGranted(string pPermission, string[] pPermissions, bool[] pGranted)
    {
        // The arrays are matched by position. With both permissions listed but only one result,
        // the second has index 1, past the end, and counts as denied.
        var index = Array.IndexOf(pPermissions, pPermission);
        return index >= 0 && index < pGranted.Length && pGranted[index];
    }

    void StartSave(string? pPath = null)
    {
        var plugins = GamePluginManager.ShareManager;
        // LateUpdate passes no path, so a save that waited for permission takes photoPath.
        StartRoutine(plugins.PhotoAlbumSaveImage(pPath ?? photoPath));
    }
}
