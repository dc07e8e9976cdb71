using System.Globalization;
using System.Text.Json;

namespace Platform.Services.Analytics;

/// <summary>One named value of an analytics event: text, a whole number or a floating-point number.</summary>
public readonly struct AnalyticsParameter
{
    private readonly string? text;
    private readonly long whole;
    private readonly double number;
    private readonly Kind kind;

    public AnalyticsParameter(string name, string value)
    {
        Name = CheckedName(name);
        text = value ?? throw new ArgumentNullException(nameof(value));
        kind = Kind.Text;
    }

    public AnalyticsParameter(string name, long value)
    {
        Name = CheckedName(name);
        whole = value;
        kind = Kind.Whole;
    }

    public AnalyticsParameter(string name, double value)
    {
        Name = CheckedName(name);
        number = value;
        kind = Kind.Number;
    }

    public string Name { get; }

    /// <summary>The value as the store keeps it: text as it is, numbers in the invariant culture.</summary>
    public object Value => kind switch
    {
        Kind.Text => text!,
        Kind.Whole => whole,
        _ => number,
    };

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Name}={Value}");

    internal void WriteTo(Utf8JsonWriter json)
    {
        switch (kind)
        {
            case Kind.Text:
                json.WriteString(Name, text);
                break;
            case Kind.Whole:
                json.WriteNumber(Name, whole);
                break;
            default:
                WriteNumber(json);
                break;
        }
    }

    /// <summary>JSON has no NaN or infinity: those are kept as text, so the row stays readable.</summary>
    private void WriteNumber(Utf8JsonWriter json)
    {
        if (double.IsFinite(number))
        {
            json.WriteNumber(Name, number);
        }
        else
        {
            json.WriteString(Name, number.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string CheckedName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return name;
    }

    private enum Kind
    {
        Text,
        Whole,
        Number,
    }
}
