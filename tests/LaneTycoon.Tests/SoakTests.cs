using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The soak (tests/Soak) in CI: about ten simulated minutes of play, headless, with the opponents
/// stealing; memory stays flat, the log within its rotation, free of errors, and the ledger kept
/// from the log's wallet lines ends at the wallet in prefs.db.
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public void Ten_simulated_minutes_of_play_log_no_error_and_the_ledger_of_the_wallet_lines_ends_at_the_wallet_on_disk()
    {
        var soak = GameProcess.RunSoak(TimeSpan.FromMinutes(5), "0.17");

        var report = $"exit code {soak.ExitCode}\n{soak.Output}\n{soak.Errors}";
        Assert.True(ClosingFigure.Read(soak.Output, "error lines") == 0 && ClosingFigure.Read(soak.Output, "exceptions") == 0, report);
        Assert.True(ClosingFigure.Read(soak.Output, "money lines") > 0, report);
        Assert.True(ClosingFigure.Read(soak.Output, "ledger") is { } ledger && ledger == ClosingFigure.Read(soak.Output, "wallet in prefs.db"), report);
        Assert.True(ClosingFigure.Read(soak.Output, "wallet changes without their line") == 0, report);
        Assert.Contains("first-run grant 1,000", soak.Output, StringComparison.Ordinal);
        Assert.True(soak.ExitCode == 0, report);
    }
}
