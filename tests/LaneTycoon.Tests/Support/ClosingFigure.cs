using System.Globalization;

namespace LaneTycoon.Tests.Support;

/// <summary>The closing lines of the crash loop and the soak: "name: number ...", the number perhaps with thousands separators.</summary>
public static class ClosingFigure
{
    /// <summary>The number on the last line "<paramref name="name"/>: number ...", if there is one.</summary>
    public static long? Read(string output, string name)
    {
        var line = output.Split('\n').LastOrDefault(line => line.StartsWith(name + ": ", StringComparison.Ordinal));
        return line != null && long.TryParse(line[(name.Length + 2)..].Split(' ')[0], NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
