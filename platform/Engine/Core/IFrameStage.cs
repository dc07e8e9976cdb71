namespace Platform.Engine.Core;

/// <summary>A system stepped once per frame on the scaled delta (physics).</summary>
public interface IFrameStage
{
    void Step(float delta);
}
