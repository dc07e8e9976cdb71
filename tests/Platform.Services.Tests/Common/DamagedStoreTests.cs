using Platform.Services.Tests.Support;

namespace Platform.Services.Tests.Common;

/// <summary>
/// Analytics and attribution keep their records in stores that a failing disk can damage at any
/// time: while the game writes to them or between two runs. A damaged store is kept aside, its
/// bytes as they are, and a new one takes the records from then on.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private static readonly string[] Earlier = ["earlier_1", "earlier_2", "earlier_3"];
    private static readonly string[] Later = ["later_1", "later_2", "later_3"];

    private readonly ServiceRig rig = new();

    [Sqlite3Theory]
    [InlineData(ReportingRun.Analytics)]
    [InlineData(ReportingRun.Attribution)]
    public void A_store_damaged_while_it_is_written_is_set_aside_and_a_new_one_takes_every_later_record(string file)
    {
        var run = new ReportingRun(file, rig);
        run.Report(Earlier);
        run.WaitUntilWritten(Earlier.Length);
        var damaged = DamageATablePage(run);
        run.Report(Later);
        run.Dispose();

        AssertSetAsideOnce(run, damaged);
        Assert.Equal(Later, run.LabelsIn(run.Path));
        Assert.Equal(Earlier.Length + Later.Length, run.Written);
    }

    [Sqlite3Theory]
    [InlineData(ReportingRun.Analytics, "a page of its table")]
    [InlineData(ReportingRun.Attribution, "a page of its table")]
    [InlineData(ReportingRun.Analytics, "its header")]
    [InlineData(ReportingRun.Attribution, "its header")]
    public void A_store_damaged_before_the_run_is_set_aside_once_found_and_a_new_one_takes_the_runs_records(string file, string damage)
    {
        var earlier = new ReportingRun(file, rig);
        earlier.Report(Earlier);
        earlier.Dispose();
        var damaged = damage == "its header" ? DamageTheHeader(earlier) : DamageATablePage(earlier);

        var run = new ReportingRun(file, rig);
        run.Report(Later);
        run.Dispose();

        AssertSetAsideOnce(run, damaged);
        Assert.Equal(Later, run.LabelsIn(run.Path));
        Assert.Equal(Later.Length, run.Written);
    }

    [Sqlite3Fact]
    public void A_new_store_that_breaks_in_the_same_run_is_not_set_aside_again_and_its_losses_are_said_once()
    {
        var run = new ReportingRun(ReportingRun.Analytics, rig);
        run.Report(Earlier);
        run.WaitUntilWritten(Earlier.Length);
        DamageATablePage(run);
        run.Report(Later);
        run.WaitUntilWritten(Earlier.Length + Later.Length);
        var damagedAgain = DamageATablePage(run);
        run.Report("lost_1");
        run.Report("lost_2");
        run.Dispose();

        var messages = rig.MessagesAfterAFrame();
        Assert.Equal(2, messages.Count);
        Assert.Contains("kept aside as", messages[0], StringComparison.Ordinal);
        Assert.Equal($"Cannot write {run.Path} (SQLite Error 11: 'database disk image is malformed'.); analytics events are lost until it can be written again.", messages[1]);
        Assert.Single(AsideFiles(run));
        Assert.Equal(damagedAgain, File.ReadAllBytes(run.Path));
        Assert.Equal(Earlier.Length + Later.Length, run.Written);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>The store's records first go to its journal: they are moved into the file, then the file is damaged under them.</summary>
    private static byte[] DamageATablePage(ReportingRun run)
    {
        DiskDamage.EmptyJournal(run.Path);
        DiskDamage.TablePage(run.Path, run.Table);
        return File.ReadAllBytes(run.Path);
    }

    private static byte[] DamageTheHeader(ReportingRun run)
    {
        DiskDamage.Header(run.Path);
        return File.ReadAllBytes(run.Path);
    }

    private string[] AsideFiles(ReportingRun run) => Directory.GetFiles(rig.DataDirectory, $"{Path.GetFileName(run.Path)}.corrupt-*");

    /// <summary>One line, one file kept aside with the damaged bytes as they were, and a sound store in its place.</summary>
    private void AssertSetAsideOnce(ReportingRun run, byte[] damaged)
    {
        var aside = Assert.Single(AsideFiles(run));
        var line = Assert.Single(rig.MessagesAfterAFrame());
        Assert.StartsWith($"{run.Path} could not be used (", line, StringComparison.Ordinal);
        Assert.Contains($"; kept aside as {aside}, ", line, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(["ok"], Sqlite3.Query(run.Path, "PRAGMA integrity_check;"));
    }
}
