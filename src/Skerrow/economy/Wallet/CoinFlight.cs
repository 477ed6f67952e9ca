using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Tweening;

namespace Skerrow.Economy.Wallet;

/// <summary>On each flying coin of a wallet burst: one eased move from a start to a target, reused for every flight.</summary>
/// <remarks>A tween per coin per burst would make garbage on every game over; this flight is made once with its coin.</remarks>
public sealed class CoinFlight : Behaviour
{
    [RuntimeState] private Vector3 _from, _to, _bend;
    [RuntimeState] private float _duration, _elapsed;
    [RuntimeState] private Ease _ease;
    [RuntimeState] private bool _flying;

    /// <summary>Called once when the coin reaches its target.</summary>
    [RuntimeState] public Action<CoinFlight>? Landed;

    /// <summary>True from launch until the coin lands or is stopped.</summary>
    public bool IsFlying => _flying;

    /// <summary>Places the coin at a start and sets it flying to a target over seconds of game time, bowed sideways through a bend point.</summary>
    public void Launch(Vector3 from, Vector3 to, float duration, Ease ease, Vector3 bend = default)
    {
        _from = from;
        _to = to;
        // The control point of a curve through the middle of the way, pushed out by the bend.
        _bend = (from + to) * 0.5f + bend;
        _duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        _ease = ease;
        _elapsed = 0f;
        _flying = true;
        Transform.Position = from;
    }

    /// <summary>Ends the flight where the coin is, without landing.</summary>
    public void Stop() => _flying = false;

    /// <inheritdoc />
    public override void Update()
    {
        if (!_flying) return;
        _elapsed += GameTime.DeltaTime;
        if (_elapsed >= _duration)
        {
            Transform.Position = _to;
            _flying = false;
            Landed?.Invoke(this);
            return;
        }
        float k = Easing.Evaluate(_ease, _elapsed / _duration);
        float u = 1f - k;
        Transform.Position = u * u * _from + 2f * u * k * _bend + k * k * _to;
    }
}
