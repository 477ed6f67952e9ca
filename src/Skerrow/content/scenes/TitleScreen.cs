using Skerrow.Core;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Content.Scenes;

/// <summary>The title screen's Play: darkens the screen briefly, then opens the level (which fades in from black on its own).</summary>
public sealed class TitleScreen : Behaviour
{
    /// <summary>The black cover over the whole menu, clear until Play.</summary>
    public Image? Curtain;

    /// <summary>Seconds the cover takes to turn black.</summary>
    public float FadeDuration = 0.4f;

    /// <summary>The scene Play opens.</summary>
    public string LevelName = LevelScene.Name;

    [RuntimeState] private bool _leaving;

    /// <summary>Whether Play has been pressed and the level is on its way.</summary>
    public bool Leaving => _leaving;

    /// <summary>Starts the fade and the level after it; presses while it runs are ignored.</summary>
    public void Play()
    {
        if (_leaving) return;
        _leaving = true;
        StartRoutine(FadeThenLoad());
    }

    private IEnumerator<Wait?> FadeThenLoad()
    {
        if (Curtain != null)
        {
            // The cover takes the pointer too, so nothing under it is pressed while the screen goes dark.
            Curtain.RaycastTarget = true;
            ImageFader.FadeAlpha(Curtain, 0f, 1f, FadeDuration);
            yield return Wait.Seconds(FadeDuration);
        }
        SceneChange.Open(LevelName);
    }
}
