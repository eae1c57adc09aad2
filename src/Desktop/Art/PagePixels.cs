using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Art;

/// <summary>
/// One atlas page's pixels outside the managed heap: premultiplied RGBA, rows top to bottom. Pictures are
/// drawn and decoded straight into it, and it is freed (back to the system at once, not at the next
/// collection) as soon as the page is on the graphics card and every new picture on it is in the cache.
/// Whoever still needs it holds a reference; the last one to let go frees it.
/// </summary>
public sealed unsafe class PagePixels : IDisposable
{
    private byte* _pixels;
    private int _holders = 1;

    private PagePixels(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = (byte*)NativeMemory.AllocZeroed((nuint)width * (nuint)height * 4);
    }

    public int Width { get; }
    public int Height { get; }
    public int RowBytes => Width * 4;
    public bool Freed => _pixels is null;

    /// <summary>Transparent to start with, so the gutters between pictures stay clear.</summary>
    public static PagePixels Allocate(int width, int height) => new(Math.Max(1, width), Math.Max(1, height));

    /// <summary>The first pixel of a place on the page.</summary>
    public byte* At(int x, int y) => _pixels is null
        ? throw new ObjectDisposedException(nameof(PagePixels))
        : _pixels + ((long)y * Width + x) * 4;

    public void Hold() => Interlocked.Increment(ref _holders);

    public void Dispose()
    {
        if (Interlocked.Decrement(ref _holders) != 0)
            return;
        var pixels = _pixels;
        _pixels = null;
        // Giving a big block back to the system takes a few tenths of a millisecond; the window's thread
        // lets go of a page right after uploading it, inside its frame, so a worker does the freeing.
        if ((long)RowBytes * Height >= FreeElsewhereBytes)
            ThreadPool.UnsafeQueueUserWorkItem(static p => NativeMemory.Free((void*)p), (nint)pixels, preferLocal: false);
        else
            NativeMemory.Free(pixels);
    }

    private const long FreeElsewhereBytes = 256 * 1024;

    /// <summary>A copy of one place as a picture of its own (tests and tools; the game never copies).</summary>
    public SpriteRaster Copy(string name, PackedRect place)
    {
        var pixels = new byte[place.Width * place.Height * 4];
        for (var row = 0; row < place.Height; row++)
            new ReadOnlySpan<byte>(At(place.X, place.Y + row), place.Width * 4).CopyTo(pixels.AsSpan(row * place.Width * 4));
        return new SpriteRaster(name, place.Width, place.Height, pixels);
    }

    /// <summary>Clears one place, after a picture failed half-way into it.</summary>
    public void Clear(PackedRect place)
    {
        for (var row = 0; row < place.Height; row++)
            new Span<byte>(At(place.X, place.Y + row), place.Width * 4).Clear();
    }
}
