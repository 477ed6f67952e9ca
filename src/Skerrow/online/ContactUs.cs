using System.Text;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Online;

/// <summary>Opens the player's mail program with a support mail ready to write.</summary>
public class ContactUs : Behaviour
{
    // What form-encoding leaves as it is besides letters and digits.
    private const string Unreserved = "-_.!*()";

    /// <summary>The support mail link.</summary>
    public static string MailLink()
    {
        var address = Settings.GetString(OnlineNames.SupportAddressKey);
        if (address.Length == 0) address = OnlineNames.DefaultSupportAddress;
        return "mailto:" + address + "?subject=" + MyEscapeURL(OnlineNames.SupportSubject) + "&body=" + MyEscapeURL(OnlineNames.SupportBody);
    }

    /// <summary>Asks the system to open the support mail.</summary>
    public void SendEmail() => Engine.Current.Services.UrlOpener.Open(MailLink());

    /// <summary>Percent-encodes UTF-8 bytes with lowercase hex, a space as "%20" (and a plus as "%2b").</summary>
    public static string MyEscapeURL(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        var escaped = new StringBuilder(url.Length * 3);
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            char c = (char)b;
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') || (b < 0x80 && Unreserved.Contains(c, StringComparison.Ordinal))) escaped.Append(c);
            else if (c == ' ') escaped.Append('+');
            else escaped.Append('%').Append(HexDigits[b >> 4]).Append(HexDigits[b & 15]);
        }
        return escaped.Replace("+", "%20").ToString();
    }

    private const string HexDigits = "0123456789abcdef";
}
