using System.Numerics;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Platformer;

/// <summary>A swim stroke one way: faces that way and paddles; against the bank it kicks up and out of the water.</summary>
public class SwimStroke : BaseActionClass
{
    /// <summary>Which way it swims.</summary>
    public MoveDirection direction = MoveDirection.Right;

    /// <summary>Swimming speed in units per second.</summary>
    public float speed = 4f;

    /// <summary>Upward speed of the kick out of the water at the bank.</summary>
    public float hopSpeed = 11f;

    /// <summary>Height above the character's origin at which the bank is looked for.</summary>
    public float probeHeight = 0.9f;

    /// <summary>How far from the character's origin the bank counts as reached.</summary>
    public float reach = 1.1f;

    [RuntimeState] private Body2D? _body;
    [RuntimeState] private int _groundMask;

    /// <inheritdoc />
    public override void Start()
    {
        _body = GetComponent<Body2D>();
        int layer = LayerMask.NameToLayer(PlatformerNames.GroundLayer);
        _groundMask = layer < 0 ? 0 : 1 << layer;
    }

    /// <inheritdoc />
    public override void ExecuteAction()
    {
        base.ExecuteAction();
        var body = _body ??= GetComponent<Body2D>();
        if (body == null || direction == MoveDirection.None) return;
        float sign = direction == MoveDirection.Right ? 1f : -1f;
        if (stateController != null && stateController.facingRight != sign > 0) stateController.Flip();
        var v = body.Velocity;
        v.X = sign * speed;
        var p = Transform.Position;
        var from = new Vector2(p.X, p.Y + probeHeight);
        if (v.Y < hopSpeed * 0.5f && Physics2D.Raycast(from, new Vector2(sign, 0f), reach, _groundMask)) v.Y = hopSpeed;
        body.Velocity = v;
    }
}
