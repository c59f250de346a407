using Encore.Game;
using Engine.Audio;
using Engine.Scene;

namespace Encore.Tests.Band;

/// <summary>Records the song clock and the reference's position as the lanes see them, after the updates and before the mix.</summary>
sealed class ClockProbe : Component
{
    public SongPlayer? Player;
    public AudioSource? Reference;

    public float Clock { get; private set; }

    public float Position { get; private set; }

    protected override void LateUpdate()
    {
        Clock = Player!.SmoothAudioTime;
        Position = Reference!.Time;
    }
}
