using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>Brings the platform character to a stop on the ground once no walk drives it: our bodies slide without friction.</summary>
public class GroundFriction : Behaviour
{
    /// <summary>How fast the sideways speed falls, in units per second squared.</summary>
    public float Deceleration = 60f;

    [RuntimeState] private CharacterState? _state;
    [RuntimeState] private Body2D? _body;
    [RuntimeState] private readonly List<MoveCharacter> _movers = new();

    /// <inheritdoc />
    public override void Start()
    {
        _state = GetComponent<CharacterState>();
        _body = GetComponent<Body2D>();
        SceneObject.GetComponents(_movers);
    }

    /// <inheritdoc />
    public override void FixedUpdate()
    {
        if (_state == null || _body == null) return;
        if (_state.GetState is not (State.Grounded or State.Iddle) || !_state.LastGrounded) return;
        foreach (var mover in _movers)
        {
            if (mover.GetIsExecuting) return;
        }
        var v = _body.Velocity;
        float step = Deceleration * GameTime.DeltaTime;
        float x = MathF.Abs(v.X) <= step ? 0f : v.X - MathF.Sign(v.X) * step;
        if (x != v.X) _body.Velocity = new System.Numerics.Vector2(x, v.Y);
    }
}
