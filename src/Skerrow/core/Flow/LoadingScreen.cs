using Skerrow.Core.Audio;
using Skerrow.Platform.Kit;

namespace Skerrow.Core.Flow;

/// <summary>The game's loading screen: the kit's loader, with both songs stopped as the screen opens.</summary>
public class LoadingScreen : LoadingScreenLoader
{
    /// <inheritdoc />
    public override void Start()
    {
        var audio = AudioManager.Instance;
        if (audio != null)
        {
            audio.BackgroundStop();
            audio.MenuMusicStop();
        }
        base.Start();
    }
}
