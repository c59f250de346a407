/*
 * Holds one transform per instrument and no logic; each may be unset, so a reader has to check for
 * null.
 */
using Engine.Scene;

namespace Encore.Game;

/// <summary>Where each instrument of the band stands.</summary>
public sealed class InstrumentsComponents : Component
{
    public Transform? InstrumentsGuitarRoot;
    public Transform? InstrumentsDrumsRoot;
    public Transform? InstrumentSampRoot;
    public Transform? InstrumentKeyboarderRoot;
    public Transform? InstrumentMinceophoneRoot;
}
