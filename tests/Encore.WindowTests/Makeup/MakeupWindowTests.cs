/*
 * Plays the make-up salon through real input and checks the result both in screenshots and in the
 * pixels of the make-up canvas. PlayThroughTheSalon sets the shared game field first, and the
 * other helpers rely on it. Paint opens a category, picks an item and drags the tool along face
 * texels supplied by Sweep, which ScreenOfTexel turns into screen points. PaintedTexels then
 * counts what landed on a layer, and Redder compares two pictures around one point.
 */
using System.Numerics;
using Encore.Content.Rig.Format;
using Encore.Game;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using ZorviCommon.GlobalCommon;

namespace Encore.WindowTests.Makeup;

/// <summary>
/// The make-up salon in the real window, reached from the map's button as a player does: lipstick, eye shadow and
/// blush painted with the floating tool, a face painting dressed, and the blush cleaned off again. Pictures go to
/// "makeup-screenshots" beside the tests.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MakeupWindowTests(WindowFixture window)
{
    /// <summary>
    /// Set at the start of PlayThroughTheSalon; the helpers that use it must not run before that.
    /// </summary>
    GameInWindow game = null!;

    /// <summary>
    /// Looked up anew on each use. The cast fails while another scene is current, so it is usable
    /// only after EnterSalon has finished.
    /// </summary>
    GameMakeUpSceneManager Salon => (GameMakeUpSceneManager)GameMainController.SharedController!.CurrentSceneManager!;

    [WindowFact]
    public void Lipstick_shadow_and_blush_land_on_her_face_and_the_cleaner_takes_the_blush_off()
    {
        window.Run(() =>
        {
            window.ClearScene();
            try
            {
                PlayThroughTheSalon();
            }
            finally
            {
                // The window's world outlives this test: the next game starts from a fresh state, as a new run would.
                window.ClearScene();
                ZorviSharedInstance<GameData>.Set(null);
                ZorviSharedInstance<GameScoreManager>.Set(null);
                Engine.Storage.Prefs.DeleteAll();
            }
        });
    }

    void PlayThroughTheSalon()
    {
        {
            game = new GameInWindow(window, "makeup-screenshots");
            game.Start();
            EnterSalon();
            var before = game.Shot("makeup-1-before", 30);
            // Taken once and used for both redness checks, so the first and last comparisons look
            // at the same spot on the screen.
            var lips = ScreenOfTexel(FaceLayout.Mouth.CenterX, FaceLayout.Mouth.CenterY);

            Paint("lipstick", "lipstick_003", Sweep(FaceLayout.Mouth, 0.8f, 0.5f, 3));
            var lipstick = game.Shot("makeup-2-lipstick", 20);
            Assert.True(Redder(lipstick, before, lips), "Lipstick shows on her lips.");

            // Each eye is a separate drag. On the second one the category is already open, so
            // OpenCategory only waits for the salon to be ready.
            foreach (var eye in new[] { FaceLayout.RightEye, FaceLayout.LeftEye })
                Paint("eyeshadow", "eyeshadow_001", Sweep(FaceLayout.LidOf(eye), 0.9f, 0.5f, 4));
            game.Shot("makeup-3-eyeshadow", 20);

            foreach (var cheek in new[] { FaceLayout.RightCheek, FaceLayout.LeftCheek })
                Paint("cheek", "cheek_003", Sweep(cheek, 0.4f, 0.3f, 2));
            game.Shot("makeup-4-cheeks", 20);
            // Guards the cleaner check further down: a count of zero there means something only if
            // the blush was on layer 2 before.
            Assert.True(PaintedTexels(2) > 0, "The blush is on its layer.");

            OpenCategory("painting");
            game.Tap(game.Find("_painting_002"));
            game.StepUntil(() => Salon.CurrentPlayStatus == GameMakeUpSceneManager.PlayStatus.DressPlay, 1800);
            game.Shot("makeup-5-painting", 90);

            // The cleaner is read after the category is open again, because the face painting was
            // the current category until now.
            OpenCategory("cheek");
            var cleaner = Salon.CurrentCleaner!;
            game.Tap(cleaner.SceneObject);
            var cleaned = game.Shot("makeup-6-cleaner", 20);
            // Both halves matter: the blush layer must be empty, while the lips must still be
            // redder than in the first picture.
            Assert.Equal(0, PaintedTexels(2));
            Assert.True(Redder(cleaned, before, lips), "The lipstick stays.");
        }
    }

    void EnterSalon()
    {
        game.WaitForCoverPage();
        game.Tap(game.Find("Button Start"));
        game.StepUntil(() => GameMainController.SharedController?.CurrentSceneManager is GameMapSceneManager { CurrentPlayStatus: GameMapSceneManager.PlayStatus.Play });
        var map = (GameMapSceneManager)GameMainController.SharedController!.CurrentSceneManager!;
        // Here the invitation is required: the step fails if its popup has not appeared within 600
        // frames. It must be dismissed before the make-up button is tapped.
        game.StepUntil(() => map.InvitationController?.CurrentPresent?.PopupObject != null, 600);
        window.World.Input.Enqueue(InputEvent.Pressed(Key.Escape));
        window.Host.Frame();
        window.World.Input.Enqueue(InputEvent.Released(Key.Escape));
        game.StepUntil(() => map.InvitationController!.CurrentPresent == null && map.CurrentPlayStatus == GameMapSceneManager.PlayStatus.Play);
        game.Tap(game.Find("Button Makeup"));
        game.StepUntil(() => GameMainController.SharedController!.CurrentSceneManager is GameMakeUpSceneManager s && Ready(s), 1800);
    }

    /// <summary>
    /// Ready means three things at once: play has resumed, the item icons are fully shown and the
    /// content is not being focused. A missing icon transition counts as not ready.
    /// </summary>
    static bool Ready(GameMakeUpSceneManager pSalon) =>
        pSalon.CurrentPlayStatus == GameMakeUpSceneManager.PlayStatus.DressPlay && pSalon.IconTransition is { IsShowed: true } && !pSalon.IsContentFocusing;

    /// <summary>
    /// Taps the tab only when the category is not already current, but waits for readiness either
    /// way, so callers can pick an item straight after it.
    /// </summary>
    void OpenCategory(string pName)
    {
        if (Salon.CurrentCategory?.Name != pName)
        {
            var tab = window.World.FindAll<GameUIDressCategoryFrameSpriteButton>().First(t => t.ItemData?.Name == pName);
            game.Tap(tab.SceneObject);
        }
        game.StepUntil(() => Ready(Salon), 900);
    }

    /// <summary>Picks the item, then presses the tool and drags it so its working point runs along the face texels.</summary>
    void Paint(string pCategory, string pItem, IEnumerable<(float X, float Y)> pPath)
    {
        OpenCategory(pCategory);
        game.Tap(game.Find("_" + pItem));
        game.Shot("makeup-picked-" + pCategory, 40);
        var tool = Salon.MakeupTool!;
        var finger = game.ScreenPointOf(tool.SceneObject);
        window.World.Input.Enqueue(InputEvent.Down(finger));
        window.Host.Frame();
        // Lifts the tool in six small moves, to 4, 8 and so on up to 24 pixels above the press,
        // one frame each, so the game sees a drag rather than a jump.
        for (var i = 1; i <= 6; i++)
        {
            window.World.Input.Enqueue(InputEvent.Move(finger + new Vector2(0f, 4f * i)));
            window.Host.Frame();
        }
        finger += new Vector2(0f, 24f);
        var work = tool.WorkingPointOnScreen();
        // The tool's working point is not under the finger. This keeps the distance between them,
        // measured after the lift, so that the path below can steer the working point: a texel at
        // screen x 500 with an offset of 30 puts the finger at 470.
        var offset = new Vector2(work.X, work.Y) - finger;
        // The step loads while the tool is first moved.
        Frames(20);
        foreach (var (x, y) in pPath)
        {
            finger = ScreenOfTexel(x, y) - offset;
            // One move and one frame for each path point, so that the tool passes through all of
            // them in turn.
            window.World.Input.Enqueue(InputEvent.Move(finger));
            window.Host.Frame();
        }
        window.World.Input.Enqueue(InputEvent.Up(finger));
        Frames(3);
    }

    /// <summary>
    /// Counts the texels with any alpha on the given layer. Reading a layer means making it
    /// current, so the layer that was open before is put back afterwards.
    /// </summary>
    static int PaintedTexels(int pLayer)
    {
        var kit = GameMakeupController.SharedController!.MakeupKit!;
        var open = kit.CurrentCanvasLayer;
        kit.SetCurrentCanvasLayer(pLayer);
        var painted = kit.CurrentCanvasLayer!.LayerPixels.Count(p => p.A != 0);
        if (open != null)
            kit.SetCurrentCanvasLayer(open.LayerId);
        return painted;
    }

    void Frames(int pCount)
    {
        for (var i = 0; i < pCount; i++)
            window.Host.Frame();
    }

    /// <summary>
    /// Yields a zigzag over part of a face feature, in texels. The width and height arguments are
    /// shares of its half extents, and each pass gives 15 points.
    /// </summary>
    static IEnumerable<(float X, float Y)> Sweep(FaceFeature pFeature, float pWidth, float pHeight, int pPasses)
    {
        const int samples = 14;
        for (var pass = 0; pass < pPasses; pass++)
        {
            // Spreads the passes evenly from one edge to the other: three passes give factors -1,
            // 0 and 1. A single pass runs through the centre, which also avoids dividing by zero.
            var y = pFeature.CenterY + pFeature.HalfHeight * pHeight * (pPasses == 1 ? 0f : -1f + 2f * pass / (pPasses - 1));
            for (var i = 0; i <= samples; i++)
            {
                // Odd passes run backwards, so each pass starts on the side where the last one
                // ended and the drag never jumps across the feature.
                var t = pass % 2 == 0 ? (float)i / samples : 1f - (float)i / samples;
                yield return (pFeature.CenterX + pFeature.HalfWidth * pWidth * (2f * t - 1f), y);
            }
        }
    }

    /// <summary>Where the main camera shows a texel of the unposed face, which is where the tool's ray meets it.</summary>
    Vector2 ScreenOfTexel(float pX, float pY)
    {
        // Takes the first mesh collider that has texture coordinates as the face.
        var face = window.World.FindAll<MeshCollider>().First(c => c.Mesh?.UV != null);
        var mesh = face.Mesh!;
        var uv = new Vector2(pX / FaceLayout.TextureSize, pY / FaceLayout.TextureSize);
        var best = 0;
        // Uses the vertex whose texture coordinate lies nearest to the texel, so the result is
        // only as exact as the mesh is dense.
        for (var i = 1; i < mesh.UV!.Length; i++)
        {
            if (Vector2.DistanceSquared(mesh.UV[i], uv) < Vector2.DistanceSquared(mesh.UV[best], uv))
                best = i;
        }
        var point = Camera.Main!.WorldToScreenPoint(face.Transform.TransformPoint(mesh.Vertices[best]));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Whether the picture <paramref name="pAfter"/> is clearly redder than <paramref name="pBefore"/> around the point.</summary>
    static bool Redder(Texture2D pAfter, Texture2D pBefore, Vector2 pPoint)
    {
        // Sums red minus the mean of green and blue over 25 samples, a 5 by 5 grid with steps of 3
        // pixels. Grey and white add nothing, so brightness alone does not count as red.
        float Red(Texture2D picture)
        {
            var sum = 0f;
            for (var dy = -6; dy <= 6; dy += 3)
            {
                for (var dx = -6; dx <= 6; dx += 3)
                {
                    var c = picture.GetPixel((int)pPoint.X + dx, (int)pPoint.Y + dy);
                    sum += c.R - (c.G + c.B) / 2f;
                }
            }
            return sum;
        }
        // The margin is on the sum, so it asks for an average gain above 0.02 per sample.
        return Red(pAfter) > Red(pBefore) + 0.5f;
    }
}
