using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Achievements;

/// <summary>The banner that drops in when an achievement is granted: its icon, "… completed!" and its description, for one run of its animation.</summary>
public sealed class AchievementUIPopup : Behaviour
{
    /// <summary>The animation state that shows the popup once.</summary>
    public const string ShowState = "Achievement_Popup_Base_Animation";

    /// <summary>Colours and the grant sound.</summary>
    public JournalSettings? settings;

    /// <summary>"… completed!".</summary>
    public Text? popupTitleText;

    /// <summary>The achievement's description.</summary>
    public Text? popupDescriptionText;

    /// <summary>The achievement's icon.</summary>
    public Image? achievementIconPopup;

    /// <summary>Plays the drop-in.</summary>
    public Animator? animator;

    /// <summary>Whether the popup is on its way in, on screen or on its way out.</summary>
    public bool IsShowing => animator != null && animator.IsInState(ShowState);

    /// <inheritdoc />
    public override void Start()
    {
        animator ??= GetComponent<Animator>();
        if (settings == null) return;
        var source = GetComponent<AudioPlayer>();
        if (source != null) source.Clip = settings.grantAudioClip;
        if (popupTitleText != null) popupTitleText.Color = settings.accentColor;
        if (popupDescriptionText != null) popupDescriptionText.Color = Color.White;
        var own = GetComponent<Image>();
        if (own != null) own.Color = settings.baseColor;
    }

    /// <summary>Fills the popup from a record and plays it from the start.</summary>
    public void SetAchievementValues(Achievement record)
    {
        ArgumentNullException.ThrowIfNull(record);
        animator ??= GetComponent<Animator>();
        animator?.Play(ShowState, 0f);
        if (achievementIconPopup != null)
        {
            var icon = Resources.Load<Sprite>(record.trimmedIconPath);
            achievementIconPopup.Sprite = icon;
            achievementIconPopup.Enabled = icon != null;
        }
        if (popupTitleText != null) popupTitleText.Value = record.title + " completed!";
        if (popupDescriptionText != null) popupDescriptionText.Value = record.description;
    }
}
