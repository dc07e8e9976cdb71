using System.Numerics;
using Platform.Engine.Core;
using Platform.Engine.Rendering;

namespace Game.Scripts;

/// <summary>
/// What the player sees and hears of each thing that happens to its money and brainrots: a
/// collected pile rises as "+$N" from its brainrot into the wallet with a burst of coins; a
/// purchase, a sale, a theft, a take-back and an opened gate each have their own burst, text and
/// sound. The texts and pieces come from fixed pools (<see cref="FloatingTexts"/>,
/// <see cref="ParticleBursts"/>); the sounds are the audio manager's, through its click source.
/// </summary>
public sealed class ActionEffects : Component
{
    public const string StolenWord = "Stolen!";
    public const string TakenBackWord = "Got it back!";
    public const string UnlockedWord = "Unlocked!";

    /// <summary>
    /// How high above a brainrot's feet its burst and its text start: in front of its body, so that
    /// the text rises under its labels (which near the camera are drawn smaller than their world
    /// size) and reads.
    /// </summary>
    public const float TextHeight = 1.3f;

    private static readonly Vector3 Body = new(0f, TextHeight, 0f);
    private static readonly Vector3 Feet = new(0f, 0.3f, 0f);

    public FloatingTexts? texts;
    public ParticleBursts? coins;
    public ParticleBursts? sparks;

    public Material? coinMaterial;
    public Material? boughtMaterial;
    public Material? soldMaterial;
    public Material? stolenMaterial;
    public Material? takenBackMaterial;
    public Material? unlockedMaterial;

    public Color moneyColor = Color.White;
    public Color spentColor = new(1f, 0.5f, 0.45f);
    public Color lostColor = new(1f, 0.35f, 0.3f);
    public Color wonColor = new(0.5f, 1f, 0.55f);
    public Color unlockedColor = new(0.8f, 0.65f, 1f);

    /// <summary>A pile collected from the brainrot standing at <paramref name="at"/>.</summary>
    public void Collected(Vector3 at, long amount)
    {
        Burst(coins, at + Body, 10, coinMaterial, 4.5f, 0.9f, 0.28f);
        texts?.FlyToWallet(at + Body, Gained(amount), moneyColor, amount);
        AudioManager.PlayEffect(audio => audio.coinSfx);
    }

    /// <summary>
    /// <paramref name="brainrot"/> bought where it stands. Its sound is the HUD's success cue, which
    /// the purchase plays itself.
    /// </summary>
    public void Bought(SceneObject brainrot, long price)
    {
        Burst(sparks, brainrot.Transform.Position + Body, 18, boughtMaterial, 5f, 0.8f, 0.14f);
        texts?.Rise(brainrot, Body, "-$" + MoneyText.MapWalletRule(price), spentColor);
    }

    /// <summary>A brainrot sold where it stood: its price flies into the wallet.</summary>
    public void Sold(Vector3 at, long price)
    {
        Burst(sparks, at + Body, 16, soldMaterial, 3f, 0.9f, 0.18f);
        Burst(coins, at + Body, 8, coinMaterial, 4.5f, 0.9f, 0.28f);
        texts?.FlyToWallet(at + Body, Gained(price), moneyColor, price);
        AudioManager.PlayEffect(audio => audio.sellSfx);
    }

    /// <summary>A thief has grabbed <paramref name="brainrot"/>, to carry it off.</summary>
    public void Stolen(SceneObject brainrot)
    {
        Burst(sparks, brainrot.Transform.Position + Body, 16, stolenMaterial, 4.5f, 0.8f, 0.15f);
        // It is lifted over the thief's head at once: the word starts at its feet there.
        texts?.Rise(brainrot, Feet, StolenWord, lostColor);
        AudioManager.PlayEffect(audio => audio.theftSfx);
    }

    /// <summary>A beaten thief has let go of <paramref name="brainrot"/>, now over the player's head.</summary>
    public void TakenBack(SceneObject brainrot)
    {
        Burst(sparks, brainrot.Transform.Position, 18, takenBackMaterial, 5f, 0.9f, 0.15f);
        texts?.Rise(brainrot, Feet, TakenBackWord, wonColor);
        AudioManager.PlayEffect(audio => audio.takeBackSfx);
    }

    /// <summary>An opponent's gate opened where its padlock was.</summary>
    public void Unlocked(SceneObject padlock)
    {
        Burst(sparks, padlock.Transform.Position, 24, unlockedMaterial, 5.5f, 1f, 0.16f);
        texts?.Rise(padlock, Vector3.UnitY, UnlockedWord, unlockedColor);
        AudioManager.PlayEffect(audio => audio.unlockSfx);
    }

    /// <summary>"+$4,560": the amount as the map's wallet shows it.</summary>
    public static string Gained(long amount) => "+$" + MoneyText.MapWalletRule(amount);

    private static void Burst(ParticleBursts? pool, Vector3 at, int count, Material? material, float speed, float seconds, float size)
    {
        if (pool != null && material != null)
        {
            pool.Burst(at, count, material, speed, seconds, size);
        }
    }
}
