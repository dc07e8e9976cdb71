using System.Numerics;
using Platform.Engine.Core;

namespace Game.Data;

/// <summary>
/// The scene values of one stealing opponent: its name and clothes, how long it keeps away after
/// an errand, when it arrives in town, and the loop it walks while roaming.
/// </summary>
public sealed record ThiefProfile(string Name, Color Clothes, float VisitTimeGap, float ArrivesAfterSeconds, Vector3[] Route);
