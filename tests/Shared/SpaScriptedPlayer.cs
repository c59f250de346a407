using System.Numerics;
using Encore.Game;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.Testing;

/// <summary>
/// Plays the spa through by pointer input as a player would: each operation's tools dragged over its marks, the
/// nozzle dragged over the face, the slices and strips laid and pulled, the steam held and the perfume sprayed.
/// Frames are stepped through the callback; <c>shot</c>, when given, keeps a picture at named moments.
/// </summary>
public sealed class SpaScriptedPlayer(World pWorld, Action pStep, Action<string, int>? pShot = null)
{
    /// <summary>Frames to hold the nozzle at each point: more than the rinse's pause between samples.</summary>
    const int RinseHoldFrames = 9;

    public void Step(int pFrames = 1)
    {
        for (var i = 0; i < pFrames; i++)
            pStep();
    }

    public void StepUntil(Func<bool> pCondition, int pMaxFrames, string pWhat)
    {
        for (var i = 0; i < pMaxFrames && !pCondition(); i++)
            pStep();
        if (!pCondition())
            throw new InvalidOperationException($"The spa did not get there: {pWhat}.");
    }

    public void PlayAll(GameSpaSceneManager pSpa)
    {
        foreach (var operation in new[] { "cleanser", "mask", "pimple", "nosestrip", "steam", "pouch", "concealer", "perfume" })
        {
            WaitForTray(pSpa, operation);
            Play(pSpa, operation);
            StepUntil(() => pSpa.OperationsResults[operation].targetOperationResult, 240, $"{operation} to finish");
            Step(30);
        }
    }

    public void WaitForTray(GameSpaSceneManager pSpa, string pOperation) =>
        StepUntil(() => !pSpa.IsAutoAdvancing && pSpa.CurrentPlayStatus == GameSpaSceneManager.PlayStatus.DressPlay && pSpa.CurrentOperation == pOperation
            && pSpa.Tray?.Transform.Parent?.SceneObject.GetComponent<ZorviUITransitionPlayer>() is { IsShowed: true }
            && pSpa.TrayTools.Count > 0 && pSpa.TrayTools[0].Instance != null, 900, $"the tray of {pOperation}");

    public void Play(GameSpaSceneManager pSpa, string pOperation)
    {
        var data = GameData.SharedData;
        switch (pOperation)
        {
            case "cleanser":
                DragTool(pSpa, Tool(pSpa, "spa_01_cleanser_01"), Marks(pSpa, data.mRandMaskMarkPos), 3);
                pShot?.Invoke("spa-cleanser-foam", 20);
                DragNozzle(pSpa, Marks(pSpa, data.mRandMaskMarkPos), "spa-cleanser-rinse");
                break;
            case "mask":
                DragTool(pSpa, Tool(pSpa, "spa_01_mask_01"), Marks(pSpa, data.mRandMaskMarkPos), 3);
                for (var i = 0; i < 2; i++)
                {
                    DragTool(pSpa, Tool(pSpa, "spa_01_mask_04"), [ScreenOfUv(pSpa, new Vector2(0.35f, 0.56f))], 2);
                    Step(30);
                }
                pShot?.Invoke("spa-mask-cucumbers", 10);
                DragNozzle(pSpa, Marks(pSpa, data.mRandMaskMarkPos), null);
                break;
            case "pimple":
                DragTool(pSpa, Tool(pSpa, "spa_01_pimple_01"), Marks(pSpa, data.mRandPimplePos), 2);
                Step(20);
                pShot?.Invoke("spa-pimple", 5);
                DragTool(pSpa, Tool(pSpa, "spa_01_pimple_02"), Marks(pSpa, data.mRandPimplePos), 2);
                break;
            case "nosestrip":
                DragTool(pSpa, pSpa.TrayTools[0], [ScreenOfUv(pSpa, new Vector2(0.55f, 0.5f))], 2);
                StepUntil(() => pSpa.NoseStripOnNose, 60, "the strip to lie on the nose");
                Step(30);
                pShot?.Invoke("spa-nosestrip", 5);
                PullStrip(pSpa);
                break;
            case "steam":
                HoldTool(pSpa, pSpa.TrayTools[0], ScreenOfUv(pSpa, new Vector2(0.55f, 0.55f)), () => pSpa.CurrentGoalReached, 600, "spa-steam");
                break;
            case "pouch":
                DragTool(pSpa, pSpa.TrayTools[0], Marks(pSpa, data.mRandPouchMarkPos), 3);
                break;
            case "concealer":
                DragTool(pSpa, pSpa.TrayTools[0], Marks(pSpa, data.mRandconcealerMarkPos), 3);
                pShot?.Invoke("spa-concealer", 5);
                break;
            case "perfume":
                HoldTool(pSpa, pSpa.TrayTools[0], ScreenOfUv(pSpa, new Vector2(0.55f, 0.6f)), () => pSpa.CurrentGoalReached, 900, "spa-perfume");
                break;
        }
    }

