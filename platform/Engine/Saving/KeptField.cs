using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Platform.Engine.Saving;

/// <summary>
/// A field the save system keeps (of a component, or of a record inside one), with a writer
/// compiled once for it that reads the value straight from its object: the snapshot taken once a
/// second then boxes nothing. Compiled writers are shared by every scene that keeps the field.
/// </summary>
internal sealed class KeptField
{
    private static readonly ConcurrentDictionary<FieldInfo, KeptField> Fields = new();
    private static readonly ConcurrentDictionary<Type, KeptField[]?> Records = new();

    private readonly Action<object, Utf8JsonWriter, SavedValueWriter> write;

    private KeptField(FieldInfo info)
    {
        Info = info;
        write = CompileWriter(info);
    }

    public FieldInfo Info { get; }

    public string Name => Info.Name;

    public static KeptField Of(FieldInfo field) => Fields.GetOrAdd(field, static info => new KeptField(info));

    /// <summary>The fields kept of a record of <paramref name="type"/> (its public fields of kinds the save system keeps); null when it is no record.</summary>
    public static KeptField[]? OfRecord(Type type) => Records.GetOrAdd(type, static type =>
        SavedValueCodec.IsRecord(type) ? [.. SavedValueCodec.RecordFields(type).Select(Of)] : null);

    public void Write(object owner, Utf8JsonWriter json, SavedValueWriter values) => write(owner, json, values);

    /// <summary><c>(owner, json, values) => values.Write(json, ((Owner)owner).field)</c>, with the overload for the field's type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2076", Justification = "The enum writer's type argument is an enum: a value type, whose parameterless constructor no trimming removes.")]
    private static Action<object, Utf8JsonWriter, SavedValueWriter> CompileWriter(FieldInfo info)
    {
        var owner = Expression.Parameter(typeof(object), "owner");
        var json = Expression.Parameter(typeof(Utf8JsonWriter), "json");
        var values = Expression.Parameter(typeof(SavedValueWriter), "values");
        Expression value = Expression.Field(Expression.Convert(owner, info.DeclaringType!), info);
        var type = info.FieldType;
        MethodInfo writer;
        if (type.IsEnum)
        {
            writer = typeof(SavedValueWriter).GetMethod(nameof(SavedValueWriter.WriteEnum))!.MakeGenericMethod(type);
        }
        else if (type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float)
            || type == typeof(double) || type == typeof(string) || type == typeof(Vector3))
        {
            writer = typeof(SavedValueWriter).GetMethod(nameof(SavedValueWriter.Write), [typeof(Utf8JsonWriter), type])!;
        }
        else
        {
            writer = typeof(SavedValueWriter).GetMethod(nameof(SavedValueWriter.Write), [typeof(Utf8JsonWriter), typeof(object)])!;
            value = Expression.Convert(value, typeof(object));
        }

        var body = Expression.Call(values, writer, json, value);
        return Expression.Lambda<Action<object, Utf8JsonWriter, SavedValueWriter>>(body, owner, json, values).Compile();
    }
}
