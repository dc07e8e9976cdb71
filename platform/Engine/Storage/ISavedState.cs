namespace Platform.Engine.Storage;

/// <summary>
/// A piece of progress kept beside the preferences (a scene's auto-save): while it is tracked,
/// every flush of the store takes its snapshot and writes it in the same transaction as the
/// preferences, so that on disk the two always belong to the same moment.
/// </summary>
public interface ISavedState
{
    /// <summary>The row it is kept under (the scene's name).</summary>
    string SavedStateName { get; }

    /// <summary>The state as text, as it is right now; called at every flush.</summary>
    string TakeSnapshot();
}
