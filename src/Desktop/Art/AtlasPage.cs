namespace PetalSpa.Desktop.Art;

/// <summary>One atlas page in memory, ready to upload: premultiplied RGBA, rows top to bottom.</summary>
public sealed record AtlasPage(int Width, int Height, byte[] Pixels);
