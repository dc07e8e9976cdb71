namespace Platform.Engine.Files;

/// <summary>What stands at a path, as far as reading it goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
}
