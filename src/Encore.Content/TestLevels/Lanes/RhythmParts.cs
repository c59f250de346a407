using Encore.Game;
using Engine.Audio;
using Engine.Scene;

namespace Encore.Content.TestLevels.Lanes;

/// <summary>The rhythm game's moving parts as a level built them.</summary>
internal sealed record RhythmParts(SceneObject Neck, GuitarGamePlay Lanes, SongPlayer Player, KeyboardControl Buttons, NodeManager Notes, AudioSource Reference);
