using Serilog.Events;
using Serilog.Formatting;

namespace Platform.Engine.Diagnostics;

/// <summary>
/// Writes the line exactly as the game formatted it (see <see cref="Log.FormatLine"/>). The line
/// travels as the event's only text token, so its braces are never read as template holes.
/// </summary>
internal sealed class VerbatimLineFormatter : ITextFormatter
{
    public void Format(LogEvent logEvent, TextWriter output)
    {
        output.Write(logEvent.MessageTemplate.Text);
        output.Write('\n');
    }
}
