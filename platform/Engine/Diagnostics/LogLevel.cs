namespace Platform.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>Per-frame tracing, written only while <see cref="Log.DiagnosticsEnabled"/> is on.</summary>
    Diagnostic,

    Information,
    Warning,
    Error,
}
