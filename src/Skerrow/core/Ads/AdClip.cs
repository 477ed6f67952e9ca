using System.Globalization;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Ads;

/// <summary>One showing of an in-house rewarded clip: its cards in turn, the seconds left, the progress bar and the close button that wakes after the skip delay.</summary>
/// <remarks>
/// The clip runs on real time, like a video, so neither a paused game nor a stopped world holds it; it stands still
/// while the window is in the background. Its object goes when it ends; taken away before its end, it reports a failure.
/// </remarks>
public sealed class AdClip : Behaviour
{
    /// <summary>Closes the clip once the skip delay is over.</summary>
    public Button? CloseButton;

    /// <summary>The close button's words: the seconds until it wakes, then what it does.</summary>
    public Text? CloseLabel;

    /// <summary>Seconds left in the clip.</summary>
    public Text? CountdownText;

    /// <summary>A ring emptying with the time left.</summary>
    public Image? CountdownRing;

    /// <summary>A bar filling as the clip plays.</summary>
    public Image? ProgressBar;

    /// <summary>The cards, shown one after another for equal shares of the clip.</summary>
    public List<SceneObject> Cards = new();

    /// <summary>The close button's words once it is awake.</summary>
    public string CloseWords = "SKIP";

    /// <summary>The close button's words while it waits, before the seconds left ("SKIP IN 3").</summary>
    public string WaitWords = "SKIP IN ";

    [RuntimeState] private InHouseAdsService? _service;
    [RuntimeState] private string _placement = "";
    [RuntimeState] private float _duration = 1f;
    [RuntimeState] private float _skipDelay;
    [RuntimeState] private float _elapsed;
    [RuntimeState] private bool _ended;
    [RuntimeState] private int _card = -1;
    [RuntimeState] private int _secondsShown = -1;
    [RuntimeState] private int _waitShown = -1;

    /// <summary>The placement this clip pays.</summary>
    public string Placement => _placement;

    /// <summary>Seconds of the clip played.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Whether the player may close it now.</summary>
    public bool CanSkip => _elapsed >= _skipDelay;

    /// <summary>The card on the screen.</summary>
    public int CardIndex => _card;

    /// <inheritdoc />
    public override void Awake() => CloseButton?.OnClick.AddListener(Skip);

    /// <inheritdoc />
    public override void Start() => _service?.ClipStarted(this);

    /// <inheritdoc />
    public override void Update()
    {
        if (_ended || _service == null) return;
        if (Engine.Current.HasFocus) _elapsed += GameTime.UnscaledDeltaTime;
        if (_elapsed >= _duration)
        {
            End(AdResult.Finished);
            return;
        }
        Refresh();
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        // A game shutting down has nobody left to pay or to tell.
        if (_ended || _service == null || Engine.Current.HasQuit) return;
        _ended = true;
        _service.ClipEnded(this, AdResult.Failed);
    }

    /// <summary>Closes the clip early; does nothing before the skip delay is over.</summary>
    public void Skip()
    {
        if (_ended || _service == null || !CanSkip) return;
        End(AdResult.Skipped);
    }

    internal void Play(string placement, float duration, float skipDelay, InHouseAdsService service)
    {
        _placement = placement;
        _duration = MathF.Max(duration, 0.01f);
        _skipDelay = Math.Clamp(skipDelay, 0f, _duration);
        _service = service;
        for (int i = 0; i < Cards.Count; i++) Cards[i]?.SetActive(false);
        Refresh();
    }

    private void End(AdResult result)
    {
        _ended = true;
        SceneObject.Destroy(SceneObject);
        _service!.ClipEnded(this, result);
    }

    private void Refresh()
    {
        float share = _elapsed / _duration;
        if (Cards.Count > 0) ShowCard(Math.Min(Cards.Count - 1, (int)(share * Cards.Count)));
        if (ProgressBar != null) ProgressBar.FillAmount = share;
        if (CountdownRing != null) CountdownRing.FillAmount = 1f - share;
        int left = (int)MathF.Ceiling(_duration - _elapsed);
        // Texts are written only when their number changes: a frame writes nothing new.
        if (CountdownText != null && left != _secondsShown)
        {
            _secondsShown = left;
            CountdownText.Value = left.ToString(CultureInfo.InvariantCulture);
        }
        bool awake = CanSkip;
        if (CloseButton != null && CloseButton.Interactable != awake) CloseButton.Interactable = awake;
        int wait = awake ? 0 : (int)MathF.Ceiling(_skipDelay - _elapsed);
        if (CloseLabel != null && wait != _waitShown)
        {
            _waitShown = wait;
            CloseLabel.Value = awake ? CloseWords : WaitWords + wait.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowCard(int index)
    {
        if (index == _card) return;
        if (_card >= 0 && Cards[_card] != null) Cards[_card].SetActive(false);
        _card = index;
        Cards[index]?.SetActive(true);
    }
}
