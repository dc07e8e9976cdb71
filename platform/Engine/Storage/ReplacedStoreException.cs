namespace Platform.Engine.Storage;

/// <summary>Another file now stands at the store's name: the one the game opened was moved or replaced.</summary>
internal sealed class ReplacedStoreException() : IOException("another file was put in its place");
