using Platform.Engine.Core;

namespace Game.Scripts.Opponents;

/// <summary>Marks an opponent's house; the player may unlock it.</summary>
public sealed class AIHouse : Component
{
    /// <summary>The lock standing at this house.</summary>
    public SceneObject? basedLock;
}
