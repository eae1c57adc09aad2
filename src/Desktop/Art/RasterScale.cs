namespace PetalSpa.Desktop.Art;

public static class RasterScale
{
    private const float Step = 0.125f;

    /// <summary>
    /// The scale to rasterise at for a view of this many pixels per canvas unit: rounded up to a step, so
    /// small changes of the window reuse the same pictures, and small enough for the largest sprite to fit a page.
    /// </summary>
    public static float Choose(float pixelsPerUnit, float largestSpriteSide, int pageSize)
    {
        var stepped = MathF.Ceiling(pixelsPerUnit / Step - 1e-3f) * Step;
        var fits = (pageSize - 2 * ShelfPacker.Gutter) / MathF.Max(1f, largestSpriteSide);
        return MathF.Max(Step, MathF.Min(stepped, fits));
    }

    /// <summary>Sharp enough still, and not wastefully large for what the window now shows.</summary>
    public static bool StillFits(float current, float wanted) => wanted <= current + 1e-4f && wanted >= current * 0.6f;
}
