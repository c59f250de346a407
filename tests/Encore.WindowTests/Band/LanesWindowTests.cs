/*
 * Plays the lanes test level twice in the real window, first on guitar with one note skipped on
 * purpose, then on drums with none skipped. A scripted player presses before each frame, and the
 * scores it earns arrive through the static sendScore event in one list shared by both runs. The
 * guitar run also records the highest number of lit LEDs and visible notes. The assertions run
 * outside window.Run, on the values it returns.
 */
using Encore.Content;
using Encore.Content.TestLevels.Lanes;
using Encore.Game;
using Engine.Rendering;

namespace Encore.WindowTests.Band;

[Collection(WindowCollection.Name)]
public sealed class LanesWindowTests(WindowFixture window)
{
    // The pictures need the chorus; the checks need only the first verse.
    static bool WritesScreenshots => DocsScreenshots.Enabled;

    [WindowFact]
    public void The_lanes_play_the_song_in_the_window_with_every_scripted_press_perfect_and_the_meters_moving()
    {
        var judgements = new List<float>();
        void OnScore(float value, int lane) => judgements.Add(value);
        GuitarGamePlay.sendScore += OnScore;
        try
        {
            var (litSpectrum, litLevel, notesSeen) = window.Run(() =>
            {
                window.ClearScene();
                ContentFolderCatalog.Register(window.World.Resources);
                GameData.SharedData.isFirstShowDancePressLabel = true;
                GameData.SharedData.isFirstShowDanceNormalPressLable = true;
                var scene = LanesTestLevel.Build(window.World, DanceType.Guitar, OskelType.Normal);
                // Leaving note 10 unpressed yields the one miss that the assertions below count
                // and that the miss picture waits for.
                var scripted = new ScriptedLanePlayer(window.World, scene.Player) { Skip = index => index == 10 };
                int lit = 0, litVu = 0, seen = 0;
                // Shots: a held note in the verse, the miss, the chorus.
                var shots = new Dictionary<int, string> { [60 * 21 + 30] = "lanes-guitar-hold", [60 * 28] = "lanes-guitar-chorus" };
                // The short run is 960 frames. The long one is 1740, enough to pass the last
                // planned shot at frame 1680.
                for (var frame = 0; frame < 60 * (WritesScreenshots ? 29 : 16); frame++)
                {
                    // The press has to be queued before the frame that is to judge it.
                    scripted.BeforeFrame(WindowFixture.FrameTime);
                    if (shots.TryGetValue(frame, out var name))
                        DocsScreenshots.Write(window.StepAndCapture(1), name + ".png", pHalfSize: true);
                    else if (scene.ShownWord == "MISS" && !shots.ContainsValue("lanes-guitar-miss-done"))
                    {
                        DocsScreenshots.Write(window.StepAndCapture(1), "lanes-guitar-miss.png", pHalfSize: true);
                        // No frame is ever numbered -1, so this entry only marks the miss as
                        // photographed while the word stays on screen for more frames.
                        shots[-1] = "lanes-guitar-miss-done";
                    }
                    else
                        window.Host.Frame();
                    // Peaks are kept because LEDs and notes come and go, and the last frame alone
                    // could show none.
                    lit = Math.Max(lit, LitCount(scene.Spectrum.ledsColumns.SelectMany(c => c)));
                    litVu = Math.Max(litVu, LitCount(scene.Level.ledsChannel1));
                    seen = Math.Max(seen, scene.Lanes.NodeObjects.Count(n => n != null));
                }
                return (lit, litVu, seen);
            });
            var hits = judgements.Where(v => v > 0).ToList();
            Assert.NotEmpty(hits);
            Assert.All(hits, v => Assert.Equal(GuitarGamePlay.PerfectValue, v));
            Assert.Single(judgements, v => v == GuitarGamePlay.MissValue);
            Assert.True(litSpectrum > 5, $"the spectrum lit {litSpectrum} LEDs at most");
            Assert.True(litLevel > 3, $"the level meter lit {litLevel} LEDs at most");
            Assert.True(notesSeen >= 3, $"at most {notesSeen} notes were on the neck");
            var drumHits = window.Run(() =>
            {
                window.ClearScene();
                // The handler is still subscribed, so the drum scores are appended after the
                // guitar's; this count marks where they begin.
                var before = judgements.Count;
                var scene = LanesTestLevel.Build(window.World, DanceType.Drums, OskelType.Hard);
                var scripted = new ScriptedLanePlayer(window.World, scene.Player);
                // With pictures the run lasts 720 frames and reaches the shot at frame 700;
                // without them it ends at 480.
                for (var frame = 0; frame < 60 * (WritesScreenshots ? 12 : 8); frame++)
                {
                    scripted.BeforeFrame(WindowFixture.FrameTime);
                    if (frame == 60 * 11 + 40)
                        DocsScreenshots.Write(window.StepAndCapture(1), "lanes-drums.png", pHalfSize: true);
                    else
                        window.Host.Frame();
                }
                return judgements.Skip(before).ToList();
            });
            Assert.NotEmpty(drumHits);
            // The whole drum list is checked, not just its positive values, so a single miss fails
            // here.
            Assert.All(drumHits, v => Assert.Equal(GuitarGamePlay.PerfectValue, v));
        }
        finally
        {
            // The event is static and would go on calling this handler during later tests.
            GuitarGamePlay.sendScore -= OnScore;
        }
    }

    /// <summary>
    /// An LED counts as lit when its renderer is enabled and wears the material named "led on"; one
    /// without a renderer counts as dark. Renaming that material would bring both meters to zero.
    /// </summary>
    static int LitCount(IEnumerable<Engine.Scene.SceneObject> leds) =>
        leds.Count(led => led.GetComponent<MeshRenderer>() is { Enabled: true } r && r.SharedMaterial?.Name == "led on");
}
