using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Raylib_cs;

namespace Platform.Desktop.Native;

/// <summary>
/// Sends the native library's warnings and errors to the game's log (its information lines are
/// dropped). Lines from other threads are posted to the main thread, since the log is not shared.
/// </summary>
internal static unsafe class RaylibLog
{
    private static Log? target;
    private static MainThreadQueue? mainThread;
    private static int mainThreadId;

    /// <summary>While set, native messages are dropped (the host says it in its own words).</summary>
    public static bool Muted { get; set; }

    public static void Attach(World world)
    {
        target = world.Log;
        mainThread = world.MainThread;
        mainThreadId = Environment.CurrentManagedThreadId;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    public static void Detach()
    {
        Raylib.SetTraceLogCallback(null);
        target = null;
        mainThread = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (Muted || target is not { } log || level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        var severity = level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            log.Write(severity, message);
        }
        else
        {
            mainThread?.Post(() => log.Write(severity, message));
        }
    }
}
