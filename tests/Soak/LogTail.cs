using System.Globalization;

namespace LaneTycoon.Soak;

/// <summary>
/// Reads the game's log files as they grow, across roll-overs: <c>lane-tycoon.log</c>, then
/// <c>lane-tycoon_001.log</c>, <c>lane-tycoon_002.log</c> ... Only the current file and the one
/// before it are kept, so the tail must be read before the file it stands in is deleted: a file
/// gone before it was read to its end means lines the soak never saw, and is counted.
/// </summary>
internal sealed class LogTail(string firstFilePath)
{
    private readonly string directory = Path.GetDirectoryName(firstFilePath)!;
    private readonly string stem = Path.GetFileNameWithoutExtension(firstFilePath);
    private readonly string extension = Path.GetExtension(firstFilePath);
    private int fileNumber;
    private long offset;
    private string partialLine = "";

    /// <summary>Files that rolled away, or were deleted, before the tail had read them to their end.</summary>
    public int FilesMissed { get; private set; }

    /// <summary>The lines written since the last call, oldest first.</summary>
    public List<string> ReadNewLines()
    {
        var lines = new List<string>();
        var numbers = LogFileNumbers();
        if (numbers.Count == 0)
        {
            return lines;
        }

        if (!numbers.Contains(fileNumber))
        {
            // The file the tail stood in is gone (with what it had not read yet): go on at the oldest one kept.
            FilesMissed += fileNumber == 0 && offset == 0 ? 0 : Math.Max(1, numbers[0] - fileNumber);
            (fileNumber, offset, partialLine) = (numbers[0], 0, "");
        }

        foreach (var number in numbers.Where(number => number >= fileNumber))
        {
            if (number != fileNumber)
            {
                (fileNumber, offset, partialLine) = (number, 0, "");
            }

            ReadFrom(PathOf(number), lines);
        }

        return lines;
    }

    /// <summary>The log files' total size in bytes and how many there are.</summary>
    public (long Bytes, int Files) Size()
    {
        var files = LogFileNumbers().Select(number => new FileInfo(PathOf(number))).Where(file => file.Exists).ToList();
        return (files.Sum(file => file.Length), files.Count);
    }

    private void ReadFrom(string path, List<string> lines)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        stream.Seek(offset, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = partialLine + reader.ReadToEnd();
        offset = stream.Position;
        var end = text.LastIndexOf('\n');
        partialLine = text[(end + 1)..];
        if (end >= 0)
        {
            lines.AddRange(text[..end].Split('\n'));
        }
    }

    /// <summary>The numbers of the log files present, oldest first (the first file is number 0).</summary>
    private List<int> LogFileNumbers()
    {
        var numbers = new List<int>();
        foreach (var path in Directory.EnumerateFiles(directory, stem + "*" + extension))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            if (name == stem)
            {
                numbers.Add(0);
            }
            else if (name.StartsWith(stem + "_", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(stem.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            {
                numbers.Add(number);
            }
        }

        numbers.Sort();
        return numbers;
    }

    private string PathOf(int number) =>
        Path.Combine(directory, number == 0 ? stem + extension : string.Create(CultureInfo.InvariantCulture, $"{stem}_{number:000}{extension}"));
}