    static SpaItemPropModel Tool(GameSpaSceneManager pSpa, string pName) =>
        pSpa.TrayTools.First(t => t.name == pName);

    List<Vector2> Marks(GameSpaSceneManager pSpa, float[,] pMarks)
    {
        var points = new List<Vector2>();
        for (var i = 0; i < pMarks.GetLength(0); i++)
            points.Add(ScreenOfUv(pSpa, new Vector2(pMarks[i, 0], pMarks[i, 1])));
        return points;
    }

    readonly Dictionary<Vector2, Vector2> mScreenOfUv = [];
    List<(Vector2 Screen, Vector2 Uv)>? mSweep;
    Matrix4x4 mSweptFace;

    /// <summary>
    /// The screen point whose ray meets the face nearest that texel. A coarse sweep of the screen is kept while the
    /// face holds still; each answer refines it with a few rays.
    /// </summary>
    public Vector2 ScreenOfUv(GameSpaSceneManager pSpa, Vector2 pUv)
    {
        var faceObject = pSpa.FaceObject!;
        var face = faceObject.GetComponent<MeshCollider>()!;
        var camera = Camera.Main!;
        var pose = faceObject.Transform.LocalToWorldMatrix;
        if (mSweep == null || pose != mSweptFace)
        {
            mSweep = [];
            mScreenOfUv.Clear();
            mSweptFace = pose;
            for (var x = 0f; x <= pSpa.World.ScreenWidth; x += 16f)
            {
                for (var y = 0f; y <= pSpa.World.ScreenHeight; y += 16f)
                {
                    if (face.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit))
                        mSweep.Add((new Vector2(x, y), hit.TextureCoord));
                }
            }
        }
        if (mScreenOfUv.TryGetValue(pUv, out var known))
            return known;
        var best = new Vector2(pSpa.World.ScreenWidth / 2f, pSpa.World.ScreenHeight / 2f);
        var bestError = float.MaxValue;
        foreach (var (screen, uv) in mSweep)
        {
            var error = Vector2.DistanceSquared(uv, pUv);
            if (error < bestError)
                (best, bestError) = (screen, error);
        }
        foreach (var (step, reach) in new[] { (4f, 12f), (1f, 3f) })
        {
            var centre = best;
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
        mScreenOfUv[pUv] = best;
        return best;
    }

