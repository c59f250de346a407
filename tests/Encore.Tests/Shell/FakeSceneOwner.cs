/*
 * Plays the owner's part for a scene manager under test. The manager calls the OnScene methods,
 * and Record puts each report into an ordered list and a frame lookup. Readiness answers come
 * straight from the Allow flags, which start as true, so a test holds a scene back by clearing a
 * flag before the scene asks. Recognizers, roots and the camera stay null until a test assigns
 * them.
 */
using Engine.Gestures;
using Engine.Rendering;
using Engine.Scene;
using Engine.Timing;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

/// <summary>An owner that records the lifecycle reports with their frame numbers and answers readiness as told.</summary>
sealed class FakeSceneOwner : IZorviSceneManagerController
{
    public List<string> Reports { get; } = [];

    /// <summary>
    /// Keyed by report name: a report that comes twice keeps just its latest frame here, while
    /// Reports holds both entries.
    /// </summary>
    public Dictionary<string, int> ReportFrames { get; } = [];

    public bool AllowInit { get; set; } = true;

    public bool AllowPlay { get; set; } = true;

    public bool AllowExit { get; set; } = true;

    public bool RetainOnExit { get; set; }

    public TapRecognizer? GestureTapRecognizer { get; set; }

    public DragRecognizer? GestureDragRecognizer { get; set; }

    public PinchRecognizer? GesturePinchRecognizer { get; set; }

    public SwipeRecognizer? GestureSwipeRecognizer { get; set; }

    public DragRecognizer? GestureTwoFingerDragRecognizer { get; set; }

    public FingerDownRecognizer? GestureFingerDownRecognizer { get; set; }

    public FingerUpRecognizer? GestureFingerUpRecognizer { get; set; }

    public Transform? SceneContentRootTrans { get; set; }

    public Transform? SceneBackgroundRootTrans { get; set; }

    public Transform? SceneUIRootTrans { get; set; }

    public Camera? SceneMainCamera { get; set; }

    public bool IsReadyForSceneInit => AllowInit;

    public bool IsReadyForScenePlay => AllowPlay;

    public bool IsReadyForSceneExit => AllowExit;

    public bool MusicIsOn { get; set; } = true;

    public void OnSceneWillEnter(ZorviSceneManagerBase pManager) => Record(nameof(OnSceneWillEnter));

    public void OnSceneDidEnter(ZorviSceneManagerBase pManager) => Record(nameof(OnSceneDidEnter));

    public void OnSceneWillExit(ZorviSceneManagerBase pManager)
    {
        // The retain flag is set from inside this report and only to true; with RetainOnExit off,
        // the manager keeps its own value.
        Record(nameof(OnSceneWillExit));
        if (RetainOnExit)
            pManager.IsSceneRetained = true;
    }

    public void OnSceneDidExit(ZorviSceneManagerBase pManager) => Record(nameof(OnSceneDidExit));

    void Record(string pReport)
    {
        Reports.Add(pReport);
        ReportFrames[pReport] = Time.FrameCount;
    }
}
