using System.Globalization;
using System.Text;
using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>
/// The colour markup of texts: <c>&lt;color=red&gt;</c>, <c>&lt;color=#ff8800&gt;</c> or
/// <c>&lt;color=#ff880080&gt;</c> up to the matching <c>&lt;/color&gt;</c> (spans nest; an unclosed
/// one runs to the end). A tag that is not well formed stays in the text as typed.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";
    private const string OpenPrefix = "<color=";

    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Color.FromBytes(0, 255, 255),
        ["black"] = Color.FromBytes(0, 0, 0),
        ["blue"] = Color.FromBytes(0, 0, 255),
        ["brown"] = Color.FromBytes(165, 42, 42),
        ["cyan"] = Color.FromBytes(0, 255, 255),
        ["darkblue"] = Color.FromBytes(0, 0, 160),
        ["fuchsia"] = Color.FromBytes(255, 0, 255),
        ["green"] = Color.FromBytes(0, 128, 0),
        ["grey"] = Color.FromBytes(128, 128, 128),
        ["gray"] = Color.FromBytes(128, 128, 128),
        ["lightblue"] = Color.FromBytes(173, 216, 230),
        ["lime"] = Color.FromBytes(0, 255, 0),
        ["magenta"] = Color.FromBytes(255, 0, 255),
        ["maroon"] = Color.FromBytes(128, 0, 0),
        ["navy"] = Color.FromBytes(0, 0, 128),
        ["olive"] = Color.FromBytes(128, 128, 0),
        ["orange"] = Color.FromBytes(255, 165, 0),
        ["purple"] = Color.FromBytes(128, 0, 128),
        ["red"] = Color.FromBytes(255, 0, 0),
        ["silver"] = Color.FromBytes(192, 192, 192),
        ["teal"] = Color.FromBytes(0, 128, 128),
        ["white"] = Color.FromBytes(255, 255, 255),
        ["yellow"] = Color.FromBytes(255, 255, 0),
    };

    /// <summary>The spans of <paramref name="text"/> in order; empty spans are left out.</summary>
    public static List<RichTextSpan> Parse(string text) => Parse(text, [], new Stack<Color>());

    /// <summary>
    /// The spans of <paramref name="text"/> put into <paramref name="spans"/>, with
    /// <paramref name="colors"/> to keep the open tags in: a text without markup is one span of the
    /// text itself, so the window lays out a changed plain text without allocating.
    /// </summary>
    public static List<RichTextSpan> Parse(string text, List<RichTextSpan> spans, Stack<Color> colors)
    {
        spans.Clear();
        colors.Clear();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, colors.Count > 0, out var length, out var opened))
            {
                AddRun(spans, text, runStart, i, colors);
                if (opened is { } color)
                {
                    colors.Push(color);
                }
                else
                {
                    colors.Pop();
                }

                i += length;
                runStart = i;
                continue;
            }

            i++;
        }

        AddRun(spans, text, runStart, i, colors);
        return spans;
    }

    /// <summary>The text a reader sees: the markup taken out.</summary>
    public static string StripTags(string text)
    {
        if (!text.Contains('<'))
        {
            return text;
        }

        var plain = new StringBuilder(text.Length);
        foreach (var span in Parse(text))
        {
            plain.Append(span.Text);
        }

        return plain.ToString();
    }

    /// <summary>Reads a colour name or #rgb / #rrggbb / #rrggbbaa.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        // Quotes of either kind are stripped from both ends, so "red" in quotes finds the same
        // entry as red.
        var trimmed = value.Trim('"', '\'');
        if (NamedColors.TryGetValue(trimmed, out color))
        {
            return true;
        }

        // The length test comes first, so an empty value fails before its first character is read;
        // at most eight hex digits remain, which fit a uint.
        if (trimmed.Length is not (4 or 7 or 9) || trimmed[0] != '#'
            || !uint.TryParse(trimmed.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            color = default;
            return false;
        }

        // Multiplying a short form's digit by 17 doubles it: #f80 gives 15, 8, 0, hence 255, 136,
        // 0, the same as #ff8800. In the longer forms the byte casts keep only the low eight bits
        // of each shift.
        color = trimmed.Length switch
        {
            4 => Color.FromBytes((byte)(((bits >> 8) & 0xF) * 17), (byte)(((bits >> 4) & 0xF) * 17), (byte)((bits & 0xF) * 17)),
            7 => Color.FromBytes((byte)(bits >> 16), (byte)(bits >> 8), (byte)bits),
            _ => Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits),
        };
        return true;
    }

    /// <summary>A well-formed tag at <paramref name="start"/>: an opening one gives its colour, a closing one null.</summary>
    private static bool TryReadTag(string text, int start, bool canClose, out int length, out Color? opened)
    {
        opened = null;
        length = 0;
        if (canClose && string.Compare(text, start, CloseTag, 0, CloseTag.Length, StringComparison.OrdinalIgnoreCase) == 0)
        {
            length = CloseTag.Length;
            return true;
        }

        if (string.Compare(text, start, OpenPrefix, 0, OpenPrefix.Length, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        // The first '>' ends the tag; without one, or with an unknown colour, Parse keeps the '<'
        // as text and moves on one character.
        var end = text.IndexOf('>', start + OpenPrefix.Length);
        if (end < 0 || !TryParseColor(text[(start + OpenPrefix.Length)..end], out var color))
        {
            return false;
        }

        opened = color;
        // Counts both brackets: for "<color=red>" at 0, end is 10 and the length 11.
        length = end - start + 1;
        return true;
    }

    /// <summary>The text between two tags (or the ends) as a span in the colour open there.</summary>
    private static void AddRun(List<RichTextSpan> spans, string text, int start, int end, Stack<Color> colors)
    {
        if (end == start)
        {
            return;
        }

        var run = start == 0 && end == text.Length ? text : text[start..end];
        spans.Add(new RichTextSpan(run, colors.Count > 0 ? colors.Peek() : null));
    }
}