    static Vector2 ScreenPointOf(SceneObject pObject)
    {
        var camera = UICamera.FindCameraForLayer(pObject.Layer)!;
        var point = camera.WorldToScreenPoint(pObject.Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    void Send(InputEvent pEvent) => pWorld.Input.Enqueue(pEvent);

    /// <summary>Where the working point of the held tool lies from the finger.</summary>
    static Vector2 PointOffset(GameUIDragButton pDrag)
    {
        if (pDrag.propPoint == null || pDrag.ObjectCamera is not { } camera)
            return Vector2.Zero;
        var point = camera.WorldToScreenPoint(pDrag.propPoint.Transform.Position);
        return new Vector2(point.X, point.Y) - UICamera.LastTouchPosition;
    }

    /// <summary>Presses a tray tool and moves it so that its working point visits each target; then lets go.</summary>
    public void DragTool(GameSpaSceneManager pSpa, SpaItemPropModel pTool, IReadOnlyList<Vector2> pTargets, int pHold)
    {
        var button = pTool.Instance ?? throw new InvalidOperationException($"{pTool.name} has no tray button.");
        var drag = button.GetComponent<GameUIDragButton>()!;
        var start = ScreenPointOf(button);
        Send(InputEvent.Down(start));
        Step();
        var finger = start;
        for (var i = 1; i <= 3; i++)
        {
            finger = start + new Vector2(-12f * i, 0f);
            Send(InputEvent.Move(finger));
            Step();
        }
        foreach (var target in pTargets)
        {
            for (var i = 0; i < pHold + 2; i++)
            {
                finger = target - PointOffset(drag);
                // A sample only comes with a move; a pixel of wobble keeps them coming.
                Send(InputEvent.Move(finger + new Vector2(i % 2, 0f)));
                Step();
            }
        }
        Send(InputEvent.Up(finger));
        Step(2);
    }

    /// <summary>Holds a tool's working point over one spot, moving a little, until the condition holds; then lets go.</summary>
    public void HoldTool(GameSpaSceneManager pSpa, SpaItemPropModel pTool, Vector2 pTarget, Func<bool> pDone, int pMaxFrames, string? pShotName)
    {
        var button = pTool.Instance!;
        var drag = button.GetComponent<GameUIDragButton>()!;
        var start = ScreenPointOf(button);
        Send(InputEvent.Down(start));
        Step();
        var finger = start;
        for (var i = 1; i <= 3; i++)
        {
            finger = start + new Vector2(-12f * i, 0f);
            Send(InputEvent.Move(finger));
            Step();
        }
        for (var frame = 0; frame < pMaxFrames && !pDone(); frame++)
        {
            finger = pTarget - PointOffset(drag) + new Vector2(MathF.Sin(frame * 0.3f) * 6f, 0f);
            Send(InputEvent.Move(finger));
            Step();
            if (frame == 100 && pShotName != null)
                pShot?.Invoke(pShotName, 1);
        }
        Send(InputEvent.Up(finger));
        Step(2);
    }

    /// <summary>Drags the nozzle so that its water lands on each target in turn, long enough for a rinse at each.</summary>
    public void DragNozzle(GameSpaSceneManager pSpa, IReadOnlyList<Vector2> pTargets, string? pShotName)
    {
        var nozzle = pSpa.NozzleObject ?? throw new InvalidOperationException("The spa has no nozzle.");
        Step(40);
        var camera = Camera.Main!;
        var point = camera.WorldToScreenPoint(nozzle.Transform.Position);
        var start = new Vector2(point.X, point.Y);
        Send(InputEvent.Down(start));
        Step();
        var finger = start;
        for (var i = 1; i <= 3; i++)
        {
            finger = start + new Vector2(-15f * i, -4f * i);
            Send(InputEvent.Move(finger));
            Step();
        }
        var shots = 0;
        // Twice over the marks: the first samples may land before the slices have gone.
        for (var round = 0; round < 2; round++)
        {
            foreach (var target in pTargets)
            {
                for (var i = 0; i < RinseHoldFrames; i++)
                {
                    // The rinse lands 70 pixels above the finger's height on screen, in the engine's y-up screen space.
                    finger = new Vector2(target.X + (i % 2), target.Y - 70f);
                    Send(InputEvent.Move(finger));
                    Step();
                }
                if (shots++ == 3 && pShotName != null)
                    pShot?.Invoke(pShotName, 1);
            }
        }
        Send(InputEvent.Up(finger));
        Step(2);
    }

    /// <summary>Drags the strip lying on the nose off it.</summary>
    public void PullStrip(GameSpaSceneManager pSpa)
    {
        var strip = pSpa.Tray!.GetComponentsInChildren<NoseStripGliter>().First().SceneObject;
        var start = ScreenPointOf(strip);
        Send(InputEvent.Down(start));
        Step();
        for (var i = 1; i <= 6; i++)
        {
            Send(InputEvent.Move(start + new Vector2(-20f * i, 0f)));
            Step();
        }
        Send(InputEvent.Up(start + new Vector2(-120f, 0f)));
        Step(2);
    }
}
