using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Engine.Storage;

namespace Platform.Services.Common;

/// <summary>
/// A SQLite file in the data directory holding one table of records, appended by a writer thread
/// of its own: <see cref="Append"/> only queues, so a frame never waits on the disk. Each batch the
/// writer finds waiting goes in in one transaction (nothing half-written after a crash) at once, so
/// a kill loses only what was reported in the last moments. Past <see cref="RecordStoreSettings.MostRecords"/>
/// the oldest records are deleted in the same transaction. A file found damaged, when it opens or
/// while it is written, is kept aside and a new one started. Its own trouble is said on the main
/// thread's log, once, and never stops the game.
/// </summary>
public sealed class RecordStore<TRecord> : IDisposable
{
    private const int LargestBatch = 1000;

    private readonly IRecordTable<TRecord> table;
    private readonly RecordStoreSettings settings;
    private readonly MainThreadQueue mainThread;
    private readonly Log log;
    private readonly IClock clock;
    private readonly BlockingCollection<TRecord> waiting = new(new ConcurrentQueue<TRecord>());
    private readonly List<Action<DependencyStatus>> awaitingOpen = [];
    private DependencyStatus? openStatus;
    private readonly Thread writer;
    private long written;
    private long lostSinceTrouble;

    // The writer thread's own.
    private SqliteConnection? connection;
    private bool setAsideWhileWriting;

    public RecordStore(IRecordTable<TRecord> table, RecordStoreSettings settings, MainThreadQueue mainThread, Log log, IClock clock)
    {
        this.table = table;
        this.settings = settings;
        this.mainThread = mainThread;
        this.log = log;
        this.clock = clock;
        Path = settings.DataDirectory is { } directory ? System.IO.Path.Combine(directory, table.FileName) : null;
        writer = new Thread(WriteUntilDisposed) { IsBackground = true, Name = $"{table.FileName} writer" };
        writer.Start();
    }

    /// <summary>Where the records are kept; null without a data directory.</summary>
    public string? Path { get; }

    /// <summary>How many records have reached the file so far (read from any thread).</summary>
    public long Written => Interlocked.Read(ref written);

    /// <summary>Hands <paramref name="answer"/> to the main thread once the writer has opened the file or found it cannot.</summary>
    public void WhenOpened(Action<DependencyStatus> answer)
    {
        lock (awaitingOpen)
        {
            if (openStatus is not { } status)
            {
                awaitingOpen.Add(answer);
                return;
            }

            mainThread.Post(() => answer(status));
        }
    }

    /// <summary>Queues a record for the writer; after <see cref="Dispose"/> it is dropped.</summary>
    public void Append(TRecord record)
    {
        if (!waiting.IsAddingCompleted)
        {
            waiting.TryAdd(record);
        }
    }

    /// <summary>Writes what is still waiting, then closes the file.</summary>
    public void Dispose()
    {
        waiting.CompleteAdding();
        writer.Join();
        waiting.Dispose();
    }

    private void WriteUntilDisposed()
    {
        connection = Open();
        try
        {
            Answer(connection != null ? DependencyStatus.Available : DependencyStatus.UnavailableStore);
            var batch = new List<TRecord>(LargestBatch);
            while (TakeBatch(batch))
            {
                if (connection != null)
                {
                    Write(batch);
                }

                batch.Clear();
            }
        }
        finally
        {
            connection?.Dispose();
        }
    }

    private void Answer(DependencyStatus status)
    {
        lock (awaitingOpen)
        {
            openStatus = status;
            foreach (var answer in awaitingOpen)
            {
                mainThread.Post(() => answer(status));
            }

            awaitingOpen.Clear();
        }
    }

    /// <summary>Waits for at least one record, then takes what else is already waiting; false once disposed and empty.</summary>
    private bool TakeBatch(List<TRecord> batch)
    {
        if (!waiting.TryTake(out var first, Timeout.Infinite))
        {
            return false;
        }

        batch.Add(first);
        while (batch.Count < LargestBatch && waiting.TryTake(out var next))
        {
            batch.Add(next);
        }

        return true;
    }

