namespace Skerrow.Platform.Services;

/// <summary>The video advertising service with rewarded placements.</summary>
public interface IAdsService
{
    /// <summary>True once Initialize ran.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the service with the game identifier registered with it.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Adds a listener (once).</summary>
    void AddListener(IAdsListener listener);

    /// <summary>Removes a listener.</summary>
    void RemoveListener(IAdsListener listener);

    /// <summary>Whether a placement can show now.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows a placement; the listeners hear started and finished.</summary>
    void Show(string placementId);
}
