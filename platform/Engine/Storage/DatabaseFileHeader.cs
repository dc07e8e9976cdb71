using System.Buffers.Binary;

namespace Platform.Engine.Storage;

/// <summary>
/// Reads the first bytes of a database file, so that the game knows what it is before SQLite
/// opens it: SQLite deletes the journal of a file it finds is not a database, and applies any
/// journal it finds beside one.
/// </summary>
internal static class DatabaseFileHeader
{
    /// <summary>No file, or an empty one: a store yet to be made.</summary>
    public const int NoDatabase = -1;

    /// <summary>A file that is not an SQLite database.</summary>
    public const int NotADatabase = -2;

    /// <summary>A file the game may not read.</summary>
    public const int Unreadable = -3;

    private const int HeaderSize = 100;
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>The page size the header gives, else <see cref="NoDatabase"/>, <see cref="NotADatabase"/> or <see cref="Unreadable"/>.</summary>
    public static int PageSize(string path)
    {
        var header = new byte[HeaderSize];
        try
        {
            using var database = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (database.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            {
                return database.Length == 0 ? NoDatabase : NotADatabase;
            }
        }
        catch (FileNotFoundException)
        {
            return NoDatabase;
        }
        catch (UnauthorizedAccessException)
        {
            return Unreadable;
        }

        if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            return NotADatabase;
        }

        var size = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(16));
        return size == 1 ? 65536 : size;
    }
}
