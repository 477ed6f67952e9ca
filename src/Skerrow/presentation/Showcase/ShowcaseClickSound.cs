using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation.Showcase;

/// <summary>Plays the button click sound, when the game has one, each time its button is clicked.</summary>
public sealed class ShowcaseClickSound : Behaviour
{
    /// <summary>Where the click sound is registered.</summary>
    public const string ClipPath = "Audio/ButtonClick";

    /// <summary>How many clicks arrived.</summary>
    [field: RuntimeState] public int Clicks { get; private set; }

    /// <inheritdoc />
    public override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Click);

    /// <summary>Plays the click sound; silent when no such sound is registered.</summary>
    public void Click()
    {
        Clicks++;
        // Looked up on each click: the sounds may be installed after the scene was built.
        var clip = Resources.Load<AudioClip>(ClipPath);
        if (clip == null) return;
        var player = GetComponent<AudioPlayer>() ?? SceneObject.AddComponent<AudioPlayer>();
        player.PlayOneShot(clip);
    }
}
