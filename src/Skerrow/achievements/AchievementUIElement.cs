/*
 * Fills one row of the achievement list from a record. Awake paints the fixed colours;
 * SetAchievementValues writes icon, texts and bar, and the list calls it when it fills its rows
 * and again when a record changes while the panel is shown. A row is therefore reused for the same
 * record in different states, so what one state writes has to be undone by the next. Widgets left
 * unassigned are skipped.
 */
using System.Globalization;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Achievements;

/// <summary>One row of the achievement list: icon, title, description, progress, reward; hidden achievements show placeholders.</summary>
public sealed class AchievementUIElement : Behaviour
{
    /// <summary>Colours and hidden texts.</summary>
    public JournalSettings? settings;

    /// <summary>The title.</summary>
    public Text? titleText;

    /// <summary>The description.</summary>
    public Text? descriptionText;

    /// <summary>Progress as value/need or a percentage.</summary>
    public Text? valueText;

    /// <summary>The reward points.</summary>
    public Text? rewardText;

    /// <summary>Progress bar from 0 to 100.</summary>
    public Slider? valueSlider;

    /// <summary>The bar's fill.</summary>
    public Image? sliderFill;

    /// <summary>The box behind the value.</summary>
    public Image? valueBackground;

    /// <summary>The bar's groove.</summary>
    public Image? sliderBackground;

    /// <summary>The icon.</summary>
    public Image? iconImage;

    /// <inheritdoc />
    public override void Awake()
    {
        if (settings == null) return;
        if (titleText != null) titleText.Color = settings.accentColor;
        if (rewardText != null) rewardText.Color = settings.accentColor;
        // The list repaints this image on rows 0, 2, 4 and so on. SetAchievementValues leaves it
        // alone, so that shading survives the refill of a single row.
        var own = GetComponent<Image>();
        if (own != null) own.Color = settings.baseColor;
    }

    /// <summary>Fills the row from a record.</summary>
    public void SetAchievementValues(Achievement record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // A row without settings makes a default object and keeps it, so later refills read the
        // same one.
        var s = settings ??= new JournalSettings();
        if (iconImage != null)
        {
            var icon = Resources.Load<Sprite>(record.trimmedIconPath);
            iconImage.Sprite = icon;
            // Without a picture an image paints a plain box; no icon shows nothing.
            iconImage.Enabled = icon != null;
        }
        // Completion outranks secrecy: a secret record shows its real data from the first refill
        // after it is completed.
        if (!record.secret || record.completed)
        {
            // The alignment is written back with the text, because the placeholders may have left
            // this row with secretTextAlignment.
            Set(titleText, record.title, TextAnchor.MiddleLeft);
            Set(descriptionText, record.description, TextAnchor.MiddleLeft);
            if (rewardText != null) rewardText.Value = record.points.ToString(CultureInfo.CurrentCulture);
            // A need of zero gives 0 instead of a division by zero. Otherwise 3 of 8 gives 37.5,
            // and 1 of 3 is written as 33.33333%.
            float share = record.neededValue == 0 ? 0f : record.value * 100f / record.neededValue;
            if (valueText != null)
            {
                valueText.Value = record.displayAsPercentage
                    ? string.Format(CultureInfo.CurrentCulture, "{0}%", share.ToString("G7", CultureInfo.CurrentCulture))
                    : string.Format(CultureInfo.CurrentCulture, "{0}/{1}", record.value, record.neededValue);
            }
            if (valueSlider != null) valueSlider.Value = share;
            Paint(valueBackground, s.ValueBackgroundColor);
            Paint(sliderFill, record.completed ? s.progressBarCompleteColor : s.progressBarColor);
            Paint(sliderBackground, s.progressBarBackgroundColor);
            return;
        }
        Set(titleText, s.hiddenAchievementTitle, s.secretTextAlignment);
        Set(descriptionText, s.hiddenAchievementDescription, s.secretTextAlignment);
        if (rewardText != null) rewardText.Value = s.secretShowReward ? record.points.ToString(CultureInfo.CurrentCulture) : "";
        if (valueText != null) valueText.Value = "";
        // The slider keeps its old value here. Fill and groove get the same colour below, so the
        // bar does not show how far the hidden record has come.
        Paint(valueBackground, s.secretValueBackgroundColor);
        Paint(sliderFill, s.progressBarSecretiveColor);
        Paint(sliderBackground, s.progressBarSecretiveColor);
    }

    private static void Set(Text? text, string value, TextAnchor alignment)
    {
        if (text == null) return;
        text.Value = value;
        text.Alignment = alignment;
    }

    private static void Paint(Image? image, Color color)
    {
        if (image != null) image.Color = color;
    }
}
