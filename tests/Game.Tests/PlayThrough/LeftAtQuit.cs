namespace Game.Tests.PlayThrough;

/// <summary>What a launch left when the player quit: the wallet, who stands in the house on which place with which pile, and the day claimed.</summary>
public sealed record LeftAtQuit(long Wallet, IReadOnlyDictionary<string, (int Place, long Pile)> House, int DailyDay, string DailyDate);
