using BenchmarkDotNet.Configs;

namespace Bench.PhysicsStep;

/// <summary>Adds the touching pairs beside the physics step's times.</summary>
public sealed class PhysicsStepConfig : ManualConfig
{
    public PhysicsStepConfig() => AddColumn(new PairsPerStepColumn());
}
