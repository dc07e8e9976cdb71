using System.Numerics;
using Game.Scripts;
using Platform.Engine.Core;
using Platform.Engine.Physics;

namespace Game.Tests.Support;

/// <summary>The player's component on a bare body of the player's size, for tests that walk it around by placing it.</summary>
public static class PlayerBody
{
    public static Player Create(World world, Vector3 position)
    {
        var body = world.CreateObject("Player");
        body.Transform.Position = position;
        body.AddComponent<PhysicsBody>();
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        capsule.Radius = 0.4f;
        return body.AddComponent<Player>();
    }
}
