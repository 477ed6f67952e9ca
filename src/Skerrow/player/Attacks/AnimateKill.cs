using System.Numerics;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Scenes;

namespace Skerrow.Player.Attacks;

/// <summary>Fires an enemy's animation trigger once per use, when the enemy has come below and left of a point.</summary>
public class AnimateKill : Behaviour
{
    /// <summary>Name of the animation trigger.</summary>
    public string parameter = "";

    /// <summary>The enemy must be left of this x.</summary>
    public float xTriggerDis = -8f;

    /// <summary>The enemy must be below this y.</summary>
    public float yTriggerDis = -10f;

    [RuntimeState] private Animator? _animator;

    /// <summary>The trigger has fired during this use.</summary>
    [RuntimeState] public bool isAnimated;

    [RuntimeState] private Vector3 _position;

    /// <inheritdoc />
    public override void Awake() => _animator = GetComponent<Animator>();

    /// <inheritdoc />
    public override void Update()
    {
        _position = Transform.Position;
        if (isAnimated || !(_position.Y < yTriggerDis) || !(_position.X < xTriggerDis)) return;
        if (_animator != null && !string.IsNullOrEmpty(parameter)) _animator.SetTrigger(parameter);
        isAnimated = true;
    }

    /// <inheritdoc />
    public override void OnDisable() => isAnimated = false;
}
