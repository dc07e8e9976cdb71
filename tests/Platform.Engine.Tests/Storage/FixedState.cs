using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

/// <summary>A saved state whose snapshot is always the same text.</summary>
internal sealed class FixedState(string name, string text) : ISavedState
{
    public string SavedStateName => name;

    public string TakeSnapshot() => text;
}
