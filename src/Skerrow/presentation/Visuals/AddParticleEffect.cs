using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Visuals;

/// <summary>Takes a pooled particle effect on its first frame and keeps it on the object's fourth child.</summary>
public class AddParticleEffect : Behaviour
{
    /// <summary>The child (by index) the effect sticks to.</summary>
    public const int FollowedChild = 3;

    /// <summary>Copies of the effect the pool holds.</summary>
    public const int PoolSize = 5;

    /// <summary>Template of the effect.</summary>
    public SceneObject? ParticleEffect;

    /// <summary>Sideways offset of the first placing, from the object's own local position.</summary>
    public float PosOffsetX;

    /// <summary>Upward offset of the first placing, from the object's own local position.</summary>
    public float PosOffsetY;

    /// <summary>Speed of the movement vector.</summary>
    public float Speed = 2f;

    /// <summary>Direction of the movement vector.</summary>
    public Vector3 Direction = -Vector3.UnitX;

    /// <summary>Where the effect is held: the fourth child, found every frame.</summary>
    [RuntimeState] public Transform? SpawnPosEffect;

    /// <summary>The effect in use.</summary>
    [RuntimeState] public SceneObject? InstantiatedEffect;

    [RuntimeState] private float _initialSpeed;
    [RuntimeState] private bool _warned;

    /// <summary>The movement vector: direction times speed.</summary>
    public Vector3 Movement => Direction * Speed;

    /// <summary>The speed at the first frame.</summary>
    public float InitialSpeed => _initialSpeed;

    /// <inheritdoc />
    public override void Start()
    {
        _initialSpeed = Speed;
        if (ParticleEffect == null) return;
        ObjectPool.CreatePool(ParticleEffect, PoolSize);
        var local = Transform.LocalPosition;
        InstantiatedEffect = ObjectPool.Reuse(ParticleEffect, new Vector3(local.X + PosOffsetX, local.Y + PosOffsetY, 0f), ParticleEffect.Transform.Rotation);
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (Transform.ChildCount <= FollowedChild)
        {
            if (!_warned) Log.Warning($"AddParticleEffect on \"{Name}\" needs at least {FollowedChild + 1} children; its effect stays where it is.");
            _warned = true;
            return;
        }
        SpawnPosEffect = Transform.GetChild(FollowedChild);
        if (InstantiatedEffect != null && !InstantiatedEffect.IsDestroyed) InstantiatedEffect.Transform.Position = SpawnPosEffect.Position;
    }
}
