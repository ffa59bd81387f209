using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brushwork.Desktop.Window;

/// <summary>
/// The graphics library's own log: warnings and errors go to standard error, one line each, and nothing
/// ever goes to standard output, which may be carrying the trace (<c>--trace -</c>).
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Call before the window opens, so its first lines are caught too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&ToStandardError);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ToStandardError(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (!Screenshot.IsRefusalNotice(message))
            {
                Console.Error.WriteLine($"raylib {(TraceLogLevel)level}: {message}");
            }
        }
        catch
        {
            // Nothing may escape into native code; a lost log line is the lesser harm.
        }
    }
}
