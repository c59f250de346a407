using Encore.App;
using Encore.Content.Levels;
using Engine;
using Engine.Desktop;
using Engine.Desktop.Audio;
using ZorviCommon.GlobalCommon;

// Boots the game in its window: the content, the system browser for checked web pages, the sound output, then the
// splash level, which leads into the game level.
var world = new World(Environment.TickCount);
world.MakeCurrent(processWide: true);
GameLevels.Register(world);
ZorviUrlLauncher.InstallProcessWide(SystemBrowser.Open);
using var audio = new DesktopAudioOutput();
using var host = new DesktopHost(world)
{
    AfterWindowOpened = () => audio.Start(world.Audio),
    BeforeWindowClosed = audio.Stop,
};
if (!host.Open())
    return 1;
world.Levels.LoadNow(GameLevels.SplashIndex);
return host.Run();
