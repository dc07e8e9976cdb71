namespace LaneTycoon.Tests.Support;

/// <summary>Tests that run the game in this process share its class-wide preference store, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}
