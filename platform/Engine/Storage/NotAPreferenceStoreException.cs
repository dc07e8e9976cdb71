namespace Platform.Engine.Storage;

/// <summary>The file is a readable SQLite database, but not a store this game can read.</summary>
internal sealed class NotAPreferenceStoreException(string reason) : Exception(reason);
