/*
 * Sets up scratch folders when the assembly loads, before any test runs.
 */
using System.Runtime.CompilerServices;
using Encore.Testing;
using Engine.Logging;

namespace Encore.WindowTests;

static class TestSetup
{
    [ModuleInitializer]
    internal static void Initialise() => ScratchFolders.Use("encore-window-tests-", LogLevel.Warning);
}
