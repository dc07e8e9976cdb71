namespace Platform.Engine.Core;

/// <summary>A service that keeps its own time: ticked with the unscaled frame time at the very start of every frame.</summary>
public interface IServiceTicker
{
    void Tick(double unscaledDeltaSeconds);
}
