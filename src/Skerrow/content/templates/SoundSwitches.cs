using Skerrow.Content.Art;
using Skerrow.Content.UI;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Core.Screens;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;
using Skerrow.Presentation.Weather;

namespace Skerrow.Content.Templates;

/// <summary>The settings buttons that mute and unmute the sound effects and the music, and soften the lightning, for any screen that offers them.</summary>
internal static class SoundSwitches
{
    public static SceneObject Sound(SceneObject parent, float size) => Switch<SoundButton>(parent, "SoundButton", HudIcons.SoundOn, HudIcons.SoundOff, size);

    public static SceneObject Music(SceneObject parent, float size) => Switch<MusicButton>(parent, "MusicButton", HudIcons.MusicOn, HudIcons.MusicOff, size);

    // Not a sound, but a switch of the same kind: "Reduce flashes", showing a bolt with rays while lightning flashes in full.
    public static SceneObject Flashes(SceneObject parent, float size) =>
        Switch<ReduceFlashesButton>(parent, "ReduceFlashesButton", WorldArt.Get("IconFlashes"), WorldArt.Get("IconFlashesReduced"), size);

    // A plain round button like the others, so pointer and keyboard reach it alike; only its icon changes with the setting.
    private static SceneObject Switch<T>(SceneObject parent, string name, Sprite on, Sprite off, float size) where T : Behaviour, new()
    {
        var button = UiKit.IconButton(parent, name, on, size);
        var icon = button.Transform.Find("Icon")!.SceneObject.GetComponent<Image>();
        button.AddComponent<SpriteSwapper>(s => { s.OnSprite = on; s.OffSprite = off; s.Target = icon; });
        button.AddComponent<T>();
        return button;
    }
}
