/*
 * Checks how input files are read under a size limit: only regular files are accepted, a refusal
 * gives its reason, and text is decoded by its byte order mark or else as UTF-8. Each test works
 * in its own temporary folder, and the small helpers at the end create the files and links in it.
 */
using System.Text;
using Platform.Engine.Files;
using Platform.Engine.Tests.Support;

namespace Platform.Engine.Tests.Files;

public sealed class InputFileTests : IDisposable
{
    private const int Limit = 10;
    /// <summary>
    /// The accented letter takes two bytes in UTF-8, so decoding with the wrong encoding changes
    /// the text.
    /// </summary>
    private const string ScriptLine = "1 click-button \"Café\"";

    private readonly string directory = Directory.CreateTempSubdirectory("input-file").FullName;

    /// <summary>
    /// Each row carries a function rather than a path, because the file has to be made in the
    /// folder of the test instance that runs it. The status file under /proc reports a length of
    /// zero yet has content, so the limit must hold for the bytes actually read, not just for the
    /// reported length.
    /// </summary>
    public static TheoryData<string, Func<InputFileTests, string>, string> Refused => new()
    {
        { "one byte past the limit", test => test.Write("eleven byte"), "it is larger than 10 bytes" },
        { "a named pipe", test => NamedPipe.Make(test.PathOf("pipe")), "it is a named pipe, not a regular file" },
        { "a link to a named pipe", test => test.LinkTo(NamedPipe.Make(test.PathOf("pipe"))), "it is a named pipe, not a regular file" },
        { "an endless device", _ => "/dev/zero", "it is a character device, not a regular file" },
        { "a folder", test => test.directory, "it is a folder, not a regular file" },
        { "a file that claims no size and holds more", _ => "/proc/self/status", "it is larger than 10 bytes" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Only_a_regular_file_within_the_limit_is_read_and_anything_else_says_why_without_waiting(string what, Func<InputFileTests, string> make, string why)
    {
        var path = make(this);

        // Opening a named pipe that has no writer can block for good, so the read goes through a
        // helper that guards against waiting.
        var problem = NamedPipe.ReadWithoutWaiting(path, () => Record.Exception(() => InputFile.Read(path, Limit)));

        Assert.True(problem is InputFileException, $"{what}: {problem}");
        Assert.Equal(why, problem.Message);
    }

    [Fact]
    public void A_file_of_exactly_the_limit_is_read_whole_and_a_missing_one_is_not_found()
    {
        var path = Write("ten bytes!");

        Assert.Equal("ten bytes!"u8.ToArray(), InputFile.Read(path, Limit));
        Assert.Null(InputFile.Refusal(path, Limit));
        // A missing file is no refusal; it only shows as an exception when it is read.
        Assert.Null(InputFile.Refusal(PathOf("missing"), Limit));
        Assert.Throws<FileNotFoundException>(() => InputFile.Read(PathOf("missing"), Limit));
    }

    [Theory]
    [InlineData("utf-8")]
    [InlineData("utf-8 with a byte order mark")]
    [InlineData("utf-16 with a byte order mark")]
    public void Text_is_decoded_as_utf8_unless_a_byte_order_mark_names_the_encoding(string encoding)
    {
        // The first case has no mark and relies on the UTF-8 default; the other two put the
        // encoding's preamble before the text, and it must not appear in the result.
        var bytes = encoding switch
        {
            "utf-8" => Encoding.UTF8.GetBytes(ScriptLine),
            "utf-8 with a byte order mark" => [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(ScriptLine)],
            _ => [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(ScriptLine)],
        };
        var path = PathOf("script.txt");
        File.WriteAllBytes(path, bytes);

        Assert.Equal(ScriptLine, InputFile.ReadText(path, 1024));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private string PathOf(string name) => Path.Combine(directory, name);

    private string Write(string content)
    {
        var path = PathOf("file");
        // WriteAllText uses UTF-8 without a byte order mark, so plain ASCII content has one byte
        // per character and "ten bytes!" exactly meets the limit.
        File.WriteAllText(path, content);
        return path;
    }

    private string LinkTo(string target) => File.CreateSymbolicLink(PathOf("link"), target).FullName;
}
