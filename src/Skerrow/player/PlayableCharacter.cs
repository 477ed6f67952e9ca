using System.Numerics;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player;

/// <summary>Base of every playable character: ground rays, the pull back to the start x, the input hooks, death and disabling.</summary>
public class PlayableCharacter : Behaviour
{
    /// <summary>Layers that count as ground for the ground rays.</summary>
    public LayerMask platformLayerMask;

    /// <summary>Whether <see cref="UpdateAnimator"/> forwards to the animation hook.</summary>
    public bool UseDefaultMecanim = true;

    /// <summary>Whether the character is pulled back to its start x while grounded.</summary>
    public bool ShouldResetPosition = true;

    /// <summary>Gain of the pull back, per second of distance.</summary>
    public float ResetPositionSpeed = 0.5f;

    /// <summary>Distance from the bottom of the collider to the ground below; -1 when no ground is within reach.</summary>
    public float DistanceToTheGround { get; protected set; } = -1f;

    /// <summary>Slack of the grounded test.</summary>
    public float GroundDistanceTolerance = 0.05f;

    /// <summary>Upward speed above which the character counts as rising, not standing.</summary>
    public float RisingSpeed = 0.5f;

    /// <summary>Start position given by the level run.</summary>
    [RuntimeState] protected Vector3 _initialPosition;

    /// <summary>Result of the last grounded test.</summary>
    [RuntimeState] protected bool _grounded;

    /// <summary>The physics-body adapter on the same object.</summary>
    [RuntimeState] protected PhysicsBodyAdapter? _rigidbodyInterface;

    /// <summary>The animation controller on the same object.</summary>
    [RuntimeState] protected Animator? _animator;

    /// <summary>Length of the ground rays.</summary>
    protected float _distanceToTheGroundRaycastLength = 50f;

    /// <summary>The object whose collider the nearest ground ray hit.</summary>
    [RuntimeState] protected SceneObject? _ground;

    /// <summary>Start point of the left ground ray, recomputed every frame.</summary>
    [RuntimeState] protected Vector3 _raycastLeftOrigin;

    /// <summary>Start point of the right ground ray, recomputed every frame.</summary>
    [RuntimeState] protected Vector3 _raycastRightOrigin;

    /// <summary>Whether the last ground test found the character standing.</summary>
    public bool Grounded => _grounded;

    /// <summary>The object the nearest ground ray hit, or null.</summary>
    public SceneObject? Ground => _ground;

    /// <inheritdoc />
    public override void Awake() => Initialize();

    /// <inheritdoc />
    public override void Start() { }

    /// <summary>Finds the adapter and the animator beside this component.</summary>
    public virtual void Initialize()
    {
        _rigidbodyInterface = GetComponent<PhysicsBodyAdapter>();
        _animator = GetComponent<Animator>();
        DistanceToTheGround = -1f;
    }

    /// <summary>Stores the start position the character is pulled back to.</summary>
    public virtual void SetInitialPosition(Vector3 position) => _initialPosition = position;

    /// <inheritdoc />
    public override void Update()
    {
        ComputeDistanceToTheGround();
        UpdateAnimator();
        ResetPosition();
    }

    /// <summary>Casts the two ground rays from the bottom corners of the collider and updates the grounded state.</summary>
    public virtual void ComputeDistanceToTheGround()
    {
        var adapter = _rigidbodyInterface;
        if (adapter == null || adapter.IsDestroyed) return;
        DistanceToTheGround = -1f;
        var bounds = adapter.ColliderBounds;
        var min = bounds.Min;
        var max = bounds.Max;
        _raycastLeftOrigin = min;
        _raycastRightOrigin = new Vector3(max.X, min.Y, min.Z);

        var left = Physics2D.Raycast(new Vector2(_raycastLeftOrigin.X, _raycastLeftOrigin.Y), -Vector2.UnitY, _distanceToTheGroundRaycastLength, platformLayerMask);
        if (left)
        {
            DistanceToTheGround = left.Distance;
            _ground = left.Collider!.SceneObject;
        }
        var right = Physics2D.Raycast(new Vector2(_raycastRightOrigin.X, _raycastRightOrigin.Y), -Vector2.UnitY, _distanceToTheGroundRaycastLength, platformLayerMask);
        if (right && (!left || right.Distance < left.Distance))
        {
            DistanceToTheGround = right.Distance;
            _ground = right.Collider!.SceneObject;
        }
        if (!left && !right)
        {
            _ground = null;
            DistanceToTheGround = -1f;
        }
        _grounded = DetermineIfGroudedConditionsAreMet();
        GlobalVarManager.Instance.isGrounded = _grounded;
    }

