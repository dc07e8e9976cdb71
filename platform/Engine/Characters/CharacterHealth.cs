using Platform.Engine.Core;

namespace Platform.Engine.Characters;

/// <summary>
/// A character's health. Reaching 0 beats the character: <see cref="Beaten"/> is raised once,
/// and until <see cref="ResetHealth"/> brings it above 0 again its controllers stand still and
/// strike nobody, and further damage is ignored.
/// </summary>
public sealed class CharacterHealth : Component
{
    private int maxHealth = 100;
    private float? current;

    public int MaxHealth
    {
        get => maxHealth;
        set => maxHealth = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum health must be at least 1.");
    }

    /// <summary>Full (<see cref="MaxHealth"/>) until the first damage.</summary>
    public float CurrentHealth => current ?? maxHealth;

    public bool IsBeaten => CurrentHealth <= 0f;

    /// <summary>Raised after damage was taken, with the amount.</summary>
    public event Action<float>? Damaged;

    /// <summary>Raised when health reaches 0, after <see cref="Damaged"/>.</summary>
    public event Action? Beaten;

    /// <summary>Takes <paramref name="amount"/> off; false (and nothing happens) while beaten or for no damage.</summary>
    public bool TakeDamage(float amount)
    {
        Checks.NotNegative(amount, nameof(amount));
        if (IsBeaten || amount == 0f)
        {
            return false;
        }

        current = MathF.Max(0f, CurrentHealth - amount);
        Damaged?.Invoke(amount);
        if (IsBeaten)
        {
            Beaten?.Invoke();
        }

        return true;
    }

    /// <summary>Sets health to <paramref name="value"/>, limited to 0..<see cref="MaxHealth"/>; above 0 the character can act again.</summary>
    public void ResetHealth(float value)
    {
        if (float.IsNaN(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Health cannot be reset to NaN.");
        }

        current = Math.Clamp(value, 0f, maxHealth);
    }
}
