using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Achievements;

/// <summary>Announces grants: the popup with its sound, one grant after another when several come at once.</summary>
public sealed class AchievementGranter : Behaviour
{
    /// <summary>The popup, found on the same object.</summary>
    public AchievementUIPopup? achievementPopup;

    /// <summary>The grant sound's player, found on the same object.</summary>
    public AudioPlayer? audioSource;

    // Room for every achievement at once, so queueing never grows the buffer during play.
    [RuntimeState] private readonly Queue<Achievement> _waiting = new(64);
    [RuntimeState] private Action<Achievement>? _onGranted;

    /// <summary>Grants still waiting for the popup.</summary>
    public int Waiting => _waiting.Count;

    /// <inheritdoc />
    public override void Start()
    {
        achievementPopup ??= GetComponent<AchievementUIPopup>();
        audioSource ??= GetComponent<AudioPlayer>();
        _onGranted ??= ShowAchievementGrant;
        AchievementEvents.AchievementGranted += _onGranted;
    }

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (_onGranted != null) AchievementEvents.AchievementGranted -= _onGranted;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_waiting.Count > 0 && achievementPopup != null && !achievementPopup.IsShowing) Show(_waiting.Dequeue());
    }

    /// <summary>Shows a grant now, or after the ones already on screen or waiting.</summary>
    public void ShowAchievementGrant(Achievement record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (achievementPopup == null) return;
        if (achievementPopup.IsShowing || _waiting.Count > 0) _waiting.Enqueue(record);
        else Show(record);
    }

    private void Show(Achievement record)
    {
        audioSource?.Play();
        achievementPopup!.SetAchievementValues(record);
    }
}
