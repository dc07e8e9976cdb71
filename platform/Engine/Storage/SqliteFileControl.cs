using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Platform.Engine.Storage;

/// <summary>
/// SQLite's file controls, which its .NET wrapper does not reach: asked of the very file SQLite
/// writes through, so the answer is about that file and not about whatever now stands at its name.
/// </summary>
internal static partial class SqliteFileControl
{
    private const string MainDatabase = "main";
    private const int PersistJournal = 10;
    private const int HasMoved = 20;

    /// <summary>True when the name the file was opened under now leads to another file, or to none.</summary>
    public static bool FileHasMoved(SqliteConnection connection) => Ask(connection, HasMoved, 0) == 1;

    /// <summary>From now on, closing the connection never deletes the journal files by their names.</summary>
    public static void KeepJournalOnClose(SqliteConnection connection) => Ask(connection, PersistJournal, 1);

    private static int Ask(SqliteConnection connection, int operation, int argument)
    {
        var result = sqlite3_file_control(connection.Handle!.DangerousGetHandle(), MainDatabase, operation, ref argument);
        return result == SQLitePCL.raw.SQLITE_OK
            ? argument
            : throw new SqliteException($"SQLite refused file control {operation} (error {result})", result);
    }

    [LibraryImport("e_sqlite3", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int sqlite3_file_control(nint database, string name, int operation, ref int argument);
}
