using Platform.Engine.Core;

namespace Platform.Engine.Physics;

/// <summary>
/// A collision volume on a scene object. A trigger volume reports enter, stay and exit to the
/// components of both objects; a solid one blocks characters.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
