using System.Collections.Concurrent;
using Raylib_cs;

namespace PetalSpa.Desktop.Rendering;

/// <summary>
/// The game's font at the pixel sizes it is drawn at, with exactly the letters the texts use. Sizes are
/// rounded to steps so a text that grows and shrinks does not make a font every frame. The sheets for the
/// first frame can be made ahead on a worker thread (<see cref="Prepare"/>), even before the texts are
/// known (<see cref="PrepareAhead"/>, with the last start's letters).
/// </summary>
public sealed class FontCache : IDisposable
{
    private const int MaxFonts = 12;
    public const int MaxPixelSize = 512;
    public const int MaxLetters = 1024;
    public const long MaxFontBytes = 32L * 1024 * 1024;
    private readonly byte[]? _fontData;
    private readonly Dictionary<int, (Font Font, long LastUsed)> _fonts = [];
    private readonly ConcurrentDictionary<int, GlyphSheet> _prepared = new();
    private readonly ConcurrentDictionary<int, byte> _making = new();
    private readonly SortedSet<int> _codepoints = [.. Enumerable.Range(32, 95)];
    private readonly ConcurrentDictionary<int, GlyphSheet> _ahead = new();
    private Task? _makingAhead;
    private int[] _aheadLetters = [];
    private readonly Lock _gate = new();
    private Dictionary<int, Font> _upAhead = [];
    private Dictionary<int, Font>? _handOver;
    private List<Font>? _unwanted;
    private int _version;
    private long _uses;

    public FontCache(string? fontFile)
    {
        // A pipe or device in the font's place would hang the start, and no font of ours is near 32 MiB:
        // either way the built-in font is drawn instead.
        if (fontFile is not null && new FileInfo(fontFile) is { Exists: true, Length: > 0 and <= MaxFontBytes })
            _fontData = File.ReadAllBytes(fontFile);
    }

    /// <summary>Makes sure the letters of this text will be in every font drawn from now on.</summary>
    public void Require(string text)
    {
        var added = false;
        foreach (var rune in text.EnumerateRunes())
        {
            // Every letter goes on every sheet; a text of thousands of different letters would make sheets
            // too big to upload, so past the limit new letters show as the font's missing-letter box.
            if (rune.Value >= 32 && _codepoints.Count < MaxLetters && _codepoints.Add(rune.Value))
                added = true;
        }

        if (added)
            Clear();
    }

    /// <summary>The letters the last <see cref="Prepare"/> made its sheets with, in order.</summary>
    public int[] PreparedLetters { get; private set; } = [];

    /// <summary>How many sheets made ahead turned out to be the ones needed.</summary>
    public int SheetsTakenAhead { get; private set; }

    /// <summary>How many sheets <see cref="Prepare"/> had to make itself.</summary>
    public int SheetsMade { get; private set; }

    /// <summary>The sheet sizes the last <see cref="Prepare"/> made or found ready, biggest first.</summary>
    public int[] PreparedSizes { get; private set; } = [];

    /// <summary>
    /// Starts making sheets at once on workers for letters and sizes known ahead (the last start's), before
    /// the texts are known. <see cref="Prepare"/> takes them when the texts turn out to need exactly these
    /// letters; otherwise they are thrown away and made anew.
    /// </summary>
    public void PrepareAhead(int[] letters, IEnumerable<int> sizes)
    {
        if (_fontData is not { } fontData || _makingAhead is not null)
            return;
        var steps = sizes.Select(s => Step(s)).Distinct().OrderDescending().ToArray();
        _aheadLetters = letters;
        // Two threads have them ready long before the world is: the other cores are the world's.
        _makingAhead = Task.Run(() => Parallel.ForEach(steps, new ParallelOptions { MaxDegreeOfParallelism = 2 }, size =>
        {
            if (GlyphSheet.Make(fontData, size, letters, -1) is { } sheet)
                _ahead[size] = sheet;
        }));
    }

