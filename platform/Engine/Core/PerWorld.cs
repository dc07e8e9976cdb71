using System.Runtime.CompilerServices;

namespace Platform.Engine.Core;

/// <summary>
/// A class-wide value (a component's instance slot, a flag its class shares) that every world
/// keeps for itself: reads and writes reach the copy of <see cref="World.Current"/>, and a new
/// world starts from the initial value, as a new run of the program does. So worlds side by side
/// (tests running in parallel, a second start within one process) never see each other's.
/// </summary>
public sealed class PerWorld<T>
{
    private readonly ConditionalWeakTable<World, StrongBox<T>> copies = new();
    private readonly ConditionalWeakTable<World, StrongBox<T>>.CreateValueCallback fresh;

    public PerWorld(T initial)
    {
        fresh = _ => new StrongBox<T>(initial);
    }

    public T Value
    {
        get => CopyOf(World.Current).Value!;
        set => CopyOf(World.Current).Value = value;
    }

    private StrongBox<T> CopyOf(World world) => copies.GetValue(world, fresh);
}
