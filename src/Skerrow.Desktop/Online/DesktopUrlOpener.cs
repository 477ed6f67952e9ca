/*
 * Opens a link in the player's default program by starting a small system helper. Open first
 * checks the scheme with IsAllowed, then starts the process Command describes; a refused link or
 * failed start is only logged, so the caller gets no result.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Services;

namespace Skerrow.Desktop.Online;

/// <summary>Hands http, https and mailto links to the system's opener as one argument; no shell ever sees them.</summary>
internal sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Warning("Only http, https and mailto links are opened.");
            return;
        }
        var start = Command(url);
        try
        {
            // Disposing releases only our handle; the started program keeps running.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning("The link could not be opened: " + e.Message);
        }
    }

    internal static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto);

    internal static ProcessStartInfo Command(string url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        }
        // Added last because rundll32 expects its entry point before the link.
        start.ArgumentList.Add(url);
        return start;
    }
}
