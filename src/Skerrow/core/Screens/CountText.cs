using System.Globalization;

namespace Skerrow.Core.Screens;

/// <summary>The texts of the counts a run shows, made once, so a counter that ticks up with every coin makes no garbage.</summary>
internal static class CountText
{
    /// <summary>Counts up to this many keep their text; larger ones are written when shown.</summary>
    public const int Cached = 10000;

    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString("0", CultureInfo.InvariantCulture);
        return texts;
    });

    /// <summary>The count as a plain integer.</summary>
    public static string Of(int count) => count >= 0 && count < Cached ? Texts.Value[count] : count.ToString("0", CultureInfo.InvariantCulture);
}
