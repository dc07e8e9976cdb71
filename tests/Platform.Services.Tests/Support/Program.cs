namespace Platform.Services.Tests.Support;

/// <summary>Run as <c>dotnet Platform.Services.Tests.dll write-events DIR</c>, this assembly is the event writer the crash test kills.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [EventWriterHost.Command, var directory])
        {
            Console.Error.WriteLine($"Usage: Platform.Services.Tests {EventWriterHost.Command} DATA-DIR");
            return 2;
        }

        EventWriterHost.Run(directory);
        return 0;
    }
}
