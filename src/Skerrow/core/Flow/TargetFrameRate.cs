using Skerrow.Core.Audio;
using Skerrow.Platform.Scenes;

namespace Skerrow.Core.Flow;

/// <summary>The menu's start-up component: starts the menu song on its first frame.</summary>
/// <remarks>The desktop host keeps its own pace (fixed game frames, drawing in step with the display), so no frame rate is asked for here.</remarks>
public class TargetFrameRate : Behaviour
{
    /// <inheritdoc />
    public override void Start() => AudioManager.Instance?.MenuMusicPlay();
}
