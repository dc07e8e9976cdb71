/*
 * Drives EnemyAI by placing an enemy at a chosen distance from the fixture's player, stepping
 * frames of 0.125 s and reading currentState or the log. Where a test needs a certain state, it
 * runs one frame first and then overwrites currentState, so the next frame starts from that state
 * and not from what start-up left. AddEnemy builds the enemy, and the fixture is created and
 * disposed with each test.
 */
using System.Numerics;
using Game.Scripts;
using Game.Tests.Support;
using Platform.Engine.Animation;
using Platform.Engine.Diagnostics;
using Platform.Engine.Navigation;

namespace Game.Tests.Scripts;

/// <summary>The patrolling enemy's state machine, with nobody walking (no navigation surface): distances are as placed.</summary>
public sealed class EnemyAITests : IDisposable
{
    // An eighth of a second is exact in binary, so "exactly the cool-down later" happens on a frame.
    private readonly OpponentFixture opponents = new(frameSeconds: 0.125);

    private Vector3 PlayerAt => opponents.Player.Transform.Position;

    [Theory]
    [InlineData(18f, EnemyAI.State.Chase)]
    [InlineData(18.01f, EnemyAI.State.Idle)]
    [InlineData(2f, EnemyAI.State.Attack)]
    [InlineData(2.01f, EnemyAI.State.Chase)]
    public void A_chase_goes_on_up_to_one_and_a_half_sight_ranges_and_turns_into_an_attack_within_reach(float distance, EnemyAI.State next)
    {
        // The enemy is set off along Z only, so the row's number is the whole distance. 18 and 2
        // still count as inside the limit, 18.01 and 2.01 as outside.
        var enemy = AddEnemy(PlayerAt + new Vector3(0, 0, distance));
        opponents.Host.StepFrame();
        enemy.currentState = EnemyAI.State.Chase;

        opponents.Host.StepFrame();

        Assert.Equal(next, enemy.currentState);
    }

    [Fact]
    public void An_idle_enemy_ignores_the_player_until_its_idle_time_is_up_then_patrols_into_a_chase()
    {
        var enemy = AddEnemy(PlayerAt + new Vector3(0, 0, 5));

        // 2.875 s is 23 frames of 0.125 s and leaves the enemy idle although the player is only 5
        // away. The next frame makes 3 s and gives Patrol, and the one after that gives Chase.
        opponents.Host.StepSeconds(2.875);
        Assert.Equal(EnemyAI.State.Idle, enemy.currentState);
        opponents.Host.StepFrame();
        Assert.Equal(EnemyAI.State.Patrol, enemy.currentState);
        opponents.Host.StepFrame();
        Assert.Equal(EnemyAI.State.Chase, enemy.currentState);
    }

    [Fact]
    public void Attacks_come_strictly_more_than_the_cool_down_apart()
    {
        var enemy = AddEnemy(PlayerAt + new Vector3(0, 0, 1));
        // 1.25 s is exactly ten frames, so one frame falls right on the cool-down. The enemy must
        // let it pass and strike on the eleventh, which is why the gap checked below is 1.375 s.
        enemy.attackCooldown = 1.25f;
        opponents.Host.StepFrame();
        enemy.currentState = EnemyAI.State.Attack;

        var attacks = new List<double>();
        // 48 frames are 6 s, room for several attacks; with fewer than two, the check of the gaps
        // would compare nothing.
        for (var frame = 0; frame < 48; frame++)
        {
            var before = Attacks();
            opponents.Host.StepFrame();
            if (Attacks() > before)
            {
                attacks.Add(opponents.World.Time.Time);
            }
        }

        Assert.True(attacks[0] > 1.25);
        Assert.All(attacks.Zip(attacks.Skip(1)), pair => Assert.Equal(1.375, pair.Second - pair.First, 9));
        Assert.True(enemy.SceneObject.GetComponent<Animator>()!.IsTriggerSet(EnemyAI.AttackTrigger));
        Assert.Equal(EnemyAI.State.Attack, enemy.currentState);

        // Counts the exact log line, so rewording that message in the enemy breaks the timing
        // test.
        int Attacks() => opponents.LogLines.Count(line => line == "Enemy attacked with melee weapon!");
    }

    [Fact]
    public void The_two_lines_a_frame_about_the_agent_go_to_the_diagnostics_channel_only_while_it_is_on()
    {
        AddEnemy(PlayerAt + new Vector3(0, 0, 40));
        opponents.Host.StepFrames(3);
        Assert.Empty(opponents.Host.Session.Memory.Messages(LogLevel.Diagnostic));

        opponents.World.Log.DiagnosticsEnabled = true;
        // One frame only, because the list is compared whole and in order: a second frame would
        // add its own two lines.
        opponents.Host.StepFrame();

        Assert.Equal(
            ["Velocity: 0.00, hasPath: False, pathPending: False, pathStatus: Invalid", "isWalking animator param: False"],
            opponents.Host.Session.Memory.Messages(LogLevel.Diagnostic));
    }

    public void Dispose() => opponents.Dispose();

    /// <summary>
    /// Position, agent and animator are in place before EnemyAI is added, all inside one build
    /// scope, so the enemy is complete when the scope closes.
    /// </summary>
    private EnemyAI AddEnemy(Vector3 position)
    {
        using (opponents.World.BeginBuild())
        {
            var root = opponents.World.CreateObject("Enemy");
            root.Transform.Position = position;
            root.AddComponent<NavMeshAgent>();
            root.AddComponent<Animator>();
            return root.AddComponent<EnemyAI>();
        }
    }
}
