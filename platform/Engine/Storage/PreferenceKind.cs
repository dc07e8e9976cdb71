/*
 * Tags a preference entry's type, which the database keeps as text.
 */
namespace Platform.Engine.Storage;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
