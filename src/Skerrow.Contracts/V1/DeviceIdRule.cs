/*
 * Checks a device id mainly by its strict UTF-8 byte count, so the limits apply to the encoded
 * size, not to the number of characters.
 */
using System.Text;

namespace Skerrow.Contracts.V1;

/// <summary>What a device id must be: 10 to 128 bytes of UTF-8 without control characters.</summary>
public static class DeviceIdRule
{
    public const int MinBytes = 10;
    public const int MaxBytes = 128;

    public static bool IsValid(string? deviceId)
    {
        if (deviceId is null || deviceId.Length > MaxBytes) return false;
        foreach (var c in deviceId)
        {
            if (char.IsControl(c)) return false;
        }
        int bytes;
        try { bytes = StrictUtf8.GetByteCount(deviceId); }
        catch (EncoderFallbackException) { return false; }
        return bytes is >= MinBytes and <= MaxBytes;
    }

    /// <summary>
    /// Throws on a lone surrogate, which IsValid turns into false; a lenient encoder would count a
    /// replacement character instead.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
}
