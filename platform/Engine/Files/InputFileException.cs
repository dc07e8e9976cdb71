namespace Platform.Engine.Files;

/// <summary>A file refused as an input: not a regular file, or larger than its reader takes. The message is the reason, in a phrase.</summary>
public sealed class InputFileException(string message) : IOException(message);
