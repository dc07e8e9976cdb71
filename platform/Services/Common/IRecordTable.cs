using Microsoft.Data.Sqlite;

namespace Platform.Services.Common;

/// <summary>The one table of a <see cref="RecordStore{TRecord}"/>: its file, its schema and how a record fills a row.</summary>
public interface IRecordTable<in TRecord>
{
    /// <summary>The file's name in the data directory.</summary>
    string FileName { get; }

    /// <summary>What a record is called in log lines ("events", "revenue reports").</summary>
    string RecordsName { get; }

    string TableName { get; }

    /// <summary>The CREATE TABLE statement; its first column is <c>id INTEGER PRIMARY KEY</c>, which orders the records.</summary>
    string CreateSql { get; }

    /// <summary>The INSERT statement, with the parameters <see cref="Bind"/> fills.</summary>
    string InsertSql { get; }

    /// <summary>Runs on the store's writer thread, so the cost of turning a record into text is never the main thread's.</summary>
    void Bind(SqliteParameterCollection parameters, TRecord record);
}
