/*
 * Runs once when the test assembly is loaded, ahead of the tests, to set up scratch folders.
 */
using System.Runtime.CompilerServices;
using Encore.Testing;
using Engine.Logging;

namespace Engine.Tests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Initialise() => ScratchFolders.Use("encore-engine-tests-", LogLevel.Error);
}
