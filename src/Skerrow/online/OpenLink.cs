using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Online;

/// <summary>Opens the soundtrack's pages in the system browser.</summary>
public class OpenLink : Behaviour
{
    /// <summary>The soundtrack at a music store.</summary>
    public void OpenStorePage() => Open(OnlineNames.StorePageKey, OnlineNames.DefaultStorePage);

    /// <summary>The soundtrack at a streaming service.</summary>
    public void OpenStreamingPage() => Open(OnlineNames.StreamingPageKey, OnlineNames.DefaultStreamingPage);

    private static void Open(string key, string fallback)
    {
        var url = Settings.GetString(key);
        Engine.Current.Services.UrlOpener.Open(url.Length == 0 ? fallback : url);
    }
}
