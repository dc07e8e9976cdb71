/*
 * Each case writes raw rows into a store file in its own temporary directory, then starts the
 * game's host on that directory. The wallet is read, raised by 100 and read again through
 * PriceManager while the host runs. Once the host is disposed, plain SQL looks into the same file.
 * That way the test checks what is really on disk as well as what the game reports.
 */
using Game.Scripts;
using Game.Tests.Support;
using Microsoft.Data.Sqlite;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Game.Tests.Scripts;

/// <summary>
/// A wallet in the player's store that the game cannot use (another build's kind, a hand edit) is
/// kept in the file as the player left it, one line names it, and play goes on from an empty
/// wallet: the next collection never overwrites the player's money.
/// </summary>
public sealed class StoredWalletTests : IDisposable
{
    /// <summary>
    /// The balance is one 64-bit number kept as two 32-bit entries: high * 4294967296 plus the low
    /// half read as unsigned. A low half of -1294967296 with a high half of 0 is therefore a valid
    /// 3,000,000,000, while -500 with -1 makes -500, which no wallet can hold.
    /// </summary>
    private const string Low = PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix;
    private const string High = PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("stored-wallet").FullName;

    /// <summary>The rows as stored, the wallet the game plays with, the key its one line names and the entries it sets aside.</summary>
    public static TheoryData<string, long, string?, string[]> Wallets => new()
    {
        { $"('{Low}', 'string', '1000'), ('{High}', 'int', 0)", 0, Low, [Low] },
        { $"('{Low}', 'float', 1000.0), ('{High}', 'int', 0)", 0, Low, [Low] },
        { $"('{Low}', 'int', 'lots'), ('{High}', 'int', 0)", 0, Low, [Low] },
        { $"('{Low}', 'int', 5000000000), ('{High}', 'int', 0)", 0, Low, [Low] },
        { $"('{Low}', 'int', 1000), ('{High}', 'string', '0')", 1000, High, [High] },
        { $"('{Low}', 'int', 1000), ('{High}', 'int', 4294967296)", 1000, High, [High] },
        { $"('{Low}', 'int', -500), ('{High}', 'int', -1)", 0, "PlayerCurrency", [Low, High] },
        { $"('{High}', 'int', -2)", 0, "PlayerCurrency", [High] },
        { $"('{Low}', 'int', -1294967296), ('{High}', 'int', 0)", 3_000_000_000, null, [] },
    };

    [Theory]
    [MemberData(nameof(Wallets))]
    public void A_stored_wallet_no_wallet_can_hold_is_set_aside_with_one_line_and_the_next_collection_keeps_the_players_bytes(
        string rows, long playedWith, string? named, string[] setAside)
    {
        WriteStore(rows);
        // Taken before the host starts, because the game renames these rows. The quote() in the
        // query keeps text '1000' distinct from the number 1000.
        var stored = setAside.ToDictionary(key => key, RowAsStored);

        using (var host = GameHost.Create(dataDirectory))
        {
            Assert.Equal(playedWith, PriceManager.ReadWallet(host.World.Log));
            PriceManager.AddToWallet(host.World.Log, 100, "collected from Toasty Tim");
            Assert.Equal(playedWith + 100, PriceManager.ReadWallet(host.World.Log));

            var lines = host.Session.Memory.Messages(LogLevel.Warning).Where(line => !line.StartsWith("Left out ", StringComparison.Ordinal)).ToList();
            Assert.Equal(named == null ? 0 : 1, lines.Count);
            Assert.All(lines, line => Assert.Contains($"\"{named}\" holds ", line, StringComparison.Ordinal));
            // The valid wallet has an empty setAside, so lines[0] is not evaluated when there is
            // no line.
            Assert.All(setAside, key => Assert.Contains($"\"{key}.unreadable-", lines[0], StringComparison.Ordinal));
        }

        foreach (var (key, row) in stored)
        {
            Assert.Equal(row, Scalar($"SELECT kind || ' ' || quote(value) FROM prefs WHERE key LIKE '{key}.unreadable-%'"));
        }

        // The mask turns a negative low half back into its unsigned value: -1294967196 becomes
        // 3,000,000,100. SQLite integers arrive as long, the type of the expected sum, so the
        // boxed values can be equal.
        Assert.Equal(playedWith + 100, Scalar($"SELECT (SELECT value FROM prefs WHERE key = '{High}') * 4294967296 + ((SELECT value FROM prefs WHERE key = '{Low}') & 4294967295)"));
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private void WriteStore(string rows)
    {
        // Opening and disposing the store creates the prefs table under the game's file mark,
        // which the insert below needs.
        PreferenceStore.Open(dataDirectory, new Log(), fileId: GameName.StoreFileId).Dispose();
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = $"INSERT INTO prefs VALUES {rows}";
        command.ExecuteNonQuery();
    }

    private string? RowAsStored(string key) => (string?)Scalar($"SELECT kind || ' ' || quote(value) FROM prefs WHERE key = '{key}'");

    private object? Scalar(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private SqliteConnection Connect()
    {
        // Without pooling, disposing a connection releases the file, so Dispose can delete the
        // directory.
        var connection = new SqliteConnection($"Data Source={Path.Combine(dataDirectory, "prefs.db")};Pooling=False");
        connection.Open();
        return connection;
    }
}
