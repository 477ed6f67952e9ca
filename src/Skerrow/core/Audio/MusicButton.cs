using Skerrow.Core.Screens;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Audio;

/// <summary>The settings button that switches music on and off and remembers the choice in "music_on".</summary>
public class MusicButton : Behaviour
{
    /// <summary>Music volume under the pause screen, in dB.</summary>
    public const float DuckedDb = -15f;

    /// <summary>True while music is muted.</summary>
    [RuntimeState] public bool m_on;

    /// <summary>The two pictures of the button, on the same object.</summary>
    protected SpriteSwapper? Swapper => SceneObject.GetComponent<SpriteSwapper>();

    /// <inheritdoc />
    public override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(Toggle);

    /// <inheritdoc />
    public override void Start()
    {
        m_on = Settings.GetInt(CoreKeys.MusicMuted) == 1;
        Swapper?.Show(m_on);
    }

    /// <summary>Switches music over and stores the new choice; music switched on under the pause screen starts ducked.</summary>
    public void Toggle()
    {
        bool wasMuted = m_on;
        m_on = !m_on;
        Swapper?.Show(m_on);
        var audio = AudioManager.Instance;
        if (wasMuted)
        {
            audio?.BackgroundMusicOn();
            if (GameManager.HasInstance && GameManager.Instance.Status == GameStatus.Paused) audio?.SetBackgroundVolume(DuckedDb);
        }
        else
        {
            audio?.BackgroundMusicOff();
        }
        Settings.SetInt(CoreKeys.MusicMuted, m_on ? 1 : 0);
    }

    /// <summary>Flips the state and the picture only, for when another control drives the setting.</summary>
    public void ToggleSprite()
    {
        m_on = !m_on;
        Swapper?.Show(m_on);
    }
}
