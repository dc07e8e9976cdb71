using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// Turns field values into JSON and back: numbers, booleans, strings, enums (by name), vectors,
/// scene object references (by path), arrays and lists of these, and plain record classes
/// (their public fields). A value that does not fit its field reads as "no value".
/// </summary>
internal sealed class SavedValueCodec(World world)
{
    public JsonNode? Encode(object? value) => value switch
    {
        null => null,
        bool b => JsonValue.Create(b),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        string s => JsonValue.Create(s),
        Enum e => JsonValue.Create(e.ToString()),
        Vector3 v => new JsonArray(v.X, v.Y, v.Z),
        SceneObject o => JsonValue.Create(ObjectPaths.PathOf(o)),
        Component c => JsonValue.Create(ObjectPaths.PathOf(c.SceneObject)),
        IList list => new JsonArray([.. list.Cast<object?>().Select(Encode)]),
        _ when IsRecord(value.GetType()) => EncodeRecord(value),
        _ => throw new NotSupportedException($"The save system cannot keep a {value.GetType().Name}."),
    };

    /// <summary>Reads <paramref name="node"/> as a <paramref name="type"/>; false when it does not fit.</summary>
    public bool TryDecode(JsonNode? node, Type type, object? existing, out object? value)
    {
        value = null;
        try
        {
            return node == null ? !type.IsValueType : Decode(node, type, existing, out value);
        }
        catch (Exception problem) when (problem is FormatException or InvalidOperationException or OverflowException or ArgumentException)
        {
            return false;
        }
    }

    public static bool CanKeep(Type type) =>
        type.IsPrimitive || type == typeof(string) || type.IsEnum || type == typeof(Vector3)
        || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || (type.IsArray && CanKeep(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && CanKeep(type.GetGenericArguments()[0]))
        || IsRecord(type);

    private bool Decode(JsonNode node, Type type, object? existing, out object? value)
    {
        value = null;
        if (type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) || type == typeof(string))
        {
            value = ReadScalar(node.AsValue(), type);
            return true;
        }

        if (type.IsEnum)
        {
            return Enum.TryParse(type, node.GetValue<string>(), out value);
        }

        if (type == typeof(Vector3))
        {
            var array = node.AsArray();
            value = new Vector3(array[0]!.GetValue<float>(), array[1]!.GetValue<float>(), array[2]!.GetValue<float>());
            return array.Count == 3;
        }

        if (typeof(SceneObject).IsAssignableFrom(type))
        {
            value = ObjectPaths.Find(world, node.GetValue<string>());
            return value != null;
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            value = ObjectPaths.Find(world, node.GetValue<string>())?.Components.FirstOrDefault(type.IsInstanceOfType);
            return value != null;
        }

        return type.IsArray || type.IsGenericType ? DecodeList(node.AsArray(), type, existing as IList, out value) : DecodeRecord(node.AsObject(), type, existing, out value);
    }

    private static object ReadScalar(JsonValue node, Type type) =>
        type == typeof(bool) ? node.GetValue<bool>()
        : type == typeof(int) ? node.GetValue<int>()
        : type == typeof(long) ? node.GetValue<long>()
        : type == typeof(float) ? node.GetValue<float>()
        : type == typeof(double) ? node.GetValue<double>()
        : node.GetValue<string>();

    private bool DecodeList(JsonArray array, Type type, IList? existing, out object? value)
    {
        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new List<object?>();
        for (var i = 0; i < array.Count; i++)
        {
            var current = existing != null && i < existing.Count ? existing[i] : null;
            if (!TryDecode(array[i], elementType, current, out var item))
            {
                value = null;
                return false;
            }

            items.Add(item);
        }

        IList result = type.IsArray ? Array.CreateInstance(elementType, items.Count) : (IList)Activator.CreateInstance(type)!;
        for (var i = 0; i < items.Count; i++)
        {
            if (type.IsArray)
            {
                result[i] = items[i];
            }
            else
            {
                result.Add(items[i]);
            }
        }

        value = result;
        return true;
    }

    /// <summary>Updates the existing entry in place (so references to it stay valid), else makes a new one.</summary>
    private bool DecodeRecord(JsonObject json, Type type, object? existing, out object? value)
    {
        var record = existing ?? Activator.CreateInstance(type)!;
        foreach (var field in RecordFields(type))
        {
            if (json.TryGetPropertyValue(field.Name, out var node) && TryDecode(node, field.FieldType, field.GetValue(record), out var fieldValue))
            {
                field.SetValue(record, fieldValue);
            }
        }

        value = record;
        return true;
    }

    private JsonObject EncodeRecord(object value)
    {
        var json = new JsonObject();
        foreach (var field in RecordFields(value.GetType()))
        {
            json[field.Name] = Encode(field.GetValue(value));
        }

        return json;
    }

    private static bool IsRecord(Type type) =>
        type.IsClass && !typeof(Component).IsAssignableFrom(type) && !typeof(SceneObject).IsAssignableFrom(type)
        && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    private static IEnumerable<FieldInfo> RecordFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(field => CanKeep(field.FieldType));
}
