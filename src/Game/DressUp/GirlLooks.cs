namespace PetalSpa.Game.DressUp;

/// <summary>
/// How the dress-up figure dresses each girl number: positions in the panel's skins, clothes, eyes and hair.
/// Girls 5 and 6 borrow the skin and eyes of girls 3 and 4.
/// </summary>
internal static class GirlLooks
{
    public const int ClothesChild = 0;
    public const int EyesChild = 1;
    public const int HairChild = 10;

    public const int SkinsNeeded = 4;
    public const int ClothesNeeded = 6;
    public const int EyesNeeded = 4;
    public const int HairNeeded = 11;

    private static readonly Look[] s_looks =
    [
        new(0, 0, 0, 0),
        new(1, 1, 1, 1),
        new(2, 2, 2, 4),
        new(3, 3, 3, 7),
        new(2, 4, 2, 10),
        new(3, 5, 3, 9),
    ];

    /// <summary>The look of girl number n (counted from 1), or null for a number without one.</summary>
    public static Look? For(int girlNumber) => (uint)(girlNumber - 1) < (uint)s_looks.Length ? s_looks[girlNumber - 1] : null;

    public readonly record struct Look(int Skin, int Clothes, int Eyes, int Hair);
}
