using Skerrow.Platform.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Audio;

/// <summary>Hands its looping song to the simple sound manager on its first frame, unless that song already plays.</summary>
public class BackgroundMusic : Behaviour
{
    /// <summary>The song.</summary>
    public AudioClip? SoundClip;

    /// <inheritdoc />
    public override void Start()
    {
        var manager = SimpleSoundManager.Instance;
        if (manager.IsPlaying(SoundClip)) return;
        var clip = SoundClip;
        var player = SceneObject.AddComponent<AudioPlayer>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = true;
            p.Clip = clip;
            // Through the music group, so the music switch silences it like the songs of the sound table.
            p.OutputGroup = Resources.Load<AudioMixer>(CoreKeys.Mixer)?.FindMatchingGroups(CoreKeys.MusicGroup) is { Length: > 0 } g ? g[0] : null;
        });
        manager.PlayBackgroundMusic(player);
    }
}
