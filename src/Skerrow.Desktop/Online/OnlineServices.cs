using Skerrow.Online;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Storage;

namespace Skerrow.Desktop.Online;

/// <summary>The desktop's real online services: a Skerrow server when one is named, else the backend built into the game.</summary>
internal static class OnlineServices
{
    /// <summary>Installs the backend, the device identity, the link opener, the share and Sign in with Apple (absent here) into the engine; the caller disposes what is returned.</summary>
    public static IDisposable Choose(Engine engine, Uri? commandLine, string? dataDirectory)
    {
        engine.Services.DeviceIdentity = new LocalDeviceIdentity(engine.SecureStore);
        engine.Services.UrlOpener = new DesktopUrlOpener();
        engine.Services.ShareSheet = new DesktopShareSheet(dataDirectory);
        engine.Services.AppleSignIn = new UnsupportedAppleSignIn();
        var server = commandLine ?? FromSettings();
        if (server != null)
        {
            // The address only: it carries no secret.
            Log.Info("Backend: the Skerrow server at " + server.GetLeftPart(UriPartial.Authority));
            var http = new HttpGameBackend(server);
            engine.Services.Backend = http;
            return http;
        }
        var local = new LocalGameBackend(dataDirectory == null ? null : Path.Combine(dataDirectory, OnlineNames.LocalDatabaseFile), engine.Options.WallClock);
        engine.Services.Backend = local;
        return local;
    }

    private static Uri? FromSettings()
    {
        var text = Settings.GetString(OnlineNames.BackendUrlKey);
        if (text.Length == 0) return null;
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)) return uri;
        Log.Warning($"The setting \"{OnlineNames.BackendUrlKey}\" is not an http or https address; the local backend is used.");
        return null;
    }
}
