using System.Globalization;
using System.Text;

namespace Skerrow.Contracts.V1;

/// <summary>
/// What a display name must be once trimmed: 1 to 25 characters (Unicode scalar values), in normal form C,
/// with no control, format, private-use, unassigned, invisible or unusual space characters.
/// </summary>
public static class DisplayNameRule
{
    public const int MaxLength = 25;

    /// <summary>The trimmed name, or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Check(string? name, out string? problem)
    {
        var trimmed = name?.Trim() ?? "";
        problem = Problem(trimmed);
        return problem is null ? trimmed : null;
    }

    private static string? Problem(string name)
    {
        if (name.Length == 0) return "The display name is empty.";
        var length = 0;
        for (var i = 0; i < name.Length;)
        {
            if (Rune.DecodeFromUtf16(name.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
                return "The display name is not valid Unicode.";
            i += used;
            if (++length > MaxLength) return $"The display name is longer than {MaxLength} characters.";
            if (!IsAllowed(rune)) return "The display name has a control, format or invisible character.";
        }
        if (!IsNormalizedFormC(name)) return "The display name is not in Unicode normal form C.";
        return null;
    }

    private static bool IsAllowed(Rune rune)
    {
        switch (Rune.GetUnicodeCategory(rune))
        {
            case UnicodeCategory.Control:
            case UnicodeCategory.Format:
            case UnicodeCategory.LineSeparator:
            case UnicodeCategory.ParagraphSeparator:
            case UnicodeCategory.PrivateUse:
            case UnicodeCategory.OtherNotAssigned:
            case UnicodeCategory.Surrogate:
                return false;
            case UnicodeCategory.SpaceSeparator:
                return rune.Value == ' ';
        }
        return !IsInvisible(rune.Value);
    }

    // Default-ignorable code points that are not format characters, and letters or symbols that draw as blanks.
    private static bool IsInvisible(int c) =>
        c is 0x034F or 0x115F or 0x1160 or 0x17B4 or 0x17B5 or 0x2800 or 0x3164 or 0xFFA0
        || c is >= 0x180B and <= 0x180F
        || c is >= 0xFE00 and <= 0xFE0F
        || c is >= 0xFFF0 and <= 0xFFF8
        || c is >= 0xE0000 and <= 0xE0FFF;

    private static bool IsNormalizedFormC(string name)
    {
        if (NormalizationWorks) return name.IsNormalized(NormalizationForm.FormC);
        // Without ICU (invariant globalization) the runtime cannot tell; refuse what may compose instead.
        foreach (var rune in name.EnumerateRunes())
        {
            var category = Rune.GetUnicodeCategory(rune);
            if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark)
                return false;
            if (rune.Value is >= 0x1100 and <= 0x11FF) return false;
        }
        return true;
    }

    private static readonly bool NormalizationWorks = !"e\u0301".IsNormalized(NormalizationForm.FormC);
}
