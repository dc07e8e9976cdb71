/*
 * Describes the events table to the record store that AnalyticsService creates: its file, schema,
 * insert statement and binding. For each event, Bind fills the three placeholders of InsertSql.
 * Time and parameters become text through RecordTime and JsonObjectText.
 */
using Microsoft.Data.Sqlite;
using Platform.Services.Common;

namespace Platform.Services.Analytics;

/// <summary>
/// <c>analytics.db</c>, table <c>events</c>: one row per event, its parameters one JSON object
/// with the keys in the order they were reported.
/// </summary>
internal sealed class AnalyticsEventTable : IRecordTable<AnalyticsEvent>
{
    public const string File = "analytics.db";

    private readonly JsonObjectText json = new();

    public string FileName => File;

    public string RecordsName => "analytics events";

    public string TableName => "events";

    public string CreateSql => """
        CREATE TABLE IF NOT EXISTS events (
            id         INTEGER PRIMARY KEY,
            time       TEXT NOT NULL,
            name       TEXT NOT NULL,
            parameters TEXT NOT NULL
        )
        """;

    /// <summary>
    /// The id is left out, so SQLite assigns it; the placeholder names must match those in Bind.
    /// </summary>
    public string InsertSql => "INSERT INTO events (time, name, parameters) VALUES ($time, $name, $parameters)";

    public void Bind(SqliteParameterCollection parameters, AnalyticsEvent record)
    {
        parameters.AddWithValue("$time", RecordTime.Text(record.UtcTime));
        parameters.AddWithValue("$name", record.Name);
        // Each parameter writes itself by its kind, so 3 stays a JSON number while NaN becomes a
        // string.
        parameters.AddWithValue("$parameters", json.Write(record.Parameters, static (writer, value) => value.WriteTo(writer)));
    }
}
