/*
 * Drives the lanes test level in a headless host, once with raw key and pointer events and once
 * with a scripted player that presses at the onsets of a whole song. The constructor registers the
 * content catalog with the world's resources first, then each test builds the level and steps the
 * frames by hand. The song test listens on static events of GuitarGamePlay, so its handlers have
 * to come off again when it ends.
 */
using Encore.Content;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine.Hosting;

namespace Encore.Tests.Band;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because the GuitarGamePlay events are static and shared.
/// </summary>
[Collection(BandCollection.Name)]
public sealed class LanesLevelTests : IDisposable
{
    readonly HeadlessHost host = new(seed: 19);

    public LanesLevelTests() => ContentFolderCatalog.Register(host.World.Resources);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Lane_keys_and_clicks_on_the_buttons_press_and_release_the_lanes()
    {
        var scene = LanesTestLevel.Build(host.World);
        host.Step(2);
        var probe = new Engine.Scene.SceneObject("probe", host.World).AddComponent<PressProbe>();
        probe.Buttons = scene.Buttons;
        host.Send(Engine.Input.InputEvent.Pressed(Engine.Input.Key.J));
        host.Step();
        // The probe copied the flag during the frame. By the time Step returns the just-pressed
        // flag is already cleared, while the held state stays until the release.
        Assert.True(probe.JustPressed[2] && scene.Buttons.IsButtonPressed(2));
        Assert.False(scene.Buttons.WasButtonJustPressed(2));
        host.Send(Engine.Input.InputEvent.Released(Engine.Input.Key.J));
        host.Step();
        Assert.False(scene.Buttons.IsButtonPressed(2));

        var button = host.World.Find(KeyboardControl.ButtonName(3))!.Transform.Find("ring")!;
        var screen = scene.Camera.WorldToScreenPoint(button.Position);
        host.PointerDown(screen.X, screen.Y, id: 3);
        host.Step();
        Assert.True(probe.JustPressed[3] && scene.Buttons.IsButtonPressed(3));
        Assert.Equal(-0.08f, scene.Buttons.GetStringButton(3)!.Transform.LocalPosition.Y);
        // The pointer goes up at (5, 5) instead of at the button, so it is the id 3 that ties the
        // release to the lane.
        host.PointerUp(5, 5, id: 3);
        host.Step();
        Assert.False(scene.Buttons.IsButtonPressed(3));
        Assert.Equal(0f, scene.Buttons.GetStringButton(3)!.Transform.LocalPosition.Y);
    }

    sealed class PressProbe : Engine.Scene.Component
    {
        public KeyboardControl? Buttons;
        public bool[] JustPressed = new bool[4];

        protected override void Update()
        {
            for (var i = 0; i < 4; i++)
                JustPressed[i] = Buttons!.WasButtonJustPressed(i);
        }
    }

    [Theory]
    [InlineData(DanceType.Guitar, OskelType.Hard)]
    [InlineData(DanceType.Drums, OskelType.Hard)]
    public void A_player_pressing_at_every_onset_is_judged_perfect_through_the_whole_song(DanceType instrument, OskelType difficulty)
    {
        var scene = LanesTestLevel.Build(host.World, instrument, difficulty);
        var scripted = new ScriptedLanePlayer(host.World, scene.Player);
        var judgements = new List<float>();
        void OnScore(float value, int lane) => judgements.Add(value);
        var finished = 0;
        void OnFinish() => finished++;
        GuitarGamePlay.sendScore += OnScore;
        GuitarGamePlay.SongFinish += OnFinish;
        try
        {
            host.Step();
            var notes = scene.Player.Song!.GetSongData()!;
            // The loop ends with the song; the 7800 frames only bound a song that never finishes.
            for (var frame = 0; frame < 60 * 130 && finished == 0; frame++)
            {
                // The scripted input has to be in place before the step, so that this same frame
                // handles it.
                scripted.BeforeFrame(host.FrameTime);
                host.Step();
            }
            Assert.Equal(1, finished);
            var hits = judgements.Where(v => v > 0).ToList();
            Assert.Equal(notes.Count, hits.Count);
            Assert.All(hits, v => Assert.Equal(GuitarGamePlay.PerfectValue, v));
            Assert.DoesNotContain(GuitarGamePlay.MissValue, judgements);
            Assert.DoesNotContain(GuitarGamePlay.HoldFailedValue, judgements);
            Assert.True(scene.Player.IsGuitarIsPlay());
            // A press can only fall on a frame, so the nearest one is up to half a frame from the
            // onset, and 1e-6 absorbs rounding.
            Assert.All(scripted.Offsets, o => Assert.InRange(o, -host.FrameTime / 2 - 1e-6, host.FrameTime / 2 + 1e-6));
            // Only as many note objects as are on the neck at once.
            Assert.InRange(scene.Notes.InstantiatedCount, 4, 60);
        }
        finally
        {
            GuitarGamePlay.sendScore -= OnScore;
            GuitarGamePlay.SongFinish -= OnFinish;
        }
    }
}
