using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Kit;

/// <summary>Shakes the camera it sits on: the sum of active shakes offsets its local position and z rotation from rest, restored exactly when the last one ends.</summary>
public sealed class CameraShaker : Behaviour
{
    private static readonly EngineLocal<CameraShaker> Main = new();

    [RuntimeState] private List<CameraShakeInstance>? _shakes;
    [RuntimeState] private List<CameraShakeInstance>? _spare;
    [RuntimeState] private bool _offsetApplied;
    [RuntimeState] private Vector3 _restPosition, _appliedPosition;
    [RuntimeState] private Quaternion _restRotation, _appliedRotation, _appliedRoll;

    /// <summary>World units of offset per unit of shake magnitude, on x and y.</summary>
    public Vector2 PositionInfluence { get; set; } = new(0.25f, 0.25f);

    /// <summary>Degrees of z rotation per unit of shake magnitude.</summary>
    public float RotationInfluence { get; set; } = 1f;

    /// <summary>Shakes run on real time, so a pause never leaves the camera off its rest place.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>The main shaker (the first one alive), or null.</summary>
    public static CameraShaker? Instance => Main.Peek is { IsDestroyed: false } shaker ? shaker : null;

    /// <summary>Number of shakes still running.</summary>
    public int ActiveShakes => _shakes?.Count ?? 0;

    /// <summary>Starts one shake (magnitude, roughness, seconds of fade-in and fade-out); null while the shaker is off. A shake handed out is the caller's only until it finishes.</summary>
    public CameraShakeInstance? ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        Check(magnitude, nameof(magnitude));
        Check(roughness, nameof(roughness));
        Check(fadeInTime, nameof(fadeInTime));
        Check(fadeOutTime, nameof(fadeOutTime));
        if (!IsActiveAndEnabled) return null;
        var random = Engine.Current.Random;
        uint seed0 = random.NextUInt(), seed1 = random.NextUInt(), seed2 = random.NextUInt();
        float tick = random.Range(0f, 1000f);
        CameraShakeInstance shake;
        if (_spare is { Count: > 0 })
        {
            shake = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
            shake.Restart(magnitude, roughness, fadeInTime, fadeOutTime, seed0, seed1, seed2, tick);
        }
        else
        {
            shake = new CameraShakeInstance(magnitude, roughness, fadeInTime, fadeOutTime, seed0, seed1, seed2, tick);
        }
        (_shakes ??= new List<CameraShakeInstance>()).Add(shake);
        return shake;
    }

    /// <summary>Ends every shake now and puts the camera back at rest.</summary>
    public void StopAll()
    {
        if (_shakes != null) (_spare ??= new List<CameraShakeInstance>()).AddRange(_shakes);
        _shakes?.Clear();
        Restore();
    }

    /// <inheritdoc />
    public override void Awake()
    {
        if (Instance == null) Main.Value = this;
    }

    /// <inheritdoc />
    public override void LateUpdate()
    {
        if (_shakes == null || _shakes.Count == 0)
        {
            Restore();
            return;
        }
        TakeRest();
        float dt = IgnoreTimeScale ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        var sum = Vector3.Zero;
        int kept = 0;
        for (int i = 0; i < _shakes.Count; i++)
        {
            var shake = _shakes[i];
            sum += shake.Advance(dt);
            if (!shake.IsFinished) _shakes[kept++] = shake;
            else (_spare ??= new List<CameraShakeInstance>()).Add(shake);
        }
        if (kept < _shakes.Count) _shakes.RemoveRange(kept, _shakes.Count - kept);
        if (kept == 0)
        {
            Restore();
            return;
        }
        _appliedRoll = RotationMath.FromZ(sum.Z * RotationInfluence);
        _appliedPosition = _restPosition + new Vector3(sum.X * PositionInfluence.X, sum.Y * PositionInfluence.Y, 0f);
        Transform.LocalPosition = _appliedPosition;
        Transform.LocalRotation = _restRotation * _appliedRoll;
        _appliedRotation = Transform.LocalRotation;
        _offsetApplied = true;
    }

    /// <inheritdoc />
    public override void OnDisable() => StopAll();

    /// <inheritdoc />
    public override void OnDestroy()
    {
        if (Main.Peek == this) Main.Value = null;
    }

    private void TakeRest()
    {
        var t = Transform;
        if (!_offsetApplied)
        {
            _restPosition = t.LocalPosition;
            _restRotation = t.LocalRotation;
            return;
        }
        // Someone else moved the camera since the last shake frame: keep their move as the new rest.
        if (t.LocalPosition != _appliedPosition) _restPosition += t.LocalPosition - _appliedPosition;
        if (t.LocalRotation != _appliedRotation) _restRotation = t.LocalRotation * Quaternion.Inverse(_appliedRoll);
    }

    private void Restore()
    {
        if (!_offsetApplied) return;
        TakeRest();
        Transform.LocalPosition = _restPosition;
        Transform.LocalRotation = _restRotation;
        _offsetApplied = false;
    }

    private static void Check(float value, string name)
    {
        if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(name, value, "Shake values are finite and not negative.");
    }
}
