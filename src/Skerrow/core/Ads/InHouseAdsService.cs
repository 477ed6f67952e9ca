using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Services;

namespace Skerrow.Core.Ads;

/// <summary>
/// Rewarded videos without an advertising network: each one is a short clip of the game's own, shown over the game in
/// its window with a countdown. It reports finished when the clip runs to the end, skipped when the player closes it
/// after its skip delay, and failed when it cannot be shown (the service not started, a clip already showing, no game
/// running, the clip not made) or is taken away before its end.
/// </summary>
public sealed class InHouseAdsService : IAdsService
{
    /// <summary>Seconds a clip lasts.</summary>
    public const float ClipSeconds = 6f;

    /// <summary>Seconds before a clip may be closed.</summary>
    public const float SkipAfterSeconds = 3f;

    /// <summary>Seconds a clip lasts in test mode.</summary>
    public const float TestClipSeconds = 1.5f;

    /// <summary>Seconds before a clip may be closed in test mode.</summary>
    public const float TestSkipAfterSeconds = 0.5f;

    private readonly Func<AdClip?> _createClip;
    private readonly List<IAdsListener> _listeners = new();
    private AdClip? _playing;

    /// <summary>A service that makes each clip with the given factory (a fresh clip object in the open scene, or null when it cannot).</summary>
    public InHouseAdsService(Func<AdClip?> createClip)
    {
        ArgumentNullException.ThrowIfNull(createClip);
        _createClip = createClip;
    }

    /// <inheritdoc />
    public bool IsInitialized { get; private set; }

    /// <summary>Whether clips are shortened for testing.</summary>
    public bool TestMode { get; private set; }

    /// <summary>The game identifier given to Initialize.</summary>
    public string GameId { get; private set; } = "";

    /// <summary>Seconds a clip lasts now.</summary>
    public float Duration => TestMode ? TestClipSeconds : ClipSeconds;

    /// <summary>Seconds before a clip may be closed now.</summary>
    public float SkipDelay => TestMode ? TestSkipAfterSeconds : SkipAfterSeconds;

    /// <summary>The clip on the screen, or null.</summary>
    public AdClip? Playing => _playing != null && !_playing.IsDestroyed ? _playing : null;

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId ?? "";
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
    public bool IsReady(string placementId) => IsInitialized && Playing == null && Engine.HasCurrent;

    /// <inheritdoc />
    public void Show(string placementId)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        string? why = !IsInitialized ? "the ads service was not started" : Playing != null ? "another clip is showing" : !Engine.HasCurrent ? "no game is running" : null;
        AdClip? clip = null;
        if (why == null)
        {
            try { clip = _createClip(); }
            catch (Exception e) { Log.Error($"The rewarded clip for \"{placementId}\" could not be made", e); }
            if (clip == null || clip.IsDestroyed) why = "the clip could not be made";
        }
        if (why != null)
        {
            Log.Warning($"The rewarded clip for \"{placementId}\" cannot be shown: {why}.");
            // Like a network's answer, the failure comes on a later frame, not inside the caller's press.
            if (Engine.HasCurrent) Scheduler.Run(FailLater(placementId));
            else Tell(placementId, AdResult.Failed);
            return;
        }
        _playing = clip;
        clip!.Play(placementId, Duration, SkipDelay, this);
    }

    internal void ClipStarted(AdClip clip)
    {
        if (clip != _playing) return;
        foreach (var listener in _listeners.ToArray()) listener.OnAdStarted(clip.Placement);
    }

    internal void ClipEnded(AdClip clip, AdResult result)
    {
        if (clip != _playing) return;
        _playing = null;
        Tell(clip.Placement, result);
    }

    private IEnumerator<Wait?> FailLater(string placementId)
    {
        yield return null;
        Tell(placementId, AdResult.Failed);
    }

    private void Tell(string placementId, AdResult result)
    {
        foreach (var listener in _listeners.ToArray()) listener.OnAdFinished(placementId, result);
    }
}
