using System.Numerics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Hazards;

/// <summary>The saw on its arm: runs left high above the view, comes down at 45° from x 25 until y 14.91, then runs left with the blade at the runner's head.</summary>
public class MovingSawObject : Behaviour
{
    /// <summary>Where the descent starts.</summary>
    public const float DescentX = 25f;

    /// <summary>Height at which the descent ends.</summary>
    public const float WorkingY = 14.91f;

    /// <summary>The object's own speed factor; 10 keeps pace with the ground.</summary>
    public float Speed = 3f;

    /// <summary>Current direction of travel.</summary>
    public Vector3 Direction = new(-1f, 0f, 0f);

    /// <summary>Whether a spawner's SetDirection takes effect.</summary>
    public bool DirectionCanBeChangedBySpawner = true;

    [RuntimeState] private Vector3 _movement;
    [RuntimeState] private float _initialSpeed;

    /// <summary>World position read in the last frame.</summary>
    [RuntimeState] public Vector3 pos;

    /// <summary>The saw's sound of this use was heard.</summary>
    [RuntimeState] public bool soundPlayed;

    [RuntimeState] private Renderer? _renderer;

    /// <summary>The step of the last frame.</summary>
    public Vector3 Movement => _movement;

    /// <inheritdoc />
    public override void Awake()
    {
        _initialSpeed = Speed;
        _renderer = GetComponentInChildren<Renderer>(includeInactive: true);
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        Speed = _initialSpeed;
        soundPlayed = false;
    }

    /// <inheritdoc />
    public override void Update() => Move();

    /// <summary>One frame: left, the diagonal descent with its sound once the saw is seen, then left again.</summary>
    public virtual void Move()
    {
        pos = Transform.Position;
        var stride = Speed / 10f * LevelSpeed.FactorOrOne * GameTime.DeltaTime;
        if (pos.X >= DescentX)
        {
            _movement = new Vector3(-stride, 0f, 0f);
        }
        else
        {
            if (pos.Y >= WorkingY)
            {
                Direction = new Vector3(-1f, -1f, 0f);
                if (!soundPlayed && _renderer != null && _renderer.IsVisible)
                {
                    HazardAudio.Play(HazardAudio.Saw);
                    soundPlayed = true;
                }
            }
            else
            {
                Direction = new Vector3(-1f, 0f, 0f);
            }
            _movement = Direction * stride;
        }
        Transform.Position += _movement;
    }

    /// <summary>Turns the saw to a spawner's direction, unless it keeps its own.</summary>
    public virtual void SetDirection(Vector3 newDirection)
    {
        if (DirectionCanBeChangedBySpawner) Direction = newDirection;
    }
}
