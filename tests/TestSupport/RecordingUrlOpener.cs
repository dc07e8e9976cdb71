using Platform.Engine.App;

namespace TestSupport;

/// <summary>Opens nothing; keeps the addresses so tests and the headless host can see them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address) => opened.Add(address);
}
