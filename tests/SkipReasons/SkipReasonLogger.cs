using System.Text;
using Microsoft.VisualStudio.TestPlatform.ObjectModel;
using Microsoft.VisualStudio.TestPlatform.ObjectModel.Client;

namespace LaneTycoon.SkipReasons;

/// <summary>
/// Ends a test run's output with the tests it skipped, under each reason: what the machine lacks
/// and how to install it. The console's own summary names a skipped test but not why.
/// </summary>
[FriendlyName(FriendlyName)]
[ExtensionUri("logger://lane-tycoon/skip-reasons")]
public sealed class SkipReasonLogger : ITestLogger
{
    public const string FriendlyName = "skip-reasons";

    private readonly List<(string Reason, string Test)> skipped = [];

    public void Initialize(TestLoggerEvents events, string testRunDirectory)
    {
        events.TestResult += (_, result) => Add(result.Result);
        events.TestRunComplete += (_, _) => Console.Write(Summary());
    }

    private void Add(TestResult result)
    {
        if (result.Outcome != TestOutcome.Skipped)
        {
            return;
        }

        lock (skipped)
        {
            skipped.Add((result.ErrorMessage ?? "no reason given", result.DisplayName ?? result.TestCase.DisplayName));
        }
    }

    /// <summary>One block, so that runs of several projects side by side do not mix their lines.</summary>
    private string Summary()
    {
        var text = new StringBuilder();
        lock (skipped)
        {
            foreach (var reason in skipped.GroupBy(test => test.Reason).OrderBy(reason => reason.Key, StringComparer.Ordinal))
            {
                text.AppendLine($"Skipped {reason.Count()}: {reason.Key}");
                foreach (var (_, test) in reason.OrderBy(test => test.Test, StringComparer.Ordinal))
                {
                    text.AppendLine($"  {test}");
                }
            }
        }

        return text.ToString();
    }
}
