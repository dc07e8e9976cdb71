/*
 * Polls a growing log file: each Read resumes where the last one stopped, because the open stream
 * keeps its position and the fields carry over an unfinished line or character.
 */
using System.Text;

namespace LaneTycoon.CrashLoop;

/// <summary>Reads the lines a running game adds to its log file, each once it is whole; a file not there yet has none.</summary>
internal sealed class LogFollower(string path) : IDisposable
{
    private readonly StringBuilder partial = new();
    private readonly byte[] buffer = new byte[64 * 1024];
    /// <summary>
    /// Holds the first bytes of a character cut at the end of a block until the next block
    /// completes it; decoding each block alone would garble it.
    /// </summary>
    private readonly Decoder decoder = Encoding.UTF8.GetDecoder();
    private readonly char[] characters = new char[Encoding.UTF8.GetMaxCharCount(64 * 1024)];
    private FileStream? file;

    public List<LoggedLine> Read()
    {
        var lines = new List<LoggedLine>();
        if (file == null)
        {
            if (!File.Exists(path))
            {
                return lines;
            }

            // Shared for writing and deleting, so the game can keep its log open meanwhile.
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }

        int read;
        while ((read = file.Read(buffer)) > 0)
        {
            var count = decoder.GetChars(buffer, 0, read, characters, 0);
            for (var i = 0; i < count; i++)
            {
                if (characters[i] != '\n')
                {
                    partial.Append(characters[i]);
                    continue;
                }

                // A line for which the parser gives null is skipped.
                if (StoryLog.Parse(partial.ToString()) is { } line)
                {
                    lines.Add(line);
                }

                partial.Clear();
            }
        }

        return lines;
    }

    public void Dispose() => file?.Dispose();
}
