using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Contacts;

/// <summary>A wall the runner's shield knocks away: it flies off ahead and upwards, spinning, until it goes back to its pool.</summary>
public class MoveWalls : Behaviour
{
    private const string ShieldHitSound = SoundNames.ShieldHit;
    private const float MinFlyAngle = 185f;
    private const float MaxFlyAngle = 210f;

    /// <summary>Speed of the knocked-away wall, in units per second.</summary>
    public float flySpeed = 90f;

    /// <summary>Spin factor: the wall turns -90 times this many degrees per second.</summary>
    public float rotationSpeed = 10f;

    /// <summary>The wall's own body, looked up on the first frame.</summary>
    [RuntimeState] public Body2D? WallRB;

    /// <summary>A shield contact knocks the wall away.</summary>
    public bool isMoveTrigger = true;

    /// <summary>The wall is spinning.</summary>
    [RuntimeState] public bool canRotate;

    [RuntimeState] private bool _missingBodyReported;

    /// <inheritdoc />
    public override void Start() => WallRB ??= GetComponent<Body2D>();

    /// <inheritdoc />
    public override void Update() => Move();

    /// <inheritdoc />
    public override void OnDisable()
    {
        canRotate = false;
        // Back in the pool: the next use must not start with the old flight.
        if (WallRB != null && !WallRB.IsDestroyed)
        {
            WallRB.Velocity = Vector2.Zero;
            WallRB.AngularVelocity = 0f;
        }
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTags.Shield)) return;
        AudioManager.Instance?.Play(ShieldHitSound);
        if (!isMoveTrigger) return;
        WallRB ??= GetComponent<Body2D>();
        if (WallRB == null)
        {
            if (!_missingBodyReported) Log.Warning($"{SceneObject.Name}: MoveWalls needs a Body2D to fly; the wall stays.");
            _missingBodyReported = true;
            return;
        }
        canRotate = true;
        WallRB.Position = new Vector2(Transform.Position.X, Transform.Position.Y);
        float angle = Engine.Current.Random.Range(MinFlyAngle, MaxFlyAngle);
        WallRB.Rotation = angle;
        float radians = angle * MathF.PI / 180f;
        WallRB.Velocity = new Vector2(-flySpeed * MathF.Cos(radians), -flySpeed * MathF.Sin(radians));
    }

    /// <summary>Spins the flying wall clockwise.</summary>
    public virtual void Move()
    {
        if (!canRotate) return;
        var spun = WallRB != null ? WallRB.Transform : Transform;
        spun.RotateZ(-90f * rotationSpeed * GameTime.DeltaTime);
    }
}
