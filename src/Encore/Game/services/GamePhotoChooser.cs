/*
 * Shows up to six PNG files of a folder as tappable thumbnails in an overlay and hands one path,
 * or null for a cancel, to a callback. Show opens the overlay, lists the files and builds the
 * widgets, then returns without waiting for the player. Taps, the close button and Escape all end
 * in Close, while OnDestroyed covers an overlay removed from elsewhere. IsOpen is shared by both
 * endings, so each opening calls back once.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI.Dialogs;
using Engine.UI.Localisation;
using Engine.UI.Widgets;

namespace Encore.Game;

/// <summary>
/// The in-game gallery picker: the newest photos of the pictures folder as thumbnails; a tap picks one, the close
/// button or Escape cancels.
/// </summary>
public sealed class GamePhotoChooser : Component
{
    public const string ObjectName = "Photo Chooser";
    public const int MaxPhotos = 6;

    const int BoxWidth = 820;
    const int BoxHeight = 520;
    const int ThumbWidth = 220;
    const int ThumbHeight = 140;

    readonly List<Texture2D> mThumbnails = [];
    Action<string?>? mOnClosed;
    SceneObject? mOwner;
    /// <summary>
    /// Frame in which Show ran; Update compares against it so that the key release of that frame is
    /// not taken as a cancel.
    /// </summary>
    int mOpenedFrame;

    public IReadOnlyList<string> Photos { get; private set; } = [];

    public bool IsOpen { get; private set; }

    /// <summary>The newest PNG photos of the folder, newest first.</summary>
    public static IReadOnlyList<string> NewestPhotos(string pFolder)
    {
        try
        {
            // Only the folder itself is searched, not its subfolders, and a missing folder gives
            // an empty list. ToList runs the whole query inside the try, so a failing read is
            // caught here instead of at the caller.
            return Directory.Exists(pFolder)
                ? new DirectoryInfo(pFolder).GetFiles("*.png").OrderByDescending(static f => f.LastWriteTimeUtc).Take(MaxPhotos).Select(static f => f.FullName).ToList()
                : [];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GamePhotoChooser: cannot list {pFolder}: {exception.Message}");
            return [];
        }
    }

    public static GamePhotoChooser Show(string pFolder, Action<string?> pOnClosed)
    {
        var world = World.Current;
        var style = UIStyle.Current;
        var obj = GameOverlayParts.Open(world, ObjectName, GameOverlayParts.PanelDepth);
        var chooser = obj.AddComponent<GamePhotoChooser>();
        chooser.mOwner = GameOverlayParts.Owner(obj);
        chooser.mOnClosed = pOnClosed;
        chooser.mOpenedFrame = world.Time.FrameCount;
        chooser.IsOpen = true;
        // Must come before Build, which lays out one thumbnail for each entry and shows the empty
        // text when there are none.
        chooser.Photos = NewestPhotos(pFolder);
        chooser.Build(style);
        return chooser;
    }

    /// <summary>Closes the chooser with the photo at that place, or cancelled for a place out of range.</summary>
    public void Choose(int pIndex) => Close(pIndex >= 0 && pIndex < Photos.Count ? Photos[pIndex] : null);

    /// <summary>
    /// A second call does nothing. IsOpen drops before the owner is destroyed, so OnDestroyed does
    /// not report a cancel on top of this result, and the callback runs last, when the chooser
    /// already counts as closed.
    /// </summary>
    public void Close(string? pPath)
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        var owner = mOwner ?? SceneObject;
        owner.SetActive(false);
        World.Destroy(owner);
        mOnClosed?.Invoke(pPath);
    }

    protected override void Update()
    {
        if (IsOpen && World.Input.IsKeyReleased(Engine.Input.Key.Escape) && World.Time.FrameCount > mOpenedFrame)
            Close(null);
    }

    /// <summary>
    /// Reports a cancel when the object goes away without Close, so a routine waiting for the
    /// answer does not wait forever.
    /// </summary>
    protected override void OnDestroyed()
    {
        mThumbnails.Clear();
        if (IsOpen)
        {
            IsOpen = false;
            mOnClosed?.Invoke(null);
        }
    }

    void Build(UIStyle pStyle)
    {
        GameOverlayParts.Blocker(Transform, pStyle, pStyle.DimColor);
        var box = GameOverlayParts.Child(Transform, "Box", Vector3.Zero);
        GameOverlayParts.Box(box, pStyle, "panel_popup", pStyle.BoxColor, BoxWidth, BoxHeight, 1);
        GameOverlayParts.Label(GameOverlayParts.Child(box.Transform, "Title", new Vector3(0, 200, 0)), pStyle, Localization.Get("txt_photo_chooser_title"), 40, pStyle.TitleColor, BoxWidth - 120, 3);
        if (Photos.Count == 0)
            GameOverlayParts.Label(GameOverlayParts.Child(box.Transform, "Empty", Vector3.Zero), pStyle, Localization.Get("txt_photo_chooser_empty"), 30, pStyle.TextColor, BoxWidth - 120, 3);
        for (var i = 0; i < Photos.Count; i++)
        {
            // The lambda needs its own copy: the loop variable is shared, and after the loop it
            // equals Photos.Count, which Choose would treat as a cancel.
            var index = i;
            // Three columns at x -244, 0 and 244, in rows at y 60 and -110. Photo 4, for example,
            // has 4 % 3 - 1 = 0 and lands in the middle of the lower row. A larger MaxPhotos would
            // stack further photos onto that row.
            var position = new Vector3((i % 3 - 1) * (ThumbWidth + 24), i < 3 ? 60 : -110, 0);
            var thumb = GameOverlayParts.Child(box.Transform, "Photo " + i, position);
            var texture = thumb.AddComponent<UITexture>();
            // An unreadable photo keeps its place as a white tile, so positions still match the
            // indexes in Photos.
            texture.Texture = LoadThumbnail(Photos[i]) ?? UIStyle.WhiteTexture;
            texture.SetSize(ThumbWidth, ThumbHeight);
            texture.Depth = 3;
            GameOverlayParts.Press(thumb, ThumbWidth, ThumbHeight, () => Choose(index));
        }
        var close = GameOverlayParts.Child(box.Transform, "Close", new Vector3(BoxWidth / 2f - 20, BoxHeight / 2f - 20, 0));
        GameOverlayParts.Box(close, pStyle, "btn_close", Color.White, 84, 88, 5);
        GameOverlayParts.Press(close, 84, 88, () => Close(null));
    }

    Texture2D? LoadThumbnail(string pPath)
    {
        try
        {
            var texture = new Texture2D(1, 1) { Name = Path.GetFileNameWithoutExtension(pPath) };
            if (!texture.LoadImage(File.ReadAllBytes(pPath)))
                return null;
            mThumbnails.Add(texture);
            return texture;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"GamePhotoChooser: cannot read {pPath}: {exception.Message}");
            return null;
        }
    }
}
