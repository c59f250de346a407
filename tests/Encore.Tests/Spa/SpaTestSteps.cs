using System.Numerics;
using Encore.Game;
using Encore.Tests.Map;
using Encore.Tests.Shell;
using Engine.UI;

namespace Encore.Tests.Spa;

/// <summary>Getting into the spa from the map, and a scripted player's hands: drags of tools and of the nozzle.</summary>
static class SpaTestSteps
{
    public static GameSpaSceneManager ReachPlayableSpa(GameTestWorld pGame)
    {
        pGame.ReachCoverPage();
        pGame.Tap(pGame.Find("Button Start"));
        pGame.FinishSwitch();
        MapTestSteps.ReachPlayableMap(pGame);
        pGame.Tap(pGame.Find("Button Spa"));
        Assert.True(pGame.StepUntil(() => !pGame.Controller.SceneSwitchTransitionFinished), "The map never left for the spa.");
        Assert.True(pGame.StepUntil(() => pGame.Controller is { SceneSwitchTransitionFinished: true }), "The switch to the spa never finished.");
        Assert.True(pGame.StepUntil(() => pGame.Scene is GameSpaSceneManager { CurrentPlayStatus: GameSpaSceneManager.PlayStatus.DressPlay, TrayTools.Count: > 0 }),
            $"The spa never offered its first operation ({Describe(pGame)}).");
        var spa = (GameSpaSceneManager)pGame.Scene!;
        WaitForTray(pGame, spa);
        return spa;
    }

    static string Describe(GameTestWorld pGame) => pGame.Scene is GameSpaSceneManager spa
        ? $"status {spa.CurrentPlayStatus}, scene {spa.CurrentSceneStatus}, operation \"{spa.CurrentOperation}\", tools {spa.TrayTools.Count}, buttons {string.Join(",", spa.CategoryButtonNames)}, nozzle {spa.NozzleObject != null}"
        : $"scene {pGame.Scene?.GetType().Name}";

    /// <summary>Waits until the tray has slid in and the scene takes touches again.</summary>
    public static void WaitForTray(GameTestWorld pGame, GameSpaSceneManager pSpa)
    {
        Assert.True(pGame.StepUntil(() => !pSpa.IsAutoAdvancing && pSpa.CurrentPlayStatus == GameSpaSceneManager.PlayStatus.DressPlay
            && pSpa.Tray?.Transform.Parent?.SceneObject.GetComponent<ZorviCommon.GlobalCommon.ZorviUITransitionPlayer>() is { IsShowed: true }
            && pSpa.TrayTools.Count > 0 && pSpa.TrayTools[0].Instance != null, 600), $"The tray of {pSpa.CurrentOperation} never settled.");
        pGame.Step(3);
    }

    /// <summary>The screen point of a face texel, as the scene camera shows it (a ray through it meets the face there).</summary>
    public static Vector2 ScreenOfUv(GameSpaSceneManager pSpa, Vector2 pUv)
    {
        var face = pSpa.FaceObject!.GetComponent<Engine.Physics.MeshCollider>()!;
        var camera = Engine.Rendering.Camera.Main!;
        var best = Vector2.Zero;
        var bestError = float.MaxValue;
        // The face is curved; search the screen for the point whose ray lands nearest the texel.
        for (var pass = 0; pass < 3; pass++)
        {
            var step = pass == 0 ? 24f : pass == 1 ? 4f : 1f;
            var centre = pass == 0 ? new Vector2(pSpa.World.ScreenWidth / 2f, pSpa.World.ScreenHeight / 2f) : best;
            var reach = pass == 0 ? pSpa.World.ScreenWidth / 2f : step * 8f;
            for (var x = centre.X - reach; x <= centre.X + reach; x += step)
            {
                for (var y = centre.Y - reach; y <= centre.Y + reach; y += step)
                {
                    if (!face.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit))
                        continue;
                    var error = Vector2.DistanceSquared(hit.TextureCoord, pUv);
                    if (error < bestError)
                        (best, bestError) = (new Vector2(x, y), error);
                }
            }
        }
        return best;
    }

    /// <summary>Presses a tray tool, drags it so its working point passes over each screen point, and lets go.</summary>
    public static void DragTool(GameTestWorld pGame, GameSpaSceneManager pSpa, SpaItemPropModel pTool, IEnumerable<Vector2> pTargets)
    {
        var button = pTool.Instance!;
        var drag = button.GetComponent<GameUIDragButton>()!;
        var start = pGame.ScreenPointOf(button);
        var host = pGame.Host;
        host.PointerDown(start.X, start.Y);
        pGame.Step();
        host.PointerMove(start.X - 20f, start.Y + 20f);
        pGame.Step();
        host.PointerMove(start.X - 40f, start.Y + 40f);
        pGame.Step();
        var last = start;
        foreach (var target in pTargets)
        {
            // The prop follows the finger; the working point sits at an offset from it.
            for (var i = 0; i < 4; i++)
            {
                var point = ToolPointOffset(drag, pGame);
                var finger = target - point;
                host.PointerMove(finger.X, finger.Y);
                pGame.Step();
                last = finger;
            }
        }
        host.PointerUp(last.X, last.Y);
        pGame.Step(2);
    }

    /// <summary>How far the tool's working point lies from the finger on the screen.</summary>
    static Vector2 ToolPointOffset(GameUIDragButton pDrag, GameTestWorld pGame)
    {
        if (pDrag.propPoint == null || pDrag.ObjectCamera is not { } camera)
            return Vector2.Zero;
        var finger = UICamera.LastTouchPosition;
        var point = camera.WorldToScreenPoint(pDrag.propPoint.Transform.Position);
        return new Vector2(point.X, point.Y) - finger;
    }
}
