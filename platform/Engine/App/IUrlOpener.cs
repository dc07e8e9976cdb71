namespace Platform.Engine.App;

/// <summary>Hands a checked web address to the desktop (a headless run opens nothing; tests keep it).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
