using Platform.Engine.Core;

namespace Platform.Engine.Animation;

/// <summary>
/// An animation controller: named bool parameters and triggers that gameplay sets and the
/// limb animation reads. A trigger stays set until something consumes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public SkeletonDescription? Skeleton { get; set; }

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True once per SetTrigger: reading it clears it.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);
}
