using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Platform.Engine.Core;

namespace Platform.Engine.Saving;

/// <summary>
/// Reads field values back from the saved state's JSON, as <see cref="SavedValueWriter"/> wrote them:
/// numbers, booleans, strings, enums (by name), vectors, scene object references (by path), arrays
/// and lists of these, and plain record classes (their public fields), and says which types can be
/// kept. Decoding builds fresh values and changes nothing in the scene: a value of
/// the wrong kind, a null where none may be, or a missing record field throws a
/// <see cref="SavedStateProblem"/> that says where. A reference to an object the scene no longer
/// has reads as none.
/// </summary>
internal sealed class SavedValueCodec(World world)
{
    // The records and lists kept are the types of the game's saved fields. The game's assemblies are
    // never trimmed (a download trims only the framework: TrimMode partial in the program's project),
    // and List<T>'s constructor is in use all over the engine, so what these find by reflection is there.
    private const string KeptWhole = "Saved records are the game's own types, which a trimmed build keeps whole.";

    public static bool CanKeep(Type type) =>
        type.IsPrimitive || type == typeof(string) || type.IsEnum || type == typeof(Vector3)
        || typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
        || (type.IsArray && CanKeep(type.GetElementType()!))
        || (IsList(type) && CanKeep(type.GetGenericArguments()[0]))
        || IsRecord(type);

    /// <summary>Reads <paramref name="node"/> as a fresh <paramref name="type"/>; <paramref name="where"/> names it in a problem.</summary>
    public object? Decode(JsonNode? node, Type type, string where)
    {
        if (node == null)
        {
            return type.IsValueType || IsRecord(type) ? throw Problem(where, "nothing", type) : null;
        }

        if (type.IsEnum)
        {
            return Enum.TryParse(type, Text(node, where, type), out var member) && Enum.IsDefined(type, member!)
                ? member
                : throw Problem(where, $"\"{node}\"", type);
        }

        if (type == typeof(Vector3))
        {
            return node is JsonArray { Count: 3 } xyz
                ? new Vector3(Single(xyz[0], where + "[0]"), Single(xyz[1], where + "[1]"), Single(xyz[2], where + "[2]"))
                : throw Problem(where, Describe(node), type);
        }

        if (typeof(SceneObject).IsAssignableFrom(type))
        {
            return ObjectPaths.Find(world, Text(node, where, type));
        }

        if (typeof(Component).IsAssignableFrom(type))
        {
            return ObjectPaths.Find(world, Text(node, where, type))?.Components.FirstOrDefault(type.IsInstanceOfType);
        }

        if (type.IsArray || IsList(type))
        {
            return DecodeList(node, type, where);
        }

        return IsRecord(type) ? DecodeRecord(node, type, where) : DecodeScalar(node, type, where);
    }

    /// <summary>
    /// Puts a decoded value into a field, updating records and same-length arrays of records in
    /// place, so that whoever holds an entry (one slot of a list of slots) keeps holding the restored one.
    /// </summary>
    public static object? Merge(object? existing, object? decoded)
    {
        if (existing == null || decoded == null || existing.GetType() != decoded.GetType())
        {
            return decoded;
        }

        if (IsRecord(existing.GetType()))
        {
            foreach (var field in RecordFields(existing.GetType()))
            {
                field.SetValue(existing, Merge(field.GetValue(existing), field.GetValue(decoded)));
            }

            return existing;
        }

        if (existing is IList old && decoded is IList fresh && old.Count == fresh.Count && IsRecord(ElementType(existing.GetType())))
        {
            for (var i = 0; i < old.Count; i++)
            {
                old[i] = Merge(old[i], fresh[i]);
            }

            return existing;
        }

        return decoded;
    }

    private static object DecodeScalar(JsonNode node, Type type, string where)
    {
        if (node is not JsonValue value)
        {
            throw Problem(where, Describe(node), type);
        }

        object? result = type switch
        {
            _ when type == typeof(bool) => value.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? value.GetValue<bool>() : null,
            _ when type == typeof(int) => value.TryGetValue<int>(out var i) ? i : null,
            _ when type == typeof(long) => value.TryGetValue<long>(out var l) ? l : null,
            _ when type == typeof(float) => Single(value, where),
            _ when type == typeof(double) => Real(value) is { } d ? d : null,
            _ when type == typeof(string) => value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null,
            _ => null,
        };
        return result ?? throw Problem(where, Describe(node), type);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    private object DecodeList(JsonNode node, Type type, string where)
    {
        if (node is not JsonArray array)
        {
            throw Problem(where, Describe(node), type);
        }

        var elementType = ElementType(type);
        var items = new object?[array.Count];
        for (var i = 0; i < array.Count; i++)
        {
            items[i] = Decode(array[i], elementType, $"{where}[{i}]");
        }

        IList result = type.IsArray ? Array.CreateInstance(elementType, items.Length) : (IList)Activator.CreateInstance(type)!;
        for (var i = 0; i < items.Length; i++)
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

        return result;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    private object DecodeRecord(JsonNode node, Type type, string where)
    {
        if (node is not JsonObject json)
        {
            throw Problem(where, Describe(node), type);
        }

        var record = Activator.CreateInstance(type)!;
        foreach (var field in RecordFields(type))
        {
            if (!json.TryGetPropertyValue(field.Name, out var value))
            {
                throw new SavedStateProblem($"{where}.{field.Name} is missing");
            }

            field.SetValue(record, Decode(value, field.FieldType, $"{where}.{field.Name}"));
        }

        return record;
    }

    private static float Single(JsonNode? node, string where) =>
        Real(node) is { } real ? (float)real : throw Problem(where, Describe(node), typeof(float));

    /// <summary>A number, or one of the texts a non-finite number is kept as.</summary>
    private static double? Real(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) => number,
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && double.TryParse(value.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special)
            && !double.IsFinite(special) => special,
        _ => null,
    };

    private static string Text(JsonNode node, string where, Type type) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : throw Problem(where, Describe(node), type);

    private static SavedStateProblem Problem(string where, string found, Type type) =>
        new($"{where} holds {found} where {Expected(type)} belongs");

    private static string Describe(JsonNode? node) => node switch
    {
        null => "nothing",
        JsonObject => "an object",
        JsonArray array => $"a list of {array.Count}",
        _ => node.GetValueKind() switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            _ => "a true or false",
        },
    };

    private static string Expected(Type type) => type switch
    {
        _ when type == typeof(bool) => "a true or false",
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type == typeof(string) => "a text",
        _ when type == typeof(Vector3) => "a list of three numbers",
        _ when type.IsEnum => $"one of {string.Join(", ", Enum.GetNames(type))}",
        _ when type.IsArray || IsList(type) => "a list",
        _ when typeof(SceneObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) => "an object's path",
        _ => "an object",
    };

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private static Type ElementType(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    public static bool IsRecord(Type type) =>
        type.IsClass && !typeof(Component).IsAssignableFrom(type) && !typeof(SceneObject).IsAssignableFrom(type)
        && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) != null;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    public static IEnumerable<FieldInfo> RecordFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(field => CanKeep(field.FieldType));
}
