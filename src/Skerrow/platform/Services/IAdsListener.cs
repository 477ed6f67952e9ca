namespace Skerrow.Platform.Services;

/// <summary>Hears the advertising service, on the frame loop.</summary>
public interface IAdsListener
{
    /// <summary>A placement has an advertisement ready.</summary>
    void OnAdReady(string placementId);

    /// <summary>A placement's advertisement started showing.</summary>
    void OnAdStarted(string placementId);

    /// <summary>A placement's advertisement ended.</summary>
    void OnAdFinished(string placementId, AdResult result);

    /// <summary>The service reported an error.</summary>
    void OnAdError(string message);
}
