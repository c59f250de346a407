using Encore.Content.Shell;
using Encore.Game;
using Engine;
using Engine.Scene;
using Engine.UI;
using ZorviCommon.GlobalCommon;

namespace Encore.Content.Levels;

/// <summary>Level 0: the white splash picture on a UI root of its own, and the splash that checks and moves on.</summary>
static class SplashLevel
{
    public static void Build(World pWorld)
    {
        var root = UiBuild.Root(pWorld, "UI Root (Splash)", GameLayer.UI);
        root.Transform.Position = new System.Numerics.Vector3(-5000f, 0f, 0f);
        root.AddComponent<UIRoot>();
        UiBuild.Child(root, "Camera").AddComponent<UICamera>().CullingMask = 1 << (int)GameLayer.UI;
        var splash = UiBuild.Child(root, "Splash");
        UiBuild.Panel(splash, 0);
        UiBuild.Texture(UiBuild.Child(splash, "Picture"), null, 0, 2, 2);
        splash.AddComponent<ZorviGlobalSplash>();
    }
}
