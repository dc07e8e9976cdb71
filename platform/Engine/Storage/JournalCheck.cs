using System.Buffers.Binary;

namespace Platform.Engine.Storage;

/// <summary>
/// Looks at the store's write-ahead journal (<c>prefs.db-wal</c>) before SQLite opens it, because
/// SQLite itself silently drops a journal it cannot read and silently applies one that belongs to
/// another database. Follows the journal format: a 32-byte header, then frames of a 24-byte header
/// and one page each, chained by a running checksum and stamped with the header's two salts.
/// </summary>
internal static class JournalCheck
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint LittleEndianMagic = 0x377f0682;
    private const uint BigEndianMagic = 0x377f0683;
    private const uint FormatVersion = 3007000;
    private const int ApplicationIdOffset = 68;

    /// <summary>
    /// Null when the journal is absent, empty or sound; otherwise what is wrong with it. A journal
    /// whose first page is not marked <paramref name="fileId"/> belongs to another program's database.
    /// </summary>
    public static JournalProblem? Inspect(string databasePath, string journalPath, int fileId)
    {
        var info = new FileInfo(journalPath);
        if (!info.Exists || info.Length == 0)
        {
            return null;
        }

        var databasePageSize = DatabaseFileHeader.PageSize(databasePath);
        if (databasePageSize is DatabaseFileHeader.NotADatabase or DatabaseFileHeader.Unreadable)
        {
            // The store itself is unreadable; it goes aside with its journal.
            return null;
        }

        using var journal = new FileStream(journalPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var header = new byte[HeaderSize];
        if (journal.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
        {
            return JournalProblem.Damaged("it is too short to be a journal");
        }

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var bigEndian = magic == BigEndianMagic;
        var checksum = Checksum(header.AsSpan(0, 24), (0u, 0u), bigEndian);
        if ((magic != LittleEndianMagic && !bigEndian) || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != FormatVersion
            || !Matches(header.AsSpan(24), checksum))
        {
            return JournalProblem.Damaged("its header is not a journal header");
        }

        if (databasePageSize == DatabaseFileHeader.NoDatabase)
        {
            return JournalProblem.Foreign("there is no store beside it");
        }

        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        return pageSize != databasePageSize
            ? JournalProblem.Foreign($"its pages are {pageSize} bytes, the store's {databasePageSize}")
            : InspectFrames(journal, header.AsSpan(16, 8).ToArray(), pageSize, checksum, bigEndian, fileId);
    }

    private static JournalProblem? InspectFrames(FileStream journal, byte[] salts, int pageSize, (uint, uint) checksum, bool bigEndian, int fileId)
    {
        var frame = new byte[FrameHeaderSize + pageSize];
        for (var number = 1; journal.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length; number++)
        {
            if (!frame.AsSpan(8, 8).SequenceEqual(salts))
            {
                // Frames left over from before the journal last started again: nothing of ours.
                return null;
            }

            checksum = Checksum(frame.AsSpan(0, 8), checksum, bigEndian);
            checksum = Checksum(frame.AsSpan(FrameHeaderSize), checksum, bigEndian);
            if (!Matches(frame.AsSpan(16), checksum))
            {
                return JournalProblem.Damaged($"change {number} of it does not match its checksum");
            }

            var page = BinaryPrimitives.ReadUInt32BigEndian(frame);
            var applicationId = BinaryPrimitives.ReadInt32BigEndian(frame.AsSpan(FrameHeaderSize + ApplicationIdOffset));
            if (page == 1 && applicationId != fileId)
            {
                return JournalProblem.Foreign("it holds another program's database");
            }
        }

        return null;
    }

    /// <summary>The journal's running checksum over 32-bit word pairs, in the byte order its magic names.</summary>
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, (uint S0, uint S1) start, bool bigEndian)
    {
        var (s0, s1) = start;
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s0 += x0 + s1;
                s1 += x1 + s0;
            }
        }

        return (s0, s1);
    }

    private static bool Matches(ReadOnlySpan<byte> stored, (uint S0, uint S1) checksum) =>
        BinaryPrimitives.ReadUInt32BigEndian(stored) == checksum.S0 && BinaryPrimitives.ReadUInt32BigEndian(stored[4..]) == checksum.S1;
}
