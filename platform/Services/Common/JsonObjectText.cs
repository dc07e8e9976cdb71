using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Platform.Services.Common;

/// <summary>Writes a list of entries as the text of one JSON object, in their order, reusing one buffer (the writer thread's).</summary>
internal sealed class JsonObjectText
{
    private readonly ArrayBufferWriter<byte> buffer = new();

    public string Write<T>(IEnumerable<T> entries, Action<Utf8JsonWriter, T> writeEntry)
    {
        buffer.ResetWrittenCount();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            foreach (var entry in entries)
            {
                writeEntry(json, entry);
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
