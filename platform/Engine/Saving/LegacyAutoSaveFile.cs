using Platform.Engine.Files;
using Platform.Engine.Storage;

namespace Platform.Engine.Saving;

/// <summary>
/// The file <c>autosave.json</c> that earlier versions of the game wrote beside the store, at
/// their own pace: its state is taken over once into the store, and the file kept aside.
/// </summary>
internal static class LegacyAutoSaveFile
{
    public const string FileName = "autosave.json";

    /// <summary>The file's path, when the data directory holds one.</summary>
    public static string? Find(string? dataDirectory)
    {
        var path = dataDirectory == null ? null : Path.Combine(dataDirectory, FileName);
        return path != null && (File.Exists(path) || AsideFiles.IsLink(path)) ? path : null;
    }

    /// <summary>Its text; one larger than a saved state may be is refused without being read.</summary>
    public static StoredState Read(string path)
    {
        try
        {
            var bytes = new FileInfo(path).Length;
            return bytes > PreferenceStore.LargestStateBytes ? StoredState.TooLarge(bytes) : StoredState.Of(InputFile.ReadText(path, PreferenceStore.LargestStateBytes));
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return StoredState.Unreadable(problem.Message);
        }
    }
}
