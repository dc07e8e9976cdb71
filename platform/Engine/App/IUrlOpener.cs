namespace Platform.Engine.App;

/// <summary>Hands a checked web address to the desktop (the headless host records it instead).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
