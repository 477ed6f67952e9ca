using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Keeps a particle system (and those below it) moving in real time, whatever the game's time scale, so effects live on pause and game-over screens.</summary>
public class ParticaleAnimator : Behaviour
{
    /// <summary>Real time of the last advance.</summary>
    [RuntimeState] public double lastTime;

    [RuntimeState] private ParticleEmitter? _particles;

    /// <summary>The particle system driven.</summary>
    public ParticleEmitter? Particles => _particles;

    /// <inheritdoc />
    public override void Awake() => _particles = GetComponent<ParticleEmitter>();

    /// <inheritdoc />
    public override void OnEnable() => lastTime = Engine.Current.Clock.UnscaledTime;

    /// <inheritdoc />
    public override void Update()
    {
        double now = Engine.Current.Clock.UnscaledTime;
        if (_particles != null && !_particles.IsDestroyed) _particles.Simulate((float)(now - lastTime), withChildren: true, restart: false);
        lastTime = now;
    }
}