    /// <summary>Makes the glyph sheets for these sizes now (any thread), with the letters required so far.</summary>
    public void Prepare(IEnumerable<float> pixelSizes)
    {
        var sizes = pixelSizes.Select(Step).Distinct().OrderDescending().ToArray();
        PreparedSizes = sizes;
        if (_fontData is null)
            return;
        var codepoints = _codepoints.ToArray();
        PreparedLetters = codepoints;
        var version = _version;
        var onCard = TakeAhead(codepoints, sizes, version);
        // One sheet per thread: the biggest size alone then decides how long the first frame's letters take.
        var fontData = _fontData;
        var missing = sizes.Where(s => !onCard.Contains(s) && (!_prepared.TryGetValue(s, out var ready) || ready.Version != version)).ToArray();
        // Parallel.ForEach waits for its helpers even with nothing to hand them, and at start the pool is busy.
        SheetsMade += missing.Length;
        if (missing.Length == 0)
            return;
        Parallel.ForEach(missing, size =>
        {
            if (GlyphSheet.Make(fontData, size, codepoints, version) is { } sheet)
                _prepared[size] = sheet;
        });
    }

    /// <summary>
    /// The window's thread, while it waits for the world: puts the sheets made ahead on the graphics card,
    /// if they are done. They are drawn only once <see cref="Prepare"/> finds them right.
    /// </summary>
    public void UploadAhead()
    {
        lock (_gate)
        {
            if (_makingAhead is not { IsCompleted: true })
                return;
            foreach (var size in _ahead.Keys)
            {
                if (_ahead.TryRemove(size, out var sheet))
                    _upAhead[size] = sheet.Upload();
            }
        }
    }

    // Sheets made ahead count when they hold exactly the letters needed now; any others are freed. Gives
    // the sizes already on the graphics card.
    private IReadOnlySet<int> TakeAhead(int[] codepoints, int[] sizes, int version)
    {
        lock (_gate)
        {
            if (_makingAhead is not { } making)
                return new HashSet<int>();
            _makingAhead = null;
            if (!codepoints.AsSpan().SequenceEqual(_aheadLetters))
            {
                making.ContinueWith(_ => DiscardAhead(), TaskScheduler.Default);
                Unwanted(_upAhead.Values);
                _upAhead = [];
                return new HashSet<int>();
            }

            // Whatever failed ahead is simply made below like any missing size; sizes this start does not
            // draw (another window size) are freed.
            Task.WaitAny(making);
            foreach (var (size, sheet) in _ahead)
            {
                if (!_ahead.TryRemove(size, out _))
                    continue;
                if (sizes.Contains(size))
                {
                    _prepared[size] = sheet.AsVersion(version);
                    SheetsTakenAhead++;
                }
                else
                {
                    sheet.Discard();
                }
            }

            var handed = _upAhead.Where(f => sizes.Contains(f.Key)).ToDictionary();
            Unwanted(_upAhead.Where(f => !sizes.Contains(f.Key)).Select(f => f.Value));
            SheetsTakenAhead += handed.Count;
            _handOver = handed.Count > 0 ? handed : null;
            _upAhead = [];
            return handed.Keys.ToHashSet();
        }
    }

    // Fonts on the graphics card are let go of on the window's thread only.
    private void Unwanted(IEnumerable<Font> fonts)
    {
        _unwanted ??= [];
        _unwanted.AddRange(fonts);
    }

    // The window's thread: fonts put up ahead and found right join the others; those found wrong go.
    private void TakeHandOver()
    {
        lock (_gate)
        {
            foreach (var (size, font) in _handOver ?? [])
                _fonts[size] = (font, _uses);
            _handOver = null;
            foreach (var font in _unwanted ?? [])
                Unload(font);
            _unwanted = null;
        }
    }

    private void DiscardAhead()
    {
        foreach (var size in _ahead.Keys)
        {
            if (_ahead.TryRemove(size, out var sheet))
                sheet.Discard();
        }
    }

