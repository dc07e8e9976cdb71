using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>The main menu.</summary>
public sealed class Menu : Component
{
    public SceneObject? coinAttraction;
}
