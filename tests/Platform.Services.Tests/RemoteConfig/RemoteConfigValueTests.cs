/*
 * Checks how a RemoteConfigValue's text is turned into a whole number or a boolean when the typed
 * property is read. Creating a value does not validate its text; an unsuitable one throws
 * FormatException only on reading.
 */
using Platform.Services.RemoteConfig;

namespace Platform.Services.Tests.RemoteConfig;

public sealed class RemoteConfigValueTests
{
    /// <summary>
    /// A null expectation means an error. Surrounding spaces and a sign are accepted, but
    /// fractions, exponents and group separators are not, and 9223372036854775808 fails because it
    /// is one more than a long can hold.
    /// </summary>
    [Theory]
    [InlineData("3", 3L)]
    [InlineData(" -12 ", -12L)]
    [InlineData("+7", 7L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("", null)]
    [InlineData("2.0", null)]
    [InlineData("1e3", null)]
    [InlineData("1,000", null)]
    [InlineData("9223372036854775808", null)]
    [InlineData("12abc", null)]
    public void Whole_numbers_are_read_in_the_invariant_culture_and_anything_else_is_an_error(string text, long? expected)
    {
        var value = new RemoteConfigValue(text, ValueSource.Remote);

        if (expected is { } number)
        {
            Assert.Equal(number, value.LongValue);
        }
        else
        {
            Assert.Throws<FormatException>(() => value.LongValue);
        }
    }

    /// <summary>
    /// Surrounding spaces are ignored here as well, as " True " shows.
    /// </summary>
    [Theory]
    [InlineData(true, "1", "true", "TRUE", "t", "yes", "Y", "on", " True ")]
    [InlineData(false, "0", "false", "False", "F", "no", "n", "OFF", " false ")]
    public void Booleans_are_read_by_their_fixed_patterns_whatever_the_case(bool expected, params string[] texts)
    {
        Assert.All(texts, text => Assert.Equal(expected, new RemoteConfigValue(text, ValueSource.Remote).BooleanValue));
    }

    /// <summary>
    /// The whole text has to match, so "yes please" fails although it starts with an accepted word,
    /// and "2" is not taken as true for being nonzero.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("maybe")]
    [InlineData("yes please")]
    public void A_text_of_neither_pattern_is_no_boolean(string text)
    {
        Assert.Throws<FormatException>(() => new RemoteConfigValue(text, ValueSource.Remote).BooleanValue);
    }
}
