using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>A pool: the platform character that falls in swims, floating at the surface with a gentle bob, until it leaves the water.</summary>
public class WaterZone : Behaviour
{
    /// <summary>How far below the surface a swimmer's origin (its feet) floats.</summary>
    public float FloatDepth = 1f;

    /// <summary>Pull towards the floating height, per second squared per unit.</summary>
    public float Spring = 30f;

    /// <summary>Damping of the vertical motion, per second.</summary>
    public float Damping = 9f;

    /// <summary>How quickly a swimmer drifts to a stop sideways, per second.</summary>
    public float Drag = 3f;

    /// <summary>Height of the bob in units.</summary>
    public float Bob = 0.08f;

    /// <summary>Upward speed above which a swimmer is kicking out of the water: the water no longer holds it.</summary>
    public float KickSpeed = 4f;

    /// <summary>Burst where the character falls in.</summary>
    public ParticleEmitter? Splash;

    /// <summary>Particles in a splash.</summary>
    public int SplashCount = 14;

    [RuntimeState] private readonly List<PlayerManagerControl> _swimmers = new();
    [RuntimeState] private Collider2D? _area;

    /// <summary>World height of the water's surface: the top of its trigger.</summary>
    public float Surface => (_area ??= GetComponent<Collider2D>())?.Bounds.Max.Y ?? Transform.Position.Y;

    /// <summary>Whether the character is in this water.</summary>
    public bool Holds(PlayerManagerControl character) => _swimmers.Contains(character);

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        var character = other.GetComponentInParent<PlayerManagerControl>();
        if (character == null || _swimmers.Contains(character)) return;
        _swimmers.Add(character);
        character.Swim(true);
        if (Splash == null) return;
        var p = character.Transform.Position;
        Splash.Transform.Position = new Vector3(p.X, Surface, Splash.Transform.Position.Z);
        Splash.Burst(SplashCount);
    }

    /// <inheritdoc />
    public override void OnTriggerExit2D(Collider2D other)
    {
        var character = other.GetComponentInParent<PlayerManagerControl>();
        if (character == null || !_swimmers.Remove(character)) return;
        if (!character.IsDestroyed) character.Swim(false);
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        float dt = GameTime.DeltaTime;
        float target = Surface - FloatDepth + Bob * MathF.Sin(GameTime.Time * 2.5f);
        for (int i = _swimmers.Count - 1; i >= 0; i--)
        {
            var swimmer = _swimmers[i];
            if (swimmer.IsDestroyed)
            {
                _swimmers.RemoveAt(i);
                continue;
            }
            if (swimmer.StateController?.GetState != State.Swimming) continue;
            var body = swimmer.GetComponent<Body2D>();
            if (body == null || body.BodyType != BodyType.Dynamic) continue;
            var v = body.Velocity;
            if (v.Y > KickSpeed) continue;
            float y = swimmer.Transform.Position.Y;
            // The body's own gravity is cancelled, so the water alone decides the height.
            float lift = Spring * (target - y) - Damping * v.Y - Physics2D.Gravity.Y * body.GravityScale;
            body.Velocity = new Vector2(v.X / (1f + Drag * dt), v.Y + lift * dt);
        }
    }
}
