/*
 * Describes the ad_revenue table to the record store that AttributionService creates. The store's
 * rows take their shape from CreateSql, and Bind supplies a value for each placeholder in
 * InsertSql. A column added later has to appear in all three.
 */
using Microsoft.Data.Sqlite;
using Platform.Services.Common;

namespace Platform.Services.Attribution;

/// <summary><c>attribution.db</c>, table <c>ad_revenue</c>: one row per report, the additional parameters one JSON object.</summary>
internal sealed class AdRevenueTable : IRecordTable<AdRevenueRecord>
{
    public const string File = "attribution.db";

    private readonly JsonObjectText json = new();

    public string FileName => File;

    public string RecordsName => "ad revenue reports";

    public string TableName => "ad_revenue";

    /// <summary>
    /// An existing table is left as it is, so a changed column list does not reach files already
    /// created. The revenue column must accept NULL, because Bind stores NaN that way.
    /// </summary>
    public string CreateSql => """
        CREATE TABLE IF NOT EXISTS ad_revenue (
            id                      INTEGER PRIMARY KEY,
            time                    TEXT NOT NULL,
            network                 TEXT NOT NULL,
            mediation_network_code  INTEGER NOT NULL,
            revenue                 REAL,
            currency                TEXT NOT NULL,
            parameters              TEXT NOT NULL
        )
        """;

    public string InsertSql => """
        INSERT INTO ad_revenue (time, network, mediation_network_code, revenue, currency, parameters)
        VALUES ($time, $network, $code, $revenue, $currency, $parameters)
        """;

    public void Bind(SqliteParameterCollection parameters, AdRevenueRecord record)
    {
        var report = record.Report;
        parameters.AddWithValue("$time", RecordTime.Text(record.UtcTime));
        parameters.AddWithValue("$network", report.Network);
        parameters.AddWithValue("$code", report.MediationNetworkCode);
        // SQLite keeps no NaN: an amount that is not a number is kept as NULL.
        parameters.AddWithValue("$revenue", double.IsNaN(report.Revenue) ? DBNull.Value : report.Revenue);
        parameters.AddWithValue("$currency", report.Currency);
        // AttributionService copied this list when the report was made, so a caller reusing its
        // own list cannot alter a waiting row. Entries are written in list order, and a null text
        // becomes JSON null.
        parameters.AddWithValue("$parameters", json.Write(report.AdditionalParameters, static (writer, entry) => writer.WriteString(entry.Key, entry.Value)));
    }
}
