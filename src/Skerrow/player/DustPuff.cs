using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;

using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>A pooled puff of particles: starts over each time its pool hands it out and switches itself off when spent.</summary>
public class DustPuff : PoolObject
{
    [RuntimeState] private ParticleEmitter? _emitter;

    /// <inheritdoc />
    public override void Awake() => _emitter = GetComponent<ParticleEmitter>();

    /// <inheritdoc />
    public override void OnObjectReuse()
    {
        // The pool hands out an instance that may still be showing; without a restart it would not puff again.
        if (_emitter == null || !SceneObject.ActiveSelf) return;
        _emitter.Clear();
        _emitter.Stop();
        _emitter.Play();
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_emitter != null && !_emitter.IsAlive) Destroy();
    }
}
