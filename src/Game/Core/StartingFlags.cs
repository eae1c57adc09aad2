namespace PetalSpa.Game.Core;

/// <summary>
/// The unlock lists as a new run starts them: true is unlocked. <see cref="Lengths"/> gives their sizes, so a
/// screen can check at load that it has no more buttons than its list has flags.
/// </summary>
internal static class StartingFlags
{
    private const string GirlsPattern = "TTFF";
    private const string CheekShadesPattern = "TFTFFFTT";
    private const string EyeShadesPattern = "TFTFFTFF";
    private const string EyeLashesPattern = "TFTFFTFF";
    private const string EyeTattoosPattern = "TFTFFTFFTT";
    private const string DressesPattern = "TFTFFTFFT";
    private const string HairsPattern = "TFTFFTFF";
    private const string ShoesPattern = "TFTFFTFF";
    private const string NecklacePattern = "TFTFFTTFFFFFF";
    private const string ArmBandsPattern = "TFTFFTTFFFFFFTT";
    private const string GlassesPattern = "TFTFFTTFFFFFFFTTFFFF";
    private const string HatsPattern = "TFTFFTTFFFFFF";
    private const string LipsPattern = "TFTFFTFFTTFFFTTFFF";

    public static List<bool> Girls() => Flags(GirlsPattern);
    public static List<bool> CheekShades() => Flags(CheekShadesPattern);
    public static List<bool> EyeShades() => Flags(EyeShadesPattern);
    public static List<bool> EyeLashes() => Flags(EyeLashesPattern);
    public static List<bool> EyeTattoos() => Flags(EyeTattoosPattern);
    public static List<bool> Dresses() => Flags(DressesPattern);
    public static List<bool> Hairs() => Flags(HairsPattern);
    public static List<bool> Shoes() => Flags(ShoesPattern);
    public static List<bool> Necklace() => Flags(NecklacePattern);
    public static List<bool> ArmBands() => Flags(ArmBandsPattern);
    public static List<bool> Glasses() => Flags(GlassesPattern);
    public static List<bool> Hats() => Flags(HatsPattern);
    public static List<bool> Lips() => Flags(LipsPattern);

    // A plain loop: the query it replaces was compiled at run time on every start.
    private static List<bool> Flags(string pattern)
    {
        var flags = new List<bool>(pattern.Length);
        foreach (var c in pattern)
            flags.Add(c == 'T');
        return flags;
    }

    /// <summary>How many entries each starting list has.</summary>
    public static class Lengths
    {
        public static int Girls => GirlsPattern.Length;
        public static int CheekShades => CheekShadesPattern.Length;
        public static int EyeShades => EyeShadesPattern.Length;
        public static int EyeLashes => EyeLashesPattern.Length;
        public static int EyeTattoos => EyeTattoosPattern.Length;
        public static int Dresses => DressesPattern.Length;
        public static int Hairs => HairsPattern.Length;
        public static int Shoes => ShoesPattern.Length;
        public static int Necklace => NecklacePattern.Length;
        public static int ArmBands => ArmBandsPattern.Length;
        public static int Glasses => GlassesPattern.Length;
        public static int Hats => HatsPattern.Length;
        public static int Lips => LipsPattern.Length;
    }
}
