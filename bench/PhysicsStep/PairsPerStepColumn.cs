using System.Collections.Concurrent;
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench.PhysicsStep;

/// <summary>
/// The body-volume pairs touching per step in a case's field: rebuilt from the case's scale and
/// layout (the field is seeded, so it is the one measured) and played for five seconds, about
/// one circle of every body.
/// </summary>
public sealed class PairsPerStepColumn : IColumn
{
    private const int MeasuredFrames = 300;

    private readonly ConcurrentDictionary<(int Scale, FieldLayout Layout), double> measured = new();

    public string Id => nameof(PairsPerStepColumn);

    public string ColumnName => "Pairs/step";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Body-volume pairs touching in a step, averaged over 5 s of play";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var scale = (int)benchmarkCase.Parameters[nameof(PhysicsStepBenchmarks.Scale)];
        var layout = (FieldLayout)benchmarkCase.Parameters[nameof(PhysicsStepBenchmarks.Layout)];
        var pairs = measured.GetOrAdd((scale, layout), static key =>
        {
            using var field = new PhysicsField(key.Scale, key.Layout);
            return field.MeasurePairsPerStep(MeasuredFrames);
        });
        return pairs.ToString("F1", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
