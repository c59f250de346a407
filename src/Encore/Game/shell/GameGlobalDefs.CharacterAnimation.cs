using Engine.Animation;
using Engine.Routines;
using ZorviCommon.GlobalCommon;

namespace Encore.Game;

// The heroine's one-off and looping clips, which silence her idle animation while they play.
public sealed partial class GameGlobalDefs
{
    /// <summary>
    /// A routine: plays the data's clip on the heroine once at the given speed, with its voice, her idle animation
    /// silenced; then, with <paramref name="pSwitchBack"/>, resumes the idle animation, and calls back. A clip that
    /// is already playing ends the routine at once, without the callback.
    /// </summary>
    public static IEnumerator<Wait?> PlayCharacterAnimationOnce(ZorviRoleIdleAnimData? pData, float pSpeed, bool pSwitchBack, Action? pCallback = null)
    {
        var binding = GameCharacterBinding.Current;
        var animation = binding.CharacterAnimation;
        if (pData == null || animation == null || animation.IsPlaying(pData.AnimName))
            yield break;
        Silence(binding.mCharacterAnimationPlayer);
        PlayVoice(binding, pData);
        if (animation[pData.AnimName] is { } state)
        {
            state.Speed = pSpeed;
            animation.Play(pData.AnimName);
        }
        yield return Wait.Seconds(CalcAnimationClipLength(pData, pSpeed));
        if (pSwitchBack && binding.mCharacterAnimationPlayer is { IsDestroyed: false } player)
        {
            player.Enabled = true;
            player.SwitchAnimation(true);
        }
        pCallback?.Invoke();
    }

    /// <summary>Loops the data's clip on the heroine (cross-faded in), her idle animation silenced; nothing when it already plays.</summary>
    public static void PlayCharacterAnimationLoop(ZorviRoleIdleAnimData? pData, float pSpeed)
    {
        var binding = GameCharacterBinding.Current;
        var animation = binding.CharacterAnimation;
        if (pData == null || animation == null || animation.IsPlaying(pData.AnimName))
            return;
        Silence(binding.mCharacterAnimationPlayer);
        PlayVoice(binding, pData);
        if (animation[pData.AnimName] is not { } state)
            return;
        state.WrapMode = WrapMode.Loop;
        state.Speed = pSpeed;
        animation.CrossFade(pData.AnimName);
    }

    /// <summary>
    /// Seconds the data's clip lasts at that speed; 0 without data, without the clip on the heroine, or for a speed
    /// that is not above 0 (a clip that never ends would hold its waiter for ever).
    /// </summary>
    public static float CalcAnimationClipLength(ZorviRoleIdleAnimData? pData, float pSpeed)
    {
        if (pData == null || pSpeed <= 0f || GameCharacterBinding.Current.CharacterAnimation?.GetClip(pData.AnimName) is not { } clip)
            return 0f;
        return clip.Length / pSpeed;
    }

    static void Silence(ZorviRoleIdleAnimationPlayer? pPlayer)
    {
        if (pPlayer is not { IsDestroyed: false })
            return;
        pPlayer.StopAnimation();
        pPlayer.Enabled = false;
    }

    static void PlayVoice(GameCharacterBinding pBinding, ZorviRoleIdleAnimData pData)
    {
        if (pData.AnimAudioData is { } audio && pBinding.mCharacterTrans != null)
            PlayAudioSource(pBinding.mCharacterTrans.SceneObject, audio.AudioResourceName, audio.AudioIsLoop);
    }
}
