using System.Numerics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles;

/// <summary>Scrolls a background piece and a copy of it beside it, jumping the pair back one width whenever it has travelled one, so the seam never shows.</summary>
public class Parallax : PoolableObject
{
    /// <summary>Speed factor of the layer (10 keeps pace with the ground).</summary>
    public float ParallaxSpeed;

    /// <summary>Direction of travel.</summary>
    public PossibleDirections ParallaxDirection = PossibleDirections.Left;

    [RuntimeState] private SceneObject? _clone;
    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private Vector3 _initialPosition;
    [RuntimeState] private Vector3 _newPosition;
    [RuntimeState] private Vector3 _direction;
    [RuntimeState] private float _width;

    /// <summary>The second copy of the piece.</summary>
    public SceneObject? Clone => _clone;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <summary>Size of the piece along its direction of travel.</summary>
    public float Width => _width;

    /// <summary>The unit vector of a direction.</summary>
    public static Vector3 DirectionVector(PossibleDirections direction) => direction switch
    {
        PossibleDirections.Left => new Vector3(-1f, 0f, 0f),
        PossibleDirections.Right => new Vector3(1f, 0f, 0f),
        PossibleDirections.Up => new Vector3(0f, 1f, 0f),
        PossibleDirections.Down => new Vector3(0f, -1f, 0f),
        PossibleDirections.Forwards => new Vector3(0f, 0f, 1f),
        PossibleDirections.Backwards => new Vector3(0f, 0f, -1f),
        _ => Vector3.Zero,
    };

    /// <inheritdoc />
    public override void Start()
    {
        var size = GetBounds().Size;
        _width = ParallaxDirection switch
        {
            PossibleDirections.Up or PossibleDirections.Down => size.Y,
            PossibleDirections.Forwards or PossibleDirections.Backwards => size.Z,
            _ => size.X,
        };
        _direction = DirectionVector(ParallaxDirection);
        // The copy trails the piece: it fills the strip the piece uncovers as it moves on.
        var position = Transform.Position;
        _newPosition = position - _direction * _width;
        if (_width <= 0f) Log.Warning($"{SceneObject.Name}: the parallax piece has no size along {ParallaxDirection}; it cannot wrap.");
        _initialPosition = position;

        _clone = SceneObject.Instantiate(SceneObject, _newPosition, Transform.Rotation, Transform.Parent);
        _clone.Name = SceneObject.Name;
        // Only the first piece drives the pair.
        var copied = _clone.GetComponent<Parallax>();
        if (copied != null) SceneObject.Destroy(copied);
    }

    /// <inheritdoc />
    public override void Update()
    {
        _movement = _direction * (ParallaxSpeed / 10f) * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        bool hasClone = _clone != null && !_clone.IsDestroyed;
        if (hasClone) _clone!.Transform.TranslateLocal(_movement);
        Transform.TranslateLocal(_movement);
        if (!ShouldResetPosition()) return;
        var back = -_direction * _width;
        Transform.TranslateLocal(back);
        if (hasClone) _clone!.Transform.TranslateLocal(back);
    }

    /// <summary>Whether the piece has travelled one full width from where it started.</summary>
    public virtual bool ShouldResetPosition()
    {
        var p = Transform.Position;
        var i = _initialPosition;
        return ParallaxDirection switch
        {
            PossibleDirections.Left => p.X + _width < i.X,
            PossibleDirections.Right => i.X < p.X - _width,
            PossibleDirections.Up => i.Y < p.Y - _width,
            PossibleDirections.Down => p.Y + _width < i.Y,
            PossibleDirections.Forwards => i.Z < p.Z - _width,
            PossibleDirections.Backwards => p.Z + _width < i.Z,
            _ => false,
        };
    }
}
