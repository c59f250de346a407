using Engine;

namespace Encore.Content.Role;

/// <summary>The role scene, its face-preset popup and the bride chooser.</summary>
public static class RoleContent
{
    public static void Register(World pWorld)
    {
        RoleBackgroundContent.Register(pWorld);
        PlayerChooseContent.Register(pWorld);
        SelectFacePopupContent.Register(pWorld);
        RoleSceneContent.Register(pWorld);
    }
}
