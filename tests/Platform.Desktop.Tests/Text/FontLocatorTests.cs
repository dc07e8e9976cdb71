/*
 * Checks which font file FontLocator picks from a folder, using a temporary one made for each test
 * case and deleted with its contents afterwards.
 */
using Platform.Desktop.Text;

namespace Platform.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string fonts = Directory.CreateTempSubdirectory("fonts-").FullName;

    public void Dispose() => Directory.Delete(fonts, recursive: true);

    /// <summary>
    /// The preference order comes from WindowsSansFonts, not from the order of the files: arial
    /// wins over tahoma though it is written second. A font not listed, or a listed name with
    /// another extension, gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "segoeui.ttf", "arial.ttf", "tahoma.ttf" }, "segoeui.ttf")]
    [InlineData(new[] { "tahoma.ttf", "arial.ttf" }, "arial.ttf")]
    [InlineData(new[] { "tahoma.ttf" }, "tahoma.ttf")]
    [InlineData(new[] { "calibri.ttf", "segoeui.fon" }, null)]
    [InlineData(new string[0], null)]
    public void Windows_takes_the_best_sans_font_its_fonts_folder_holds(string[] present, string? found)
    {
        foreach (var file in present)
        {
            File.WriteAllBytes(Path.Combine(fonts, file), [0]);
        }

        var path = FontLocator.FindIn(fonts, FontLocator.WindowsSansFonts);

        Assert.Equal(found == null ? null : Path.Combine(fonts, found), path);
    }

    [Fact]
    public void No_fonts_folder_finds_nothing()
    {
        Assert.Null(FontLocator.FindIn("", FontLocator.WindowsSansFonts));
    }
}
