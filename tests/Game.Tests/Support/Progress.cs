using System.Text.Json.Nodes;
using Game.Scenes;
using Game.Scripts;
using Microsoft.Data.Sqlite;
using Platform.Engine.Core;
using Platform.Engine.Saving;

namespace Game.Tests.Support;

/// <summary>
/// The player's money in three parts: the wallet, the prices of the brainrots in the house (bought
/// or carried home, not sold) and their uncollected piles. A purchase and a sale move money between
/// the first two, a collection from the third to the first; only earning adds to the sum.
/// </summary>
public readonly record struct Progress(long Wallet, long HouseValue, long Piles)
{
    public long Total => Wallet + HouseValue + Piles;

    /// <summary>What the running game holds.</summary>
    public static Progress Live(World world)
    {
        var house = world.FindComponents<Brainrot>(includeInactive: true).Where(InHouse).ToList();
        return new(PriceManager.instance!.GetPlayerCurrency(), house.Sum(b => b.priceValue), house.Sum(b => b.generatedMoney));
    }

    /// <summary>
    /// What a crash would leave: the committed state of the store in <paramref name="dataDirectory"/>,
    /// read by a connection of its own. Brainrots are matched to <paramref name="world"/>'s by the keys the auto-save keeps them under.
    /// </summary>
    public static Progress OnDisk(string dataDirectory, World world)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDirectory, "prefs.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        var wallet = (Int(PriceManager.CurrencyKey + RCC_PlayerPrefsX.HighSuffix) << 32) | (uint)Int(PriceManager.CurrencyKey + RCC_PlayerPrefsX.LowSuffix);
        var objects = JsonNode.Parse(Text($"SELECT state FROM saved_scenes WHERE scene = '{GameplayScene.Name}'") ?? "{}")?["objects"] as JsonObject;
        var keys = world.FindComponent<AutoSaveManager>()!.SavedObjects.ToDictionary(entry => entry.Target, entry => entry.Key);
        long value = 0, piles = 0;
        foreach (var brainrot in world.FindComponents<Brainrot>(includeInactive: true))
        {
            if (objects?[keys[brainrot.SceneObject]]?["Brainrot"] is JsonObject saved
                && (Flag(saved, "isBought") || Flag(saved, "isStolen") || Flag(saved, "isStolenbyAI")) && !Flag(saved, "sold"))
            {
                value += brainrot.priceValue;
                piles += saved["generatedMoney"]!.GetValue<long>();
            }
        }

        return new(wallet, value, piles);

        long Int(string key) => Convert.ToInt64(Text($"SELECT value FROM prefs WHERE key = '{key}'") ?? "0", System.Globalization.CultureInfo.InvariantCulture);

        string? Text(string sql)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar()?.ToString();
        }
    }

    private static bool InHouse(Brainrot brainrot) => (brainrot.isBought || brainrot.isStolen || brainrot.isStolenbyAI) && !brainrot.sold;

    private static bool Flag(JsonObject saved, string name) => saved[name]?.GetValue<bool>() ?? false;
}
