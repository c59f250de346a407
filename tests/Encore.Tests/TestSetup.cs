/*
 * Sets up scratch folders for the test assembly once, as its module loads, before its tests run.
 */
using System.Runtime.CompilerServices;
using Encore.Testing;
using Engine.Logging;

namespace Encore.Tests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Initialise() => ScratchFolders.Use("encore-game-tests-", LogLevel.Error);
}
