using Microsoft.Data.Sqlite;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// Where the house is on disk, read in this one place: the saved gameplay scene in the store's
/// table <c>saved_scenes</c> (row <c>scene = 'Gameplay'</c>), written in the same transaction as
/// the wallet. Null when the scene was never saved.
/// </summary>
internal static class SavedHouse
{
    public static string? ReadSavedScene(SqliteConnection store)
    {
        using var command = store.CreateCommand();
        command.CommandText = "SELECT state FROM saved_scenes WHERE scene = 'Gameplay'";
        return command.ExecuteScalar() as string;
    }
}
