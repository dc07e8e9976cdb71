using System.Numerics;
using Game.Scripts;
using Platform.Engine.Characters;
using Platform.Engine.Core;
using Platform.Engine.Navigation;
using Platform.Engine.Physics;
using Platform.Engine.Rendering;

namespace Game.Prefabs;

/// <summary>
/// A patrolling enemy guarding an opponent's house: a figure in dark armour with a horned helmet,
/// its navigation agent, its state machine and its weapon (a strike that hurts the player in reach).
/// </summary>
public static class EnemyPrefab
{
    private static readonly Material Armour = new("guard armour", new Color(0.45f, 0.12f, 0.12f));
    private static readonly Material Helmet = new("guard helmet", new Color(0.25f, 0.25f, 0.28f));
    private static readonly Material Horn = new("guard horn", new Color(0.95f, 0.9f, 0.8f));

    public static EnemyAI Create(World world, string name, Vector3 position, SceneObject parent)
    {
        var root = CharacterFigure.Create(world, name, position, Armour);
        root.SetParent(parent, keepWorldPose: true);
        Primitives.Create(world, "Helmet", PrimitiveShape.Sphere, Helmet, root, new Vector3(0, 1.78f, 0), new Vector3(0.42f, 0.28f, 0.42f));
        foreach (var side in new[] { -1f, 1f })
        {
            Primitives.Create(world, "Horn", PrimitiveShape.Cone, Horn, root, new Vector3(side * 0.22f, 1.9f, 0), new Vector3(0.08f, 0.22f, 0.08f));
        }

        // A body without gravity, so that the moving figure counts as a character, not as a wall.
        root.AddComponent<PhysicsBody>().UseGravity = false;
        root.AddComponent<NavMeshAgent>();
        var enemy = root.AddComponent<EnemyAI>();
        root.AddComponent<EnemyStrike>();
        var label = world.CreateObject("Label", root);
        label.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var text = label.AddComponent<TextLabel>();
        (text.Text, text.Color, text.Size) = (name, new Color(1f, 0.4f, 0.35f), 0.4f);
        return enemy;
    }
}