    private SqliteConnection? Open()
    {
        if (Path == null)
        {
            Say(LogLevel.Warning, $"No data directory: {table.RecordsName} are not kept.");
            return null;
        }

        return OpenedOrSaid(() => OpenOrSetAside(Path));
    }

    private SqliteConnection? OpenedOrSaid(Func<SqliteConnection> open)
    {
        try
        {
            return open();
        }
        catch (Exception problem) when (problem is SqliteException or IOException or UnauthorizedAccessException)
        {
            Say(LogLevel.Error, $"Cannot open {Path} ({problem.Message}); {table.RecordsName} are not kept this run.");
            return null;
        }
    }

    /// <summary>A file that is a link or not our store is moved aside once and a new one started.</summary>
    private SqliteConnection OpenOrSetAside(string path)
    {
        if (AsideFiles.IsLink(path))
        {
            SetAside(path, "link", "it is a link");
        }

        try
        {
            return Prepare(path);
        }
        catch (SqliteException problem) when (IsDamage(problem))
        {
            return StartAfresh(path, problem.Message);
        }
    }

    private SqliteConnection StartAfresh(string path, string why)
    {
        SetAside(path, "corrupt", why);
        return Prepare(path);
    }

    /// <summary>
    /// Damage shows only when a page is read, so a store that opened well may break under the
    /// writer: it goes aside like one found damaged at start, and the batch goes to the new one.
    /// Once a run, so that a disk that damages every new store cannot fill the folder with copies.
    /// </summary>
    private void StartAfreshWith(List<TRecord> batch, string why)
    {
        setAsideWhileWriting = true;
        connection!.Dispose();
        connection = OpenedOrSaid(() => StartAfresh(Path!, why));
        if (connection != null)
        {
            Write(batch);
        }
    }

    private static bool IsDamage(SqliteException problem) =>
        problem.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT;

    private void SetAside(string path, string label, string why)
    {
        var aside = AsideFiles.Move(path, label, clock.UtcNow, "-wal", "-shm");
        Say(LogLevel.Warning, $"{path} could not be used ({why}); kept aside as {aside}, {table.RecordsName} start afresh.");
    }

    private SqliteConnection Prepare(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, and it could not be moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; {table.CreateSql};");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private void Write(List<TRecord> batch)
    {
        try
        {
            using var transaction = connection!.BeginTransaction();
            using var insert = connection.CreateCommand();
            insert.CommandText = table.InsertSql;
            foreach (var record in batch)
            {
                insert.Parameters.Clear();
                table.Bind(insert.Parameters, record);
                insert.ExecuteNonQuery();
            }

            Execute(connection, $"DELETE FROM {table.TableName} WHERE id <= (SELECT max(id) FROM {table.TableName}) - {settings.MostRecords}");
            transaction.Commit();
            Interlocked.Add(ref written, batch.Count);
            SayBackIfTroubled();
        }
        catch (SqliteException problem) when (IsDamage(problem) && !setAsideWhileWriting)
        {
            StartAfreshWith(batch, problem.Message);
        }
        catch (SqliteException problem)
        {
            if (lostSinceTrouble == 0)
            {
                Say(LogLevel.Error, $"Cannot write {Path} ({problem.Message}); {table.RecordsName} are lost until it can be written again.");
            }

            lostSinceTrouble += batch.Count;
        }
    }

    private void SayBackIfTroubled()
    {
        if (lostSinceTrouble > 0)
        {
            Say(LogLevel.Information, $"{Path} takes {table.RecordsName} again; {lostSinceTrouble} were lost.");
            lostSinceTrouble = 0;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>The log belongs to the main thread: the writer's lines are handed to it.</summary>
    private void Say(LogLevel level, string message) => mainThread.Post(() => log.Write(level, message));
}
