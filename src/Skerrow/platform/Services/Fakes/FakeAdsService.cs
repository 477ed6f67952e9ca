namespace Skerrow.Platform.Services.Fakes;

/// <summary>An ads service that shows nothing: each Show reports started on the next frame and finished the frame after, with a scripted result.</summary>
public sealed class FakeAdsService : FakeService, IAdsService
{
    private readonly List<IAdsListener> _listeners = new();
    private readonly List<string> _shown = new();
    private readonly Dictionary<string, AdResult> _results = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>The game id given to Initialize.</summary>
    public string? GameId { get; private set; }

    /// <summary>The test-mode flag given to Initialize.</summary>
    public bool TestMode { get; private set; }

    /// <summary>Placements shown, in order.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>The listeners now registered.</summary>
    public IReadOnlyList<IAdsListener> Listeners => _listeners;

    /// <summary>Result of every placement without a result of its own.</summary>
    public AdResult NextResult { get; set; } = AdResult.Finished;

    /// <summary>Placements that report not ready (and fail when shown).</summary>
    public HashSet<string> NotReady { get; } = new(StringComparer.Ordinal);

    /// <summary>Scripts the result of a placement (until changed).</summary>
    public void SetResult(string placementId, AdResult result) => _results[placementId] = result;

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
    }

    /// <inheritdoc />
    public void AddListener(IAdsListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    /// <inheritdoc />
    public void RemoveListener(IAdsListener listener) => _listeners.Remove(listener);

    /// <inheritdoc />
    public bool IsReady(string placementId) => IsInitialized && !NotReady.Contains(placementId);

    /// <inheritdoc />
    public void Show(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        _shown.Add(placementId);
        if (!IsReady(placementId))
        {
            Post(() => Tell(l => l.OnAdFinished(placementId, AdResult.Failed)));
            return;
        }
        var result = _results.TryGetValue(placementId, out var scripted) ? scripted : NextResult;
        Post(() =>
        {
            Tell(l => l.OnAdStarted(placementId));
            Post(() => Tell(l => l.OnAdFinished(placementId, result)));
        });
    }

    /// <summary>Tells the listeners a placement is ready.</summary>
    public void RaiseReady(string placementId) => Post(() => Tell(l => l.OnAdReady(placementId)));

    /// <summary>Tells the listeners of a service error.</summary>
    public void RaiseError(string message) => Post(() => Tell(l => l.OnAdError(message)));

    private void Tell(Action<IAdsListener> call)
    {
        foreach (var listener in _listeners.ToArray()) call(listener);
    }
}
