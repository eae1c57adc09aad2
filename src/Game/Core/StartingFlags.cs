namespace PetalSpa.Game.Core;

/// <summary>The unlock lists as a new run starts them: true is unlocked.</summary>
internal static class StartingFlags
{
    public static List<bool> Girls() => Flags("TTFF");
    public static List<bool> CheekShades() => Flags("TFTFFFTT");
    public static List<bool> EyeShades() => Flags("TFTFFTFF");
    public static List<bool> EyeLashes() => Flags("TFTFFTFF");
    public static List<bool> EyeTattoos() => Flags("TFTFFTFFTT");
    public static List<bool> Dresses() => Flags("TFTFFTFFT");
    public static List<bool> Hairs() => Flags("TFTFFTFF");
    public static List<bool> Shoes() => Flags("TFTFFTFF");
    public static List<bool> Necklace() => Flags("TFTFFTTFFFFFF");
    public static List<bool> ArmBands() => Flags("TFTFFTTFFFFFFTT");
    public static List<bool> Glasses() => Flags("TFTFFTTFFFFFFFTTFFFF");
    public static List<bool> Hats() => Flags("TFTFFTTFFFFFF");
    public static List<bool> Lips() => Flags("TFTFFTFFTTFFFTTFFF");

    private static List<bool> Flags(string pattern) => [.. pattern.Select(c => c == 'T')];
}
