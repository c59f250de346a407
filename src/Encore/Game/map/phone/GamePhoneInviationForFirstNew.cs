using Engine.Routines;
using Engine.Scene;
using Engine.UI.Controls;
using Engine.UI.Tweens;

namespace Encore.Game;

/// <summary>
/// The welcome chat: its lines appear one a second, each with a little chime, and when the last is in, the
/// animation beside it plays; closing the popup plays that animation back.
/// </summary>
public sealed class GamePhoneInviationForFirstNew : Component
{
    public const string LineSound = "2.2";
    const float LineSeconds = 1f;

    public List<SceneObject> newsList = [];

    /// <summary>How many lines are showing.</summary>
    public int ShownCount { get; private set; }

    protected override void Start()
    {
        foreach (var line in newsList)
            line.SetActive(false);
        ShownCount = 0;
        StartRoutine(ShowLines());
    }

    IEnumerator<Wait?> ShowLines()
    {
        foreach (var line in newsList)
        {
            yield return Wait.Seconds(LineSeconds);
            line.SetActive(true);
            ShownCount++;
            if (GameMainController.SharedController?.MusicIsOn == true)
                UISound.Play(LineSound);
        }
        PlayAnimation(true);
    }

    /// <summary>Plays the animation under this chat's parent, forward or back; nothing when there is none.</summary>
    public void PlayAnimation(bool pForward)
    {
        if (Transform.Parent?.SceneObject.GetComponentInChildren<UIPlayAnimation>(includeInactive: true) is { } player)
            player.Play(pForward);
    }
}