    /// <summary>Grounded while the feet are within the tolerance of the ground and the body is not on its way up.</summary>
    public virtual bool DetermineIfGroudedConditionsAreMet()
    {
        // Half the character's height of slack would let a second press push again just after take-off.
        if (DistanceToTheGround == -1f || DistanceToTheGround >= GroundDistanceTolerance) return false;
        return !IsRising();
    }

    /// <summary>Whether the body moves up faster than <see cref="RisingSpeed"/>.</summary>
    protected bool IsRising()
    {
        var adapter = _rigidbodyInterface;
        return adapter != null && !adapter.IsDestroyed && adapter.Body != null && adapter.Velocity.Y > RisingSpeed;
    }

    /// <summary>The bounds of the character's collider, or of its renderer when it has none.</summary>
    public virtual Bounds GetPlayableCharacterBounds()
    {
        var collider = GetComponent<Collider2D>();
        if (collider != null) return collider.Bounds;
        var renderer = GetComponent<Renderer>();
        if (renderer != null) return renderer.Bounds;
        return new Bounds(Transform.Position, Vector3.Zero);
    }

    /// <summary>Forwards to the animation hook when there is an animator and the switch is on.</summary>
    public virtual void UpdateAnimator()
    {
        if (_animator != null && UseDefaultMecanim) UpdateAllMecanimAnimators();
    }

    /// <summary>The animation hook; this character drives no parameter from here.</summary>
    protected virtual void UpdateAllMecanimAnimators() { }

    /// <summary>While grounded, steers the horizontal speed back towards the start x.</summary>
    public virtual void ResetPosition()
    {
        if (!ShouldResetPosition || !_grounded) return;
        var adapter = _rigidbodyInterface;
        if (adapter == null || adapter.IsDestroyed || adapter.Body == null) return;
        var velocity = adapter.Velocity;
        adapter.Velocity = new Vector3((_initialPosition.X - Transform.Position.X) * ResetPositionSpeed, velocity.Y, velocity.Z);
    }

    /// <summary>Deactivates the character's object.</summary>
    public virtual void Disable() => SceneObject.SetActive(false);

    /// <summary>Removes the character at the end of its death animation.</summary>
    public virtual void Die() => SceneObject.Destroy(SceneObject);

    /// <summary>Switches the box collider off.</summary>
    public virtual void DisableCollisions() => _rigidbodyInterface?.EnableBoxCollider(false);

    /// <summary>Switches the box collider on.</summary>
    public virtual void EnableCollisions() => _rigidbodyInterface?.EnableBoxCollider(true);

    /// <summary>The main action button went down.</summary>
    public virtual void MainActionStart() { }

    /// <summary>The main action button went up.</summary>
    public virtual void MainActionEnd() { }

    /// <summary>The main action button is held.</summary>
    public virtual void MainActionOngoing() { }

    /// <summary>Down went down (swipe or button).</summary>
    public virtual void DownStart() { }

    /// <summary>Down went up.</summary>
    public virtual void DownEnd() { }

    /// <summary>Down is held.</summary>
    public virtual void DownOngoing() { }

    /// <summary>Up went down (swipe or button).</summary>
    public virtual void UpStart() { }

    /// <summary>Up went up.</summary>
    public virtual void UpEnd() { }

    /// <summary>Up is held.</summary>
    public virtual void UpOngoing() { }

    /// <summary>Left went down.</summary>
    public virtual void LeftStart() { }

    /// <summary>Left went up.</summary>
    public virtual void LeftEnd() { }

    /// <summary>Left is held.</summary>
    public virtual void LeftOngoing() { }

    /// <summary>Right went down.</summary>
    public virtual void RightStart() { }

    /// <summary>Right went up.</summary>
    public virtual void RightEnd() { }

    /// <summary>Right is held.</summary>
    public virtual void RightOngoing() { }

    /// <inheritdoc />
    public override void OnCollisionEnter2D(Collision2D collision) => CollisionEnter(collision.SceneObject);

    /// <inheritdoc />
    public override void OnCollisionExit2D(Collision2D collision) => CollisionExit(collision.SceneObject);

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.SceneObject);

    /// <inheritdoc />
    public override void OnTriggerExit2D(Collider2D other) => TriggerExit(other.SceneObject);

    /// <summary>A solid contact began; the runner itself does not react.</summary>
    protected virtual void CollisionEnter(SceneObject collidingObject) { }

    /// <summary>A solid contact ended.</summary>
    protected virtual void CollisionExit(SceneObject collidingObject) { }

    /// <summary>A trigger was entered.</summary>
    protected virtual void TriggerEnter(SceneObject collidingObject) { }

    /// <summary>A trigger was left.</summary>
    protected virtual void TriggerExit(SceneObject collidingObject) { }
}
