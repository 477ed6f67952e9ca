using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.DayNight;

/// <summary>An object's shadow on the ground straight below it, moved sideways and shrunk the higher the object flies; hidden where there is no ground.</summary>
public class Shadow : Behaviour
{
    /// <summary>Template of the shadow object.</summary>
    public SceneObject? ShadowPrefab;

    /// <summary>The layers of the ground.</summary>
    public LayerMask GroundMask = LayerMask.Nothing;

    /// <summary>How far down the ground is looked for.</summary>
    public float RayLength = 10f;

    /// <summary>Added to the shadow's place on the ground.</summary>
    public Vector3 ShadowOffset;

    /// <summary>The height at which the shadow has moved sideways by the full horizontal distance.</summary>
    public float MaximumVerticalDistance = 10f;

    /// <summary>How far sideways the shadow moves at the full height (negative: to the left).</summary>
    public float ShadowMaxHorizontalDistance = -3f;

    [RuntimeState] private SceneObject? _shadow;
    [RuntimeState] private SpriteRenderer? _shadowRenderer;
    [RuntimeState] private BoxCollider2D? _box;
    [RuntimeState] private RaycastHit2D _hit;
    [RuntimeState] private Vector3 _initialScale;
    [RuntimeState] private Vector3 _heightOffset;

    /// <summary>The shadow made on the first frame, or none.</summary>
    public SceneObject? ShadowObject => _shadow;

    /// <summary>The renderer of the shadow, or none.</summary>
    public SpriteRenderer? ShadowRenderer => _shadowRenderer;

    /// <inheritdoc />
    public override void Start() => Initialize();

    /// <summary>Finds the ground, puts the shadow there as a child (made now unless the object carries one) and remembers its scale.</summary>
    public virtual void Initialize()
    {
        _hit = Cast();
        _box = GetComponent<BoxCollider2D>();
        if (ShadowPrefab == null)
        {
            Log.Warning($"Shadow on \"{Name}\": no shadow template is set, so it casts none.");
            return;
        }
        var at = _hit ? new Vector3(_hit.Point, 0f) : Transform.Position;
        // A pooled object may carry its shadow from its template already, so its first use in play makes nothing.
        var carried = Transform.Find(ShadowPrefab.Name);
        if (carried != null)
        {
            _shadow = carried.SceneObject;
            _shadow.Transform.Position = at;
        }
        else _shadow = SceneObject.Instantiate(ShadowPrefab, at, Quaternion.Identity, Transform);
        _shadowRenderer = _shadow.GetComponent<SpriteRenderer>() ?? _shadow.GetComponentInChildren<SpriteRenderer>();
        _initialScale = _shadow.Transform.LocalScale;
    }

    /// <inheritdoc />
    public override void Update()
    {
        if (_shadow == null || _shadow.IsDestroyed) return;
        _hit = Cast();
        if (!_hit)
        {
            if (_shadowRenderer != null) _shadowRenderer.Enabled = false;
            return;
        }
        if (_shadowRenderer != null) _shadowRenderer.Enabled = true;
        var shadow = _shadow.Transform;
        var own = Transform.Position;
        var place = new Vector3(_hit.Point, 0f) + ShadowOffset;
        float h = place.Y - own.Y;
        if (_box != null) h += _box.Bounds.Size.Y * 0.5f + _box.Offset.Y;
        // The full sideways distance divided by |full height / h|, written so that h = 0 or a zero full height gives no shift.
        float reach = MaximumVerticalDistance != 0f ? MathF.Abs(h / MaximumVerticalDistance) : 0f;
        _heightOffset = Vector3.UnitX * (ShadowMaxHorizontalDistance * reach);
        shadow.Position = place + _heightOffset;
        shadow.Rotation = Quaternion.Identity;
        shadow.LocalScale = _initialScale / (MathF.Abs(h * 0.5f) + _initialScale.X);
    }

    private RaycastHit2D Cast() =>
        DebugRaycast.Cast(new Vector2(Transform.Position.X, Transform.Position.Y), -Vector2.UnitY, RayLength, GroundMask, new Color(1f, 0f, 0f, 1f));
}
