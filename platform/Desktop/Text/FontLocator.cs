using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Desktop.Text;

/// <summary>Finds the system's sans-serif font file: through fontconfig, or on Windows in its fonts folder.</summary>
public static class FontLocator
{
    /// <summary>Sans fonts Windows brings, best first: it has no fontconfig to ask.</summary>
    public static readonly IReadOnlyList<string> WindowsSansFonts = ["segoeui.ttf", "arial.ttf", "tahoma.ttf"];

    /// <summary>The system's sans font file, or null when none is found.</summary>
    public static string? FindSans() => OperatingSystem.IsWindows()
        ? FindIn(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), WindowsSansFonts)
        : FindThroughFontconfig();

    /// <summary>The first of <paramref name="files"/> that is a font file in <paramref name="folder"/>, or null.</summary>
    public static string? FindIn(string folder, IEnumerable<string> files) =>
        folder.Length == 0 ? null : files.Select(file => Path.Combine(folder, file)).FirstOrDefault(IsFontFile);

    /// <summary>The file <c>fc-match</c> names for "sans", or null when fontconfig is missing or names nothing readable.</summary>
    private static string? FindThroughFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add("sans");
        try
        {
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }

            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return process.ExitCode == 0 && IsFontFile(path) ? path : null;
        }
        catch (Exception problem) when (problem is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    private static bool IsFontFile(string path) =>
        path.Length > 0 && File.Exists(path) && Path.GetExtension(path).ToLowerInvariant() is ".ttf" or ".otf";
}
