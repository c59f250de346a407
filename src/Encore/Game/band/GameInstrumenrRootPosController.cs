/*
 * Places the roots around instrumentsRootPos in the XZ plane, once on creation and again from
 * Update after reset is set.
 */
using System.Numerics;
using Engine.Scene;

namespace Encore.Game;

/// <summary>Spreads the instrument roots evenly on a circle; setting <see cref="reset"/> places them again.</summary>
public sealed class GameInstrumenrRootPosController : Component
{
    public Vector3 instrumentsRootPos = Vector3.Zero;
    public Vector3 instrumentsRootScale = Vector3.One;
    public SceneObject?[] chlidRootGos = [];
    public float childGoRadius = 1f;
    public bool reset;

    protected override void OnCreated() => CreatePos();

    protected override void Update()
    {
        if (!reset)
            return;
        reset = false;
        CreatePos();
    }

    public void CreatePos()
    {
        var count = chlidRootGos.Length;
        for (var i = 0; i < count; i++)
        {
            // Four roots at radius 1 land at (1, 0), (0, 1), (-1, 0) and (0, -1) in X and Z from
            // the centre. A null entry keeps its slot, so the others don't shift.
            if (chlidRootGos[i] is { } root)
                root.Transform.LocalPosition = GetPos(i * 6.2831855f / count, childGoRadius, instrumentsRootPos);
        }
    }

    public static Vector3 GetPos(float pAngle, float pRadius, Vector3 pCentre) =>
        new(pCentre.X + MathF.Cos(pAngle) * pRadius, pCentre.Y, pCentre.Z + MathF.Sin(pAngle) * pRadius);
}
