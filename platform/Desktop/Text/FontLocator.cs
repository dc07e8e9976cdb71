using System.ComponentModel;
using System.Diagnostics;

namespace Platform.Desktop.Text;

/// <summary>Finds the system's sans-serif font file through fontconfig.</summary>
public static class FontLocator
{
    /// <summary>The file <c>fc-match</c> names for "sans", or null when fontconfig is missing or names nothing readable.</summary>
    public static string? FindSans()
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
