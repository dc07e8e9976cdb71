using Platform.Engine.Core;

namespace Platform.Engine.UI;

/// <summary>A run of text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct RichTextSpan(string Text, Color? Color);
