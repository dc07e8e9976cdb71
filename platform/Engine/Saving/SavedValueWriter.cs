using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// Writes kept values as the saved state's JSON, the counterpart of <see cref="SavedValueCodec"/>'s
/// reading: numbers, true or false, texts, enums by name, vectors as three numbers, scene objects and
/// components by their object's path, arrays and lists, and records as objects of their fields. A
/// number that is not finite is written as its text. Nothing is allocated but the boxes of a list's
/// elements of a value type (the game keeps none).
/// </summary>
internal sealed class SavedValueWriter
{
    private char[] path = new char[128];

    public void Write(Utf8JsonWriter json, bool value) => json.WriteBooleanValue(value);

    public void Write(Utf8JsonWriter json, int value) => json.WriteNumberValue(value);

    public void Write(Utf8JsonWriter json, long value) => json.WriteNumberValue(value);

    public void Write(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Write(Utf8JsonWriter json, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumberValue(value);
        }
        else
        {
            json.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void Write(Utf8JsonWriter json, string? value)
    {
        if (value == null)
        {
            json.WriteNullValue();
        }
        else
        {
            json.WriteStringValue(value);
        }
    }

    public void Write(Utf8JsonWriter json, Vector3 value)
    {
        json.WriteStartArray();
        Write(json, value.X);
        Write(json, value.Y);
        Write(json, value.Z);
        json.WriteEndArray();
    }

    /// <summary>By name; a value that has none (flags together, or a number outside the enum) as the enum writes it.</summary>
    public void WriteEnum<TEnum>(Utf8JsonWriter json, TEnum value)
        where TEnum : struct, Enum => json.WriteStringValue(Enum.GetName(value) ?? value.ToString());

    public void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                Write(json, b);
                break;
            case int i:
                Write(json, i);
                break;
            case long l:
                Write(json, l);
                break;
            case float f:
                Write(json, f);
                break;
            case double d:
                Write(json, d);
                break;
            case string s:
                Write(json, s);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case Vector3 v:
                Write(json, v);
                break;
            case SceneObject o:
                WritePath(json, o);
                break;
            case Component c:
                WritePath(json, c.SceneObject);
                break;
            case IList list:
                WriteList(json, list);
                break;
            default:
                WriteRecord(json, value);
                break;
        }
    }

    private void WritePath(Utf8JsonWriter json, SceneObject sceneObject) =>
        json.WriteStringValue(path.AsSpan(0, ObjectPaths.WritePath(sceneObject, ref path)));

    private void WriteList(Utf8JsonWriter json, IList list)
    {
        json.WriteStartArray();
        for (var i = 0; i < list.Count; i++)
        {
            Write(json, list[i]);
        }

        json.WriteEndArray();
    }

    private void WriteRecord(Utf8JsonWriter json, object record)
    {
        var fields = KeptField.OfRecord(record.GetType()) ?? throw new NotSupportedException($"The save system cannot keep a {record.GetType().Name}.");
        json.WriteStartObject();
        foreach (var field in fields)
        {
            json.WritePropertyName(field.Name);
            field.Write(record, json, this);
        }

        json.WriteEndObject();
    }
}
