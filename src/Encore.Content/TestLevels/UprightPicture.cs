using System.Numerics;
using Engine.Scene;

namespace Encore.Content.TestLevels;

/// <summary>Keeps a flat picture upright and facing the camera whatever the bone it hangs on does.</summary>
public sealed class UprightPicture : Component
{
    protected override void LateUpdate() => Transform.Rotation = Quaternion.Identity;
}
