using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Achievements;

/// <summary>The journal's settings asset: where the save file lives, and the colours, texts and sound of the achievement screens.</summary>
public sealed class JournalSettings
{
    /// <summary>Row template of the list (carries an <see cref="AchievementUIElement"/>).</summary>
    public SceneObject? achievementUIElement;

    /// <summary>Sound of a grant.</summary>
    public AudioClip? grantAudioClip;

    /// <summary>Unit written after the achievement score.</summary>
    public string achievementPointValueName = "points";

    /// <summary>Folder below the app's data folder, with its own leading and trailing separators (the parts are joined as they are).</summary>
    public string saveDataPath = "/Journal/";

    /// <summary>File name of the save, without its extension.</summary>
    public string saveFileName = "journal";

    /// <summary>Save when the journal's component goes away.</summary>
    public bool autoSave = true;

    /// <summary>Face of panels and rows.</summary>
    public Color baseColor = Color.FromHex("#4B2E83");

    /// <summary>Titles and rewards.</summary>
    public Color accentColor = Color.FromHex("#FFD84D");

    /// <summary>Fill of a progress bar under way.</summary>
    public Color progressBarColor = Color.FromHex("#6CD04B");

    /// <summary>Fill of a completed progress bar.</summary>
    public Color progressBarCompleteColor = Color.FromHex("#FFC83D");

    /// <summary>Groove of a progress bar.</summary>
    public Color progressBarBackgroundColor = Color.FromHex("#231A2E");

    /// <summary>The list's close button.</summary>
    public Color exitButtonColor = Color.FromHex("#E63946");

    /// <summary>Stored but not used: the screens use <see cref="ValueBackgroundColor"/>.</summary>
    public Color valueBackgroundColor = Color.FromHex("#4B2E83").WithAlpha(0.55f);

    /// <summary>Stored but not used: the screens use <see cref="AltRowShading"/>.</summary>
    public Color altRowShading = Color.FromHex("#402770");

    /// <summary>Where a hidden row's title and description sit.</summary>
    public TextAnchor secretTextAlignment = TextAnchor.MiddleLeft;

    /// <summary>Title shown for a hidden achievement.</summary>
    public string hiddenAchievementTitle = "Hidden achievement";

    /// <summary>Description shown for a hidden achievement.</summary>
    public string hiddenAchievementDescription = "Keep running to find out what it asks of you.";

    /// <summary>Progress bar of a hidden row.</summary>
    public Color progressBarSecretiveColor = Color.FromHex("#7A6B94");

    /// <summary>Value box of a hidden row.</summary>
    public Color secretValueBackgroundColor = Color.FromHex("#2A1F3D");

    /// <summary>Whether a hidden row shows its reward.</summary>
    public bool secretShowReward = true;

    /// <summary>Shading of every other row: the base colour a little darker, opaque.</summary>
    public Color AltRowShading => new(baseColor.R * 0.85f, baseColor.G * 0.85f, baseColor.B * 0.85f, 1f);

    /// <summary>Box behind a row's value: the base colour, half see-through.</summary>
    public Color ValueBackgroundColor => baseColor.WithAlpha(0.55f);
}
