using System.Numerics;

namespace Encore.Game;

/// <summary>
/// How the instrument scene shows one kind: the model grid's cell height, the kind root's own turn, where the model
/// sits in its root, and the display root's turn that brings the kind to the front.
/// </summary>
public readonly record struct InstrumentKindLook(float CellHeight, float? RootTurn, Vector3 ModelPosition, Vector3? ModelAngles, float DisplayTurn)
{
    static readonly Vector3 Keyboard4Position = new(-0.071f, -0.103f, -0.037f);

    // Our models all face +z, so each root turns by the opposite of the display's turn and faces the camera.
    static readonly Dictionary<GameInstrumentsType, InstrumentKindLook> Looks = new()
    {
        [GameInstrumentsType.Jita] = new(150f, 90f, new(0f, -0.058f, 0f), new(0f, 0f, 12.96f), -90f),
        [GameInstrumentsType.JiaZiGu] = new(200f, 20f, new(0.025f, -0.1f, -0.207f), null, -20f),
        [GameInstrumentsType.JianPan] = new(220f, -120f, new(-0.006f, -0.103f, -0.085f), null, 120f),
        [GameInstrumentsType.HuaTong] = new(200f, 170f, new(0f, -0.1f, 0f), null, -170f),
        [GameInstrumentsType.YinXiang] = new(200f, -50f, new(0f, -0.083f, 0f), null, 50f),
    };

    public static InstrumentKindLook? For(GameInstrumentsType pType) => Looks.TryGetValue(pType, out var look) ? look : null;

    /// <summary>The keyboard whose instance name carries a "4" stands a little apart from the others.</summary>
    public Vector3 PositionFor(GameInstrumentsType pType, string? pModelName) =>
        pType == GameInstrumentsType.JianPan && pModelName != null && pModelName.Contains('4') ? Keyboard4Position : ModelPosition;
}
