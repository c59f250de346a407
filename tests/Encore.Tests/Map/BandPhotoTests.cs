/*
 * Checks the photo flight in two ways: a table of paths is put straight to the static
 * GameMapPhotoStart, and one long run goes through a GameTestWorld from the cover page to the map
 * and on to the main scene. The run queues its paths in lastScreenshotPath before Button Start is
 * tapped, so they are waiting when the map loads. xUnit builds a new instance, and so a new world,
 * for each case.
 */
using Encore.Game;
using Encore.Tests.Shell;
using Engine.Rendering;

namespace Encore.Tests.Map;

/// <summary>The scenes' band photos flying in over the map: where each starts, hurrying them, and leaving mid-flight.</summary>
public sealed class BandPhotoTests : IDisposable
{
    readonly GameTestWorld game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("/home/anna/.local/share/encore/DressUp.png", "Map3DDress", false)]
    [InlineData("/home/anna/.local/share/encore/Spa.png", "Map3DSPA", false)]
    [InlineData("/home/anna/.local/share/encore/Dance.png", "Map3DDance", false)]
    [InlineData("/data/photos/Instruments.png", "Map3DInstruments", false)]
    [InlineData("/home/anna/spa/photo/Party.png", null, true)]
    [InlineData("/data/Dance_Party.png", "Map3DDance", false)]
    public void A_photo_starts_at_the_building_its_file_name_names_and_the_folders_do_not_count(string pPath, string? pTag, bool pCorner)
    {
        // The tag is worked out first because the corner question takes it as input.
        // Dance_Party.png gives Map3DDance and so no corner, while /home/anna/spa/photo/Party.png
        // gives null, although its folders spell spa and photo, and starts in the corner.
        var tag = GameMapPhotoStart.BuildingTag(pPath);
        Assert.Equal(pTag, tag);
        Assert.Equal(pCorner, GameMapPhotoStart.StartsInCorner(pPath, tag));
    }

    [Fact]
    public void Photos_fly_in_once_the_map_plays_a_tap_hurries_them_and_leaving_mid_flight_leaves_no_photo_counted()
    {
        game.ReachCoverPage();
        var folder = Directory.CreateTempSubdirectory("encore-band-photo-").FullName;
        var good = Path.Combine(folder, "Spa.png");
        var texture = new Texture2D(8, 8);
        File.WriteAllBytes(good, PngCodec.Encode(texture));
        // The second path has no file behind it, so the queue must also empty when one picture
        // cannot be loaded.
        game.Controller.lastScreenshotPath.AddRange([good, Path.Combine(folder, "Missing.png")]);
        game.Tap(game.Find("Button Start"));
        game.FinishSwitch();
        var map = (GameMapSceneManager)game.Scene!;
        Assert.False(game.Controller.isFlyingPhotos);
        // The map's buttons (and the tap that hurries the photos) wait while the heroine's face is being dressed.
        Assert.True(game.StepUntil(() => map.IsFlyingPhoto && GameFaceController.SharedController is not { ChanceFaceType: not GameFaceController.PlayStatus.Idle }));
        Assert.Empty(game.Controller.lastScreenshotPath);
        Assert.Equal(GameMapSceneManager.PlayStatus.Play, map.CurrentPlayStatus);
        Assert.False(game.Controller.isFlyingPhotos);

        game.Tap(game.Find("Button Home"));
        // The first tap on Home is spent on the hurry and leaves the scene as it was; only the
        // second tap leaves the map.
        Assert.True(map.IsSpeedUp);
        Assert.False(map.IsFlyingPhoto);
        Assert.Same(map, game.Scene);
        game.Tap(game.Find("Button Home"));
        game.FinishSwitch();
        Assert.IsType<GameMainSceneManager>(game.Scene);
        // The flag was false before and during the flight and is true only here, so read it by
        // these values.
        Assert.True(game.Controller.isFlyingPhotos, "A photo still in the air when the map ended is counted out.");
    }
}
