/*
 * Checks how CharacterHealth counts damage, when it raises its events and how a reset brings a
 * character back. Both events are written to one list, heard, so the tests can compare their order
 * as well as their number. The character is made anew for each test case with 50 health.
 */
using Platform.Engine.Characters;
using Platform.Engine.Tests.Core;

namespace Platform.Engine.Tests.Characters;

public sealed class CharacterHealthTests : IDisposable
{
    private readonly TestWorld test = new();
    private readonly CharacterHealth health;
    private readonly List<string> heard = [];

    public CharacterHealthTests()
    {
        health = test.World.CreateObject("Character").AddComponent<CharacterHealth>();
        health.MaxHealth = 50;
        health.Damaged += amount => heard.Add($"damaged {amount}");
        health.Beaten += () => heard.Add("beaten");
    }

    [Fact]
    public void Damage_down_to_zero_beats_the_character_once_and_later_blows_are_ignored()
    {
        // 50 - 30 leaves 20, and the second blow stops at 0 and not at -10. Its event still
        // reports the full 30, and Damaged comes before Beaten; the third blow returns false and
        // raises nothing.
        Assert.True(health.TakeDamage(30));
        Assert.True(health.TakeDamage(30));
        Assert.False(health.TakeDamage(30));

        Assert.Equal(0f, health.CurrentHealth);
        Assert.True(health.IsBeaten);
        Assert.Equal(["damaged 30", "damaged 30", "beaten"], heard);
    }

    [Theory]
    [InlineData(50f, 50f, false)]
    [InlineData(12.5f, 12.5f, false)]
    [InlineData(80f, 50f, false)]
    [InlineData(-4f, 0f, true)]
    public void Resetting_health_takes_a_float_limited_to_the_maximum(float value, float expected, bool beaten)
    {
        // The character is beaten first, so a reset to a positive value has to clear that state as
        // well. 80 is cut to the maximum of 50, and -4 is raised to 0, which leaves the character
        // beaten.
        health.TakeDamage(50);

        health.ResetHealth(value);

        Assert.Equal(expected, health.CurrentHealth);
        Assert.Equal(beaten, health.IsBeaten);
    }

    [Fact]
    public void A_character_reset_after_a_beating_can_be_beaten_again()
    {
        health.TakeDamage(50);
        health.ResetHealth(health.MaxHealth);

        health.TakeDamage(50);

        Assert.Equal(["damaged 50", "beaten", "damaged 50", "beaten"], heard);
    }

    public void Dispose() => test.Dispose();
}
