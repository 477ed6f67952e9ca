using Skerrow.Core.Screens;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Audio;

/// <summary>The settings button that switches sound effects on and off and remembers the choice in "sound_on".</summary>
public class SoundButton : Behaviour
{
    /// <summary>True while effects are muted.</summary>
    [RuntimeState] public bool m_on;

    /// <summary>The two pictures of the button, on the same object.</summary>
    protected SpriteSwapper? Swapper => SceneObject.GetComponent<SpriteSwapper>();

    /// <inheritdoc />
    public override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(Toggle);

    /// <inheritdoc />
    public override void Start()
    {
        m_on = Settings.GetInt(CoreKeys.SoundMuted) == 1;
        Swapper?.Show(m_on);
    }

    /// <summary>Switches effects over and stores the new choice.</summary>
    public void Toggle()
    {
        bool wasMuted = m_on;
        m_on = !m_on;
        Swapper?.Show(m_on);
        if (wasMuted) AudioManager.Instance?.SoundEffectOn();
        else AudioManager.Instance?.SoundEffectOff();
        Settings.SetInt(CoreKeys.SoundMuted, m_on ? 1 : 0);
    }

    /// <summary>Flips the state and the picture only, for when another control drives the setting.</summary>
    public void ToggleSprite()
    {
        m_on = !m_on;
        Swapper?.Show(m_on);
    }
}
