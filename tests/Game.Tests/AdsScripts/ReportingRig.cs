using System.Text.Json;
using Microsoft.Data.Sqlite;
using Platform.Engine.Core;
using Platform.Services.Common;
using Platform.Services.RemoteConfig;

namespace Game.Tests.AdsScripts;

/// <summary>
/// The analytics, attribution and remote configuration stand-ins installed in a test's world, with
/// their files in a temp directory. What was reported is read back from the files once the services
/// are closed, so every record has gone the whole way to disk.
/// </summary>
public sealed class ReportingRig : IDisposable
{
    private bool closed;

    /// <param name="remoteParameters">The remote configuration file's text; none: the service has no file.</param>
    public ReportingRig(World world, string? remoteParameters = null, Func<RemoteConfigSettings, RemoteConfigSettings>? remoteSettings = null)
    {
        Directory = System.IO.Directory.CreateTempSubdirectory("reporting-").FullName;
        if (remoteParameters != null)
        {
            File.WriteAllText(Path.Combine(Directory, RemoteConfigSettings.FileName), remoteParameters);
        }

        var remote = new RemoteConfigSettings { DataDirectory = Directory };
        Services = ReportingServicesInstaller.Install(world, new RecordStoreSettings { DataDirectory = Directory }, remoteSettings?.Invoke(remote) ?? remote);
    }

    public string Directory { get; }

    public ReportingServices Services { get; }

    public string AnalyticsFile => Path.Combine(Directory, "analytics.db");

    public string AttributionFile => Path.Combine(Directory, "attribution.db");

    /// <summary>Writes what is still waiting and closes the files; reporting ends here.</summary>
    public void Close()
    {
        if (!closed)
        {
            closed = true;
            Services.Dispose();
        }
    }

    /// <summary>Every analytics event in order: its name and its parameters as "key=value" texts in their order.</summary>
    public List<(string Name, string[] Parameters)> Events()
    {
        Close();
        return Read(AnalyticsFile, "SELECT name, parameters FROM events ORDER BY id",
            row => (row.GetString(0), ParameterTexts(row.GetString(1))));
    }

    public List<string> EventNames() => [.. Events().Select(e => e.Name)];

    /// <summary>The "ad_impression" events' values in order.</summary>
    public List<double> ImpressionValues() =>
        [.. Events().Where(e => e.Name == "ad_impression").Select(e => double.Parse(e.Parameters[4]["value=".Length..], System.Globalization.CultureInfo.InvariantCulture))];

    public List<(string Network, long Code, double Revenue, string Currency, string[] Parameters)> RevenueReports()
    {
        Close();
        return Read(AttributionFile, "SELECT network, mediation_network_code, revenue, currency, parameters FROM ad_revenue ORDER BY id",
            row => (row.GetString(0), row.GetInt64(1), row.GetDouble(2), row.GetString(3), ParameterTexts(row.GetString(4))));
    }

    public void Dispose()
    {
        Close();
        System.IO.Directory.Delete(Directory, recursive: true);
    }

    private static string[] ParameterTexts(string json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.EnumerateObject().Select(property =>
            property.Name + "=" + (property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : property.Value.GetRawText()))];
    }

    private static List<T> Read<T>(string file, string sql, Func<SqliteDataReader, T> read)
    {
        if (!File.Exists(file))
        {
            return [];
        }

        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
        {
            rows.Add(read(reader));
        }

        return rows;
    }
}
