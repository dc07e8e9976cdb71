using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Platform.Engine.Saving;

/// <summary>
/// Takes an auto-save's snapshots: the state is written as UTF-8 into a buffer kept from one
/// snapshot to the next, and made into text only when its bytes differ from the last snapshot's.
/// A scene that stands still costs its once-a-second snapshot no allocation, and the store is
/// handed the very text it already holds.
/// </summary>
internal sealed class SnapshotWriter
{
    private readonly SavedValueWriter values = new();
    private ArrayBufferWriter<byte> next = new();
    private ArrayBufferWriter<byte> last = new();
    private readonly Utf8JsonWriter json;
    private string text = "";

    public SnapshotWriter() => json = new Utf8JsonWriter(next);

    public string Take(string scene, IReadOnlyList<SavedObject> saved)
    {
        next.ResetWrittenCount();
        json.Reset(next);
        SavedStateFormat.Write(json, values, scene, saved);
        json.Flush();
        if (!next.WrittenSpan.SequenceEqual(last.WrittenSpan))
        {
            text = Encoding.UTF8.GetString(next.WrittenSpan);
            (next, last) = (last, next);
        }

        return text;
    }
}
