/*
 * Checks that a BackgroundMusic component hands its song to the shared SimpleSoundManager, which
 * keeps one current player. Each test adds components and steps a frame after each, since that is
 * when the handover is seen.
 */
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;

namespace Skerrow.Tests.Core.Audio;

public class BackgroundMusicTests
{
    /// <summary>
    /// The clip is set in the setup callback of AddComponent, so the component has its song before
    /// the next frame.
    /// </summary>
    private static BackgroundMusic Music(AudioClip clip) =>
        new SceneObject("Music " + clip.Name).AddComponent<BackgroundMusic>(m => m.SoundClip = clip);

    [Fact]
    public void The_song_loops_at_the_music_volume_and_the_same_song_is_not_started_twice()
    {
        using var engine = new Engine();
        var song = AudioClip.Silent("Song", 2f);
        Music(song);
        engine.Step(1f / 60f);
        Music(song);
        engine.Step(1f / 60f);

        var record = Assert.Single(AudioOutput.PlayLog);
        Assert.Equal(("Song", true), (record.ClipName, record.Loop));
        Assert.Equal(0.3f, SimpleSoundManager.Instance.BackgroundMusicPlayer!.Volume);
    }

    [Fact]
    public void Another_song_takes_over_and_muted_music_is_handed_over_but_not_started()
    {
        using var engine = new Engine();
        var first = Music(AudioClip.Silent("First", 2f));
        engine.Step(1f / 60f);
        Music(AudioClip.Silent("Second", 2f));
        engine.Step(1f / 60f);
        Assert.False(first.SceneObject.GetComponent<AudioPlayer>()!.IsPlaying);
        Assert.Equal("Second", SimpleSoundManager.Instance.BackgroundMusicPlayer!.Clip!.Name);

        // A stored 1 means muted, so the third song becomes the current player without being
        // started.
        Settings.SetInt("music_on", 1);
        AudioOutput.ClearPlayLog();
        Music(AudioClip.Silent("Third", 2f));
        engine.Step(1f / 60f);
        Assert.Empty(AudioOutput.PlayLog);
        Assert.Equal("Third", SimpleSoundManager.Instance.BackgroundMusicPlayer!.Clip!.Name);
        // The second song must have been stopped as well, or its voice would still be listed.
        Assert.Empty(AudioOutput.Voices);
    }
}
