namespace Platform.Engine.Diagnostics;

public enum LogLevel
{
    Information,
    Warning,
    Error,
}
