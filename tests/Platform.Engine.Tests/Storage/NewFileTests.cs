/*
 * Checks that NewFile.Write spares whatever already stands at the wanted name. The test puts a
 * file, a link or a dangling link there, writes, and expects the bytes under the next numbered
 * name. xUnit builds a new instance for each case, so each one has its own temporary directory,
 * which Dispose removes.
 */
using Platform.Engine.Storage;

namespace Platform.Engine.Tests.Storage;

public sealed class NewFileTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("new-file").FullName;

    private string Shot => Path.Combine(directory, "shot.png");

    private string Outside => Path.Combine(directory, "outside.txt");

    [Theory]
    [InlineData("a file")]
    [InlineData("a link to a file")]
    [InlineData("a link to nowhere")]
    public void Whatever_stands_at_the_name_is_left_alone_and_the_next_name_is_taken(string standing)
    {
        File.WriteAllText(Outside, "the player's own file");
        switch (standing)
        {
            case "a file":
                File.WriteAllText(Shot, "an older shot");
                break;
            case "a link to a file":
                File.CreateSymbolicLink(Shot, Outside);
                break;
            default:
                // The target is missing, so a write that followed the link would create
                // nowhere.txt; the File.Exists check below rules that out.
                File.CreateSymbolicLink(Shot, Path.Combine(directory, "nowhere.txt"));
                break;
        }

        var written = NewFile.Write(Shot, "png"u8);

        Assert.Equal(Path.Combine(directory, "shot-2.png"), written);
        Assert.Equal("png", File.ReadAllText(written));
        Assert.Equal("the player's own file", File.ReadAllText(Outside));
        Assert.False(File.Exists(Path.Combine(directory, "nowhere.txt")));
        if (standing == "a file")
        {
            Assert.Equal("an older shot", File.ReadAllText(Shot));
        }
        else
        {
            // LinkTarget describes the link itself, so it works for the dangling link too.
            Assert.NotNull(new FileInfo(Shot).LinkTarget);
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
