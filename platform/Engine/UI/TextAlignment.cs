/*
 * Lists a text's horizontal alignments; Left, being zero, is the default value.
 */
namespace Platform.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
