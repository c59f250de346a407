using Encore.Game;
using Engine;
using Engine.Scene;
using Engine.UI.Panels;
using Engine.UI.Widgets;

namespace Encore.Content.Role;

/// <summary>The texture widget the role scenes show their backgrounds in, on the background root.</summary>
static class RoleBackgroundContent
{
    public const string TemplateName = "role/background_texture";

    public static void Register(World pWorld) => pWorld.Resources.RegisterTemplate(TemplateName, static world =>
    {
        var obj = new SceneObject("Role Background", world) { Layer = (int)GameLayer.Environment };
        obj.AddComponent<UIPanel>().Depth = 0;
        var texture = obj.AddComponent<UITexture>();
        texture.SetSize(2, 2);
        return obj;
    });
}
