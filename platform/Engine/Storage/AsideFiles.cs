using System.Globalization;

namespace Platform.Engine.Storage;

/// <summary>
/// Keeps a file that cannot be used next to where it was, under a name that says why and when
/// ("prefs.db.corrupt-20250304T050607Z"). Never overwrites: a name already taken (two files set
/// aside within one second) gets "-2", "-3" ... The same goes for a link: the link itself moves.
/// </summary>
public static class AsideFiles
{
    private const int MostTries = 1000;

    /// <summary>The UTC time stamp that aside names carry.</summary>
    public static string Stamp(DateTime utcNow) => utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>Renames <paramref name="path"/> and returns its new path; <paramref name="siblingSuffixes"/> follow under the same new name.</summary>
    public static string Move(string path, string label, DateTime utcNow, params string[] siblingSuffixes) =>
        Place(path, label, utcNow, aside =>
        {
            File.Move(path, aside);
            foreach (var suffix in siblingSuffixes)
            {
                if (File.Exists(path + suffix) || IsLink(path + suffix))
                {
                    File.Move(path + suffix, aside + suffix);
                }
            }
        });

    /// <summary>Copies <paramref name="path"/> aside, leaving it where it is; returns the copy's path.</summary>
    public static string Copy(string path, string label, DateTime utcNow) =>
        Place(path, label, utcNow, aside => File.Copy(path, aside, overwrite: false));

    /// <summary>True when <paramref name="path"/> is a symbolic link, dangling or not.</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>True when <paramref name="path"/> is a link whose target does not exist.</summary>
    public static bool IsDanglingLink(string path)
    {
        try
        {
            return IsLink(path) && new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true };
        }
        catch (IOException)
        {
            // A loop of links leads nowhere either.
            return true;
        }
    }

    private static string Place(string path, string label, DateTime utcNow, Action<string> putAt)
    {
        var stem = $"{path}.{label}-{Stamp(utcNow)}";
        for (var attempt = 1; attempt <= MostTries; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside) || IsLink(aside))
            {
                continue;
            }

            try
            {
                putAt(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || IsLink(aside))
            {
                // Taken between the look and the move: try the next name.
            }
        }

        throw new IOException($"no free name to keep {path} aside");
    }
}
