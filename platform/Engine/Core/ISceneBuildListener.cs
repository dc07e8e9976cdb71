namespace Platform.Engine.Core;

/// <summary>
/// A component told when the scene it belongs to has been built, before any created,
/// enabled or first-frame callback of that scene (the save system restores state here).
/// </summary>
public interface ISceneBuildListener
{
    void OnSceneBuilt();
}
