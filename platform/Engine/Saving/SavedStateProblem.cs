namespace Platform.Engine.Saving;

/// <summary>Why a saved state cannot be used, with the place in it ("objects/Room/Shelf.slots[2]: ...").</summary>
internal sealed class SavedStateProblem(string message) : Exception(message);
