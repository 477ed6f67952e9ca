using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Economy;

/// <summary>A pooled pop-up of points: rises and fades from where its pool put it, then switches itself off.</summary>
public class PointPopup : PoolObject
{
    /// <summary>Seconds it shows.</summary>
    public float Duration = 0.8f;

    /// <summary>Units a second it rises.</summary>
    public float RiseSpeed = 3f;

    [RuntimeState] private SpriteRenderer? _renderer;
    [RuntimeState] private float _age;

    /// <summary>Seconds since it was last shown.</summary>
    public float Age => _age;

    /// <inheritdoc />
    public override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    /// <inheritdoc />
    public override void OnEnable() => Show(0f);

    /// <inheritdoc />
    public override void OnObjectReuse() => Show(0f);

    /// <inheritdoc />
    public override void Update()
    {
        _age += GameTime.DeltaTime;
        if (_age >= Duration)
        {
            Destroy();
            return;
        }
        Transform.Position += new Vector3(0f, RiseSpeed * GameTime.DeltaTime, 0f);
        float t = _age / Duration;
        Show(_age, 1f - t * t);
    }

    private void Show(float age, float alpha = 1f)
    {
        _age = age;
        if (_renderer != null) _renderer.Color = Color.White.WithAlpha(alpha);
    }
}
