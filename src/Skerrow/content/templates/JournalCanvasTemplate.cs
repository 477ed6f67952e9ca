using System.Numerics;
using Skerrow.Achievements;
using Skerrow.Content.Art;
using Skerrow.Content.Audio;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using static Skerrow.Content.UI.UiKit;

namespace Skerrow.Content.Templates;

/// <summary>Builds the journal canvas: the journal itself, the tool kit's rules, the achievement list and the grant popup, above every other screen.</summary>
public static class JournalCanvasTemplate
{
    /// <summary>Drawing order of the canvas: over the HUD and the menu.</summary>
    public const int SortingOrder = 100;

    /// <summary>Creates the journal canvas unless one already lives; every scene that may open first calls this.</summary>
    public static void Ensure()
    {
        if (JournalCanvas.Current == null) Create();
    }

    /// <summary>The journal's settings of this game: its save file, colours, texts and grant sound.</summary>
    public static JournalSettings CreateSettings()
    {
        var settings = new JournalSettings { grantAudioClip = AchievementSounds.Grant };
        settings.achievementUIElement = AchievementRowTemplate.Create(settings);
        return settings;
    }

    /// <summary>Creates the canvas in the active scene; it moves to the kept objects as it wakes.</summary>
    public static SceneObject Create()
    {
        var settings = CreateSettings();
        var root = new SceneObject("JournalCanvas") { Tag = JournalCanvas.CanvasTag };
        // Built switched off, so that every part exists before the first of them wakes.
        root.SetActive(false);
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        root.AddComponent<JournalCanvas>();
        root.AddComponent<StatTrack>(s => s.settings = settings);
        root.AddComponent<AchievementRules>();
        AchievementListTemplate.Build(root, settings);
        Popup(root, settings);
        root.SetActive(true);
        return root;
    }

    /// <summary>A button that opens the achievement list (the menu's); the caller places it.</summary>
    public static SceneObject AchievementsButton(SceneObject parent)
    {
        var button = IconButton(parent, "AchievementsButton", HudIcons.Trophy, 120, "Achievements");
        button.AddComponent<AchievementToggle>();
        return button;
    }

    private static void Popup(SceneObject canvas, JournalSettings settings)
    {
        var popup = new SceneObject("AchievementPopup", canvas);
        var top = new Vector2(0.5f, 1);
        Place(popup, top, top, new Vector2(0, JournalAnimations.PopupHiddenY), new Vector2(1040, 190));
        popup.AddComponent<Image>(i => { i.Sprite = JournalArt.Panel; i.Type = ImageType.Sliced; i.RaycastTarget = false; });
        // It never takes a tap meant for the HUD under it.
        popup.AddComponent<CanvasGroup>(g => { g.Alpha = 0; g.BlocksRaycasts = false; });
        var icon = Picture(popup, "Icon", AchievementIcons.Get("LevelUp")!);
        icon.PreserveAspect = true;
        Place(icon.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(144, 144));
        var title = Label(popup, "Title", "", 50, TextAnchor.MiddleLeft, settings.accentColor, 6);
        Place(title.SceneObject, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(196, 6), new Vector2(810, 70));
        title.BestFit = true;
        title.MinFontSize = 30;
        title.MaxFontSize = 50;
        var description = Label(popup, "Description", "", 32, TextAnchor.UpperLeft, Color.White, 0);
        description.Wrap = true;
        description.Bold = false;
        Place(description.SceneObject, new Vector2(0, 0.5f), new Vector2(0, 1), new Vector2(198, -4), new Vector2(810, 74));
        popup.AddComponent<Animator>(a => { a.Controller = JournalAnimations.Popup(); a.UpdateMode = AnimatorUpdateMode.UnscaledTime; });
        var mixer = Resources.Load<AudioMixer>(SoundLibrary.MixerResource);
        popup.AddComponent<AudioPlayer>(p => p.OutputGroup = mixer?.FindGroup(SoundLibrary.EffectsGroup));
        popup.AddComponent<AchievementUIPopup>(p =>
        {
            p.settings = settings;
            p.popupTitleText = title;
            p.popupDescriptionText = description;
            p.achievementIconPopup = icon;
        });
        popup.AddComponent<AchievementGranter>();
    }
}
