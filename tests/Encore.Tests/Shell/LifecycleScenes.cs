/*
 * Logs a step name as the scene manager base calls each hook, so tests can compare the order of
 * setup, transitions, play updates and cleaning. Layers decides which element types the scene owns
 * and must be set before InitSceneElementTypes runs.
 */
using Engine.Routines;
using ZorviCommon.SceneManagement;

namespace Encore.Tests.Shell;

/// <summary>A scene whose layers are chosen by the test and whose steps are written into a shared list.</summary>
class RecordingScene : ZorviSceneManagerBase
{
    public SceneElementType Layers { get; set; }

    public List<string> Steps { get; } = [];

    public float UIShowSeconds { get; set; }

    public void EndPlay() => PlayEnd();

    protected override void InitSceneElementTypes()
    {
        base.InitSceneElementTypes();
        mOwnedSceneElementTypes |= Layers;
    }

    protected override void InitUI()
    {
        base.InitUI();
        Steps.Add("InitUI");
    }

    protected override void CleanUI()
    {
        base.CleanUI();
        Steps.Add("CleanUI");
    }

    /// <summary>
    /// The content hooks only log and do not call the base, unlike those for the UI and the
    /// background.
    /// </summary>
    protected override void InitContent() => Steps.Add("InitContent");

    protected override void CleanContent() => Steps.Add("CleanContent");

    protected override void InitBackground()
    {
        base.InitBackground();
        Steps.Add("InitBackground");
    }

    protected override void CleanBackground()
    {
        base.CleanBackground();
        Steps.Add("CleanBackground");
    }

    protected override void PlayUpdate() => Steps.Add("PlayUpdate");

    protected override IEnumerator<Wait?> UITransition(bool pShow)
    {
        // This method has no yield of its own, so the step is logged when it is called and not
        // when the routine first advances.
        Steps.Add(pShow ? "ShowUI" : "HideUI");
        if (!pShow || UIShowSeconds <= 0f)
            return base.UITransition(pShow);
        return SlowShow();
    }

    protected override IEnumerator<Wait?> ContentTransition(bool pShow)
    {
        Steps.Add(pShow ? "ShowContent" : "HideContent");
        return base.ContentTransition(pShow);
    }

    protected override IEnumerator<Wait?> BackgroundTransition(bool pShow)
    {
        Steps.Add(pShow ? "ShowBackground" : "HideBackground");
        return base.BackgroundTransition(pShow);
    }

    IEnumerator<Wait?> SlowShow()
    {
        yield return Wait.Seconds(UIShowSeconds);
        // SlowShow runs in place of the base transition, so it has to report the UI as shown
        // itself once the wait is over.
        MarkTransitionDone(SceneElementType.UI, true);
    }
}
