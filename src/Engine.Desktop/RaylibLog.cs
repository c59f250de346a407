/*
 * Install sets raylib's log threshold and registers OnMessage, which raylib then calls for each
 * message it lets through. OnMessage formats the native text and arguments, maps the level and
 * writes to the engine log.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Routes raylib's own messages into the engine log.</summary>
internal static unsafe class RaylibLog
{
    static bool installed;

    public static void Install(TraceLogLevel level = TraceLogLevel.Warning)
    {
        Raylib.SetTraceLogLevel(level);
        // A repeated call still changes the level above, but registers the callback only once.
        if (installed)
            return;
        installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            // Levels from Error upwards, Fatal included, become Error; those below Warning become
            // Info.
            var engineLevel = level switch
            {
                >= (int)TraceLogLevel.Error => LogLevel.Error,
                (int)TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            Log.Write(engineLevel, message);
        }
        catch (Exception exception)
        {
            // Nothing may escape into native code.
            Console.Error.WriteLine($"raylib log: {exception.Message}");
        }
    }
}
