/*
 * Draws, formats and parses player ids.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Skerrow.Server.Accounts;

/// <summary>Player ids: random positive 63-bit numbers, shown as 16 hexadecimal digits.</summary>
public static class PlayerIds
{
    public static long NewId()
    {
        Span<byte> bytes = stackalloc byte[8];
        long id;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            // Clears the sign bit, so the result is 0 or more; the loop then rejects 0.
            id = BitConverter.ToInt64(bytes) & long.MaxValue;
        } while (id == 0);
        return id;
    }

    public static string Format(long id) => id.ToString("X16", CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts exactly 16 digits: "00000000000000FF" gives 255, "FF" fails on length, and
    /// "FFFFFFFFFFFFFFFF" parses as -1 and fails the sign check.
    /// </summary>
    public static bool TryParse(string? text, out long id) =>
        long.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out id) && text!.Length == 16 && id > 0;
}
