using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quorbel.Platform.Raylib;

/// <summary>
/// Sends raylib's own messages (warnings and errors) to the host's log instead of the terminal, and silences the
/// ALSA library's error lines, which it prints straight to the terminal while the sound device is looked for
/// on a machine that has none. The log decides what reaches the terminal; the log file keeps raylib's lines.
/// </summary>
/// <remarks>The native callbacks have no place for state, so the log they write to is static; a process has one window.</remarks>
internal static unsafe partial class RaylibTraceLog
{
    private const int MessageCapacity = 1024;
    private static EngineLog? target;

    public static void Route(EngineLog log)
    {
        target = log;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OperatingSystem.IsLinux())
        {
            Rl.SetTraceLogCallback(&OnTraceLog);
            SilenceAlsa();
        }
    }

    private static void SilenceAlsa()
    {
        try
        {
            _ = SetAlsaErrorHandler(&OnAlsaError);
        }
        catch (DllNotFoundException)
        {
            // No ALSA, so nothing of it to silence.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        var buffer = stackalloc byte[MessageCapacity];
        var length = FormatVarArgs(buffer, MessageCapacity, text, args);
        var message = length <= 0 ? string.Empty : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, MessageCapacity - 1));
        target?.Write(level >= (int)TraceLogLevel.Error ? LogType.Error : level == (int)TraceLogLevel.Warning ? LogType.Warning : LogType.Log, "raylib: " + message);
        WindowStartGuard.OnLibraryMessage(message);
    }

    /// <summary>ALSA's messages say only that no sound card is there; raylib reports the failed device itself.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatVarArgs(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
