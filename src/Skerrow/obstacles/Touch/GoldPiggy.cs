using Skerrow.Core.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Touch;

/// <summary>The gold piggy's call: its sound plays once per use, when it first comes into view.</summary>
public class GoldPiggy : Behaviour
{
    /// <summary>The piggy's sound.</summary>
    public const string Sound = TouchNames.CoinPig;

    /// <summary>The main camera, taken on the first frame.</summary>
    [RuntimeState] public Camera? camera;

    /// <summary>The sound has played in this use.</summary>
    [RuntimeState] public bool soundPlayed;

    /// <inheritdoc />
    public override void OnEnable() => soundPlayed = false;

    /// <inheritdoc />
    public override void Start() => camera = Camera.Main;

    /// <inheritdoc />
    public override void Update()
    {
        if (soundPlayed || !IsTargetVisible(camera)) return;
        soundPlayed = true;
        TouchTap.Play(Sound);
    }

    /// <summary>Whether the piggy's position is inside the camera's view.</summary>
    public bool IsTargetVisible(Camera? camera) => camera != null && !camera.IsDestroyed && camera.IsPointInView(Transform.Position);
}