    public Font Get(float pixelSize)
    {
        if (_handOver is not null || _unwanted is not null)
            TakeHandOver();
        var size = Step(pixelSize);
        _uses++;
        if (_fonts.TryGetValue(size, out var entry))
        {
            _fonts[size] = (entry.Font, _uses);
            return entry.Font;
        }

        // A size first seen while the game runs (a text growing, say) is made on a worker: making a sheet
        // takes longer than a frame. Until it is ready the nearest size there is draws, scaled.
        if (_fontData is not null && !_prepared.ContainsKey(size) && Nearest(size) is { } standIn)
        {
            MakeLater(size);
            return standIn;
        }

        _making.TryRemove(size, out _);
        if (_fonts.Count >= MaxFonts)
        {
            var oldest = _fonts.MinBy(f => f.Value.LastUsed);
            Unload(oldest.Value.Font);
            _fonts.Remove(oldest.Key);
        }

        var font = Load(size);
        _fonts[size] = (font, _uses);
        return font;
    }

    /// <summary>
    /// Below this the font's tallest letters (brackets, the descender of j) come out taller than the size
    /// itself and Raylib complains; smaller text is drawn from this sheet, scaled down.
    /// </summary>
    public const int SmallestSheet = 12;

    public static int Step(float pixelSize)
    {
        // Beyond the largest the glyph sheet alone would take hundreds of megabytes; bigger text is scaled up instead.
        var px = Math.Clamp((int)MathF.Ceiling(float.IsFinite(pixelSize) ? pixelSize : SmallestSheet), SmallestSheet, MaxPixelSize);
        return px <= 24 ? px : px <= 64 ? (px + 3) / 4 * 4 : (px + 7) / 8 * 8;
    }

    private Font? Nearest(int size)
    {
        Font? best = null;
        var distance = int.MaxValue;
        foreach (var (loaded, entry) in _fonts)
        {
            if (Math.Abs(loaded - size) < distance)
            {
                distance = Math.Abs(loaded - size);
                best = entry.Font;
            }
        }

        return best;
    }

    private void MakeLater(int size)
    {
        if (_fontData is not { } data || !_making.TryAdd(size, 0))
            return;
        var codepoints = _codepoints.ToArray();
        var version = _version;
        Task.Run(() =>
        {
            if (GlyphSheet.Make(data, size, codepoints, version) is { } sheet)
                _prepared[size] = sheet;
        });
    }

    private Font Load(int size)
    {
        if (_fontData is null)
            return Raylib.GetFontDefault();
        if (_prepared.TryRemove(size, out var ready))
        {
            if (ready.Version == _version)
                return ready.Upload();
            // Made before a text brought new letters: of no use, but its memory is still ours to free.
            ready.Discard();
        }

        var sheet = GlyphSheet.Make(_fontData, size, [.. _codepoints], _version);
        return sheet?.Upload() ?? Raylib.GetFontDefault();
    }

    private void Clear()
    {
        _version++;
        lock (_gate)
        {
            // Fonts handed over but not taken in yet hold the old letters too.
            if (_handOver is not null)
                Unwanted(_handOver.Values);
            _handOver = null;
        }

        if (_fonts.Count == 0)
            return;
        foreach (var (font, _) in _fonts.Values)
            Unload(font);
        _fonts.Clear();
    }

    // Sizes without a sheet of their own share Raylib's built-in font, which is Raylib's to unload.
    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            Raylib.UnloadFont(font);
    }

    public void Dispose()
    {
        TakeHandOver();
        Clear();
        lock (_gate)
        {
            Unwanted(_upAhead.Values);
            _upAhead = [];
        }

        TakeHandOver();
        // A sheet that failed ahead has nothing to free.
        if (_makingAhead is { } making)
            Task.WaitAny(making);
        DiscardAhead();
        foreach (var size in _prepared.Keys)
        {
            if (_prepared.TryRemove(size, out var sheet))
                sheet.Discard();
        }
    }
}
