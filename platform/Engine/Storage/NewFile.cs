namespace Platform.Engine.Storage;

/// <summary>
/// Makes a file that did not exist before: it is created exclusively, so nothing standing at its
/// name (a file, a link, a dangling link) is ever written through or over; a taken name gives way
/// to the next one ("shot.png", then "shot-2.png", ...).
/// </summary>
public static class NewFile
{
    private const int MostNames = 1000;

    /// <summary>Writes <paramref name="content"/> to a new file at <paramref name="path"/> or the next free name; returns where.</summary>
    public static string Write(string path, ReadOnlySpan<byte> content)
    {
        for (var attempt = 1; attempt <= MostNames; attempt++)
        {
            var candidate = attempt == 1 ? path : Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}-{attempt}{Path.GetExtension(path)}");
            try
            {
                using var file = new FileStream(candidate, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                file.Write(content);
                return candidate;
            }
            catch (IOException) when (Path.Exists(candidate) || AsideFiles.IsLink(candidate))
            {
                // Taken: try the next name.
            }
        }

        throw new IOException($"no free name for {path}");
    }
}
