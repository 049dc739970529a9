namespace Kq507.Game;

/// <summary>
/// How a summon draws, in one place: the pre-rolled qualities' odds and what a duplicate becomes. The draw
/// uses these numbers, and the summon menu and the tooltips say them, so what is shown cannot drift from it.
/// </summary>
public static class SummonTable
{
    /// <summary>Crystals one summon of ten characters costs.</summary>
    public const int Cost = 1000;

    /// <summary>One pre-rolled quality in this many is the top one; the others split evenly over the lower ones.</summary>
    public const int TopQualityOneIn = 20;
    public const int LowerQualities = 2;
    public const int TopQuality = 2;

    /// <summary>How the qualities read: R, SR, SSR.</summary>
    public static readonly IReadOnlyList<string> QualityNames = ["R", "SR", "SSR"];

    /// <summary>The share of draws that come out at quality <paramref name="pz"/>.</summary>
    public static double Share(int pz) =>
        pz == TopQuality ? 1.0 / TopQualityOneIn : pz is >= 0 and < LowerQualities ? (1 - 1.0 / TopQualityOneIn) / LowerQualities : 0;

    /// <summary>Star-up items a duplicate of a lower quality <paramref name="pz"/> turns into.</summary>
    public static int DuplicateItems(int pz) => pz + 1;
}
