using System.Numerics;
using Platform.Engine.Animation;
using Platform.Engine.Characters;
using Platform.Engine.Core;

namespace Game.Scripts;

/// <summary>
/// The hit of a patrolling enemy's melee attack: when its "Attack" animation starts and the player
/// stands within <see cref="reach"/>, the player takes <see cref="damage"/>. The enemy's own logic
/// only starts the animation; this is its weapon.
/// </summary>
public sealed class EnemyStrike : Component
{
    public float damage = 20f;
    public float reach = 2.2f;
    private Animator? animator;
    private CharacterHealth? player;

    protected override void OnFirstFrame()
    {
        animator = SceneObject.GetComponent<Animator>();
        player = World.FindWithTag("Player")?.GetComponent<CharacterHealth>();
    }

    protected override void OnFrame()
    {
        if (animator != null && player != null && animator.IsTriggerSet(EnemyAI.AttackTrigger)
            && Vector3.Distance(Transform.Position, player.Transform.Position) <= reach)
        {
            player.TakeDamage(damage);
        }
    }
}
