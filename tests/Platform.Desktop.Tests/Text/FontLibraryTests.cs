/*
 * Checks that FontLibrary.Step keeps sizes already on a step, rounds others up, and holds the
 * extremes to 8 and 96.
 */
using Platform.Desktop.Text;

namespace Platform.Desktop.Tests.Text;

public sealed class FontLibraryTests
{
    [Theory]
    [InlineData(3f, 8)]
    [InlineData(28f, 28)]
    [InlineData(28.2f, 30)]
    [InlineData(40f, 40)]
    [InlineData(41f, 44)]
    [InlineData(65f, 72)]
    [InlineData(500f, 96)]
    public void Screen_sizes_round_up_to_a_few_steps(float pixelSize, int atlasSize)
    {
        Assert.Equal(atlasSize, FontLibrary.Step(pixelSize));
    }
}
