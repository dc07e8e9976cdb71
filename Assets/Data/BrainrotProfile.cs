using Game.Scripts;

namespace Game.Data;

/// <summary>The scene values of one brainrot.</summary>
public sealed record BrainrotProfile(string Name, BrainrotType Rarity, long Price, long Income, BrainrotLook Look, float MoveSpeed = 2f);
