/*
 * Fills the world's resources and level table before anything is loaded. Shared content such as
 * files, rig, dress and shell objects is registered first, then the two levels, then the separate
 * game areas. The host calls Register once per world and then loads the splash by its index.
 */
using Encore.Content.Dress;
using Encore.Content.Rig;
using Encore.Content.Shell;
using Engine;

namespace Encore.Content.Levels;

/// <summary>The game's content: the content folder's files, the character, the shell's resource objects and levels 0 and 1.</summary>
public static class GameLevels
{
    public const int SplashIndex = 0;
    public const int GameIndex = 1;

    /// <summary>Registers everything into the world; the host then loads level 0.</summary>
    public static void Register(World pWorld, string? pContentRoot = null)
    {
        ContentFolderCatalog.Register(pWorld.Resources, pContentRoot);
        RigContent.Register(pWorld.Resources, pContentRoot);
        DressModelKind.Register();
        ShellContent.Register(pWorld.Resources);
        DressEffectContent.Register(pWorld.Resources);
        // The build methods are passed as delegates, so no level object exists until that level is
        // loaded. The index is what the loader uses to find the level.
        pWorld.Levels.Register(SplashIndex, "Splash", SplashLevel.Build);
        pWorld.Levels.Register(GameIndex, "Game", GameLevel.Build);
        Map.MapContent.Register(pWorld);
        Concert.ConcertContent.Register(pWorld);
        Instruments.InstrumentModels.Register(pWorld.Resources);
        Instruments.InstrumentsContent.Register(pWorld);
        Photos.PhotoBoothContent.Register(pWorld);
        Role.RoleContent.Register(pWorld);
        Makeup.MakeupContent.Register(pWorld);
        DressUp.DressUpContent.Register(pWorld);
        Spa.SpaContent.Register(pWorld);
        Wedding.GroomDressContent.Register(pWorld);
        Wedding.WeddingContent.Register(pWorld);
        Wedding.DanceGameContent.Register(pWorld);
    }
}
