namespace Skerrow.Platform.Animation;

/// <summary>Advances the animators of one engine once a frame.</summary>
internal sealed class AnimationSystem
{
    public void Update(float deltaTime) => _ = deltaTime;
}
