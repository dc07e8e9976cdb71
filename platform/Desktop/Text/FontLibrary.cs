using Platform.Engine.Diagnostics;
using Platform.Engine.Files;

namespace Platform.Desktop.Text;

/// <summary>
/// The game's font at the sizes it is drawn at. Screen texts get an atlas rendered at their
/// on-screen size (rounded to a few steps, made on first use) so they stay crisp at any window
/// size; scene labels share one mipmapped atlas since their size changes with distance.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LabelPixelSize = 64;
    private const int MaxScreenSize = 96;
    private const int MaxAtlases = 16;

    /// <summary>Room for the largest single-face sans fonts systems bring (those with the CJK scripts take some 16 MB).</summary>
    private const int LargestFontFileBytes = 32 * 1024 * 1024;

    private readonly Dictionary<int, GlyphAtlas> atlases = [];
    private readonly byte[]? fontFile;
    private readonly string fileType = ".ttf";
    private readonly int[] codepoints = Codepoints();
    private readonly GlyphAtlas builtIn = GlyphAtlas.BuiltIn();
    private GlyphAtlas? labels;

    public FontLibrary(Log log)
    {
        var path = FontLocator.FindSans();
        if (path == null)
        {
            log.Warning("No sans font found on the system; using the built-in font.");
            return;
        }

        fontFile = ReadFontFile(path);
        fileType = Path.GetExtension(path).ToLowerInvariant();
        if (fontFile == null || Load(LabelPixelSize, mipmapped: true) is not { } labelAtlas)
        {
            log.Warning($"The font \"{path}\" could not be loaded; using the built-in font.");
            fontFile = null;
            return;
        }

        labels = labelAtlas;
    }

    public GlyphAtlas Labels => labels ?? builtIn;

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high on screen.</summary>
    public GlyphAtlas ForScreen(float pixelSize)
    {
        if (fontFile == null)
        {
            return builtIn;
        }

        var size = Step(pixelSize);
        if (atlases.TryGetValue(size, out var atlas))
        {
            return atlas;
        }

        if (atlases.Count >= MaxAtlases)
        {
            return Nearest(size);
        }

        atlas = Load(size, mipmapped: false) ?? Labels;
        atlases[size] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases.Values.Distinct())
        {
            if (atlas != labels)
            {
                atlas.Dispose();
            }
        }

        labels?.Dispose();
        builtIn.Dispose();
    }

    /// <summary>Sizes step by 2 px up to 32, then 4 up to 64, then 8, so resizing makes few atlases.</summary>
    public static int Step(float pixelSize)
    {
        var size = (int)MathF.Ceiling(Math.Clamp(pixelSize, 8f, MaxScreenSize));
        var step = size <= 32 ? 2 : size <= 64 ? 4 : 8;
        return Math.Min(MaxScreenSize, (size + step - 1) / step * step);
    }

    private static byte[]? ReadFontFile(string path)
    {
        try
        {
            return InputFile.Read(path, LargestFontFileBytes);
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private GlyphAtlas? Load(int size, bool mipmapped) => GlyphAtlas.Load(fontFile!, fileType, size, codepoints, mipmapped);

    private GlyphAtlas Nearest(int size)
    {
        var best = Labels;
        var bestDistance = int.MaxValue;
        foreach (var (atlasSize, atlas) in atlases)
        {
            var distance = Math.Abs(atlasSize - size);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (atlas, distance);
            }
        }

        return best;
    }

    /// <summary>Printable ASCII and Latin-1, plus the punctuation and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var set = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            set.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            set.Add(c);
        }

        set.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713]);
        return [.. set];
    }
}
