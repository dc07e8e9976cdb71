/*
 * Reads and writes the game's SQLite store directly, outside the game's own code. Callers open a
 * connection with Open, pass it to the other methods and dispose it themselves. The wallet is one
 * long kept as two int rows, so ReadWallet and WriteWallet must split and join it the same way;
 * both build on the same two keys.
 */
using Game.Scripts;
using Microsoft.Data.Sqlite;

namespace LaneTycoon.CrashLoop;

/// <summary>
/// The game's preference store, <c>prefs.db</c>, as the README describes it: the wallet is the
/// 64-bit amount split over the int entries PlayerCurrency_lowBits and PlayerCurrency_highBits.
/// </summary>
internal static class StoreFile
{
    public const string FileName = "prefs.db";
    public const string JournalFileName = FileName + "-wal";

    private const string LowKey = PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix;
    private const string HighKey = PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix;

    public static SqliteConnection Open(string path)
    {
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open after the caller is done.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>"ok", or what <c>PRAGMA integrity_check</c> found wrong.</summary>
    public static string IntegrityCheck(SqliteConnection store)
    {
        using var command = store.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        using var rows = command.ExecuteReader();
        var findings = new List<string>();
        while (rows.Read())
        {
            findings.Add(rows.GetString(0));
        }

        // A sound database gives the single row "ok"; otherwise each problem is a row, joined here
        // into one text.
        return string.Join("; ", findings);
    }

    public static long ReadWallet(SqliteConnection store)
    {
        using var command = store.CreateCommand();
        command.CommandText = $"SELECT key, value FROM prefs WHERE key IN ('{LowKey}', '{HighKey}')";
        using var rows = command.ExecuteReader();
        // A missing row leaves its half at zero, so a store with neither entry reads as an empty
        // wallet.
        long low = 0, high = 0;
        while (rows.Read())
        {
            if (rows.GetString(0) == LowKey)
            {
                low = rows.GetInt64(1);
            }
            else
            {
                high = rows.GetInt64(1);
            }
        }

        // The low half is stored signed, so the uint cast drops its sign extension before the
        // halves are joined: 3,000,000,000 is stored as low -1294967296 and high 0, and without
        // the cast would read back negative.
        return (high << 32) | (uint)low;
    }

    public static void WriteWallet(SqliteConnection store, long amount)
    {
        WriteInt(store, LowKey, (int)amount);
        WriteInt(store, HighKey, (int)(amount >> 32));
    }

    public static void WriteInt(SqliteConnection store, string key, int value)
    {
        using var command = store.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, 'int', $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", value);
        command.ExecuteNonQuery();
    }
}
