using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Rendering;

/// <summary>A particle system in world space: emits by rate and bursts into a fixed-size buffer; advanced once a frame, or by hand with Simulate.</summary>
public sealed class ParticleEmitter : Renderer
{
    // Long frames are simulated in slices, so particles still fall in arcs; a cap keeps a huge jump bounded.
    private const float MaxSlice = 1f / 20f;
    private const int MaxSlices = 200;

    private int _maxParticles = 1000;
    [RuntimeState] private Particle[]? _particles;
    [RuntimeState] private int _count;
    [RuntimeState] private float _time;
    [RuntimeState] private float _emitDebt;
    [RuntimeState] private Bounds _particleBounds;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Whether the emission cycle repeats after Duration.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>The emission switch: when off, no new particles by rate or start burst; live ones carry on.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int StartBurst { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Initial speed in world units per second.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Initial size (diameter) in world units.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Colour at birth, multiplied with the colour over lifetime.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Size factor from birth to death.</summary>
    public OverLifetime<float> SizeOverLifetime { get; set; } = new(1f, 1f);

    /// <summary>Colour from birth to death.</summary>
    public OverLifetime<Color> ColorOverLifetime { get; set; } = new(Color.White, Color.White);

    /// <summary>Acceleration of every particle in world units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Direction of emission in the emitter's own axes.</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Full width in degrees of the cone of emission around Direction (360 sprays every way).</summary>
    public float SpreadAngle { get; set; }

    /// <summary>Where new particles appear.</summary>
    public EmitterShape Shape { get; set; }

    /// <summary>Radius of the circle shape.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Size of the box shape.</summary>
    public Vector2 ShapeBoxSize { get; set; } = Vector2.One;

    /// <summary>Advance by real time, so effects keep moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The sprite each particle is drawn with; none draws soft dots.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Capacity of the particle buffer; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, $"{this}: an emitter holds at least one particle.");
            _maxParticles = value;
            if (_particles == null) return;
            Array.Resize(ref _particles, value);
            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Whether the emission cycle is running (a non-looping one stops after Duration).</summary>
    [field: RuntimeState] public bool IsPlaying { get; private set; }

    /// <summary>Whether the automatic per-frame advance is suspended (after Simulate, until Play).</summary>
    [field: RuntimeState] public bool IsPaused { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <summary>Whether it still emits or has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    /// <inheritdoc />
    public override Bounds Bounds => _count > 0 ? _particleBounds : new Bounds(Transform.Position, Vector3.Zero);

    /// <summary>Starts the cycle from the beginning unless it is playing; resumes the automatic advance.</summary>
    public void Play()
    {
        IsPaused = false;
        if (IsPlaying) return;
        BeginCycle();
    }

    /// <summary>Stops emitting; live particles run out their lives.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0;
    }

    /// <summary>Emits a number of particles at once (within the capacity).</summary>
    public void Burst(int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, $"{this}: a burst cannot be negative.");
        EnsureBuffer();
        var random = Engine.Current.EffectsRandom;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _maxParticles; i++) Emit(random, origin, rotation);
        RefreshBounds();
    }

    /// <summary>Advances this emitter (and the emitters below it when asked) by dt, restarting first when asked; the automatic advance then waits for Play.</summary>
    public void Simulate(float dt, bool withChildren = true, bool restart = true)
    {
        if (!float.IsFinite(dt) || dt < 0) throw new ArgumentOutOfRangeException(nameof(dt), dt, $"{this}: simulate a finite, non-negative time.");
        SimulateOne(dt, restart);
        if (!withChildren) return;
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++) SimulateBelow(transform.GetChild(i), dt, restart);
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (!PlayOnAwake) return;
        Clear();
        IsPaused = false;
        BeginCycle();
    }

    [field: RuntimeState] internal int EmitterSlot { get; set; } = -1;

    internal void Advance(float dt)
    {
        if (!IsPaused) Step(dt);
    }

    private static void SimulateBelow(Transform transform, float dt, bool restart)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        obj.GetComponent<ParticleEmitter>()?.SimulateOne(dt, restart);
        for (int i = 0; i < transform.ChildCount; i++) SimulateBelow(transform.GetChild(i), dt, restart);
    }

    private void SimulateOne(float dt, bool restart)
    {
        if (restart)
        {
            Clear();
            BeginCycle();
        }
        IsPaused = true;
        Step(dt);
    }

    private void BeginCycle()
    {
        IsPlaying = true;
        _time = 0;
        _emitDebt = 0;
        if (Emitting && StartBurst > 0) Burst(StartBurst);
    }

    private void Step(float dt)
    {
        if (dt <= 0) return;
        if (_count == 0 && !IsPlaying) return;
        EnsureBuffer();
        int slices = Math.Min(MaxSlices, (int)MathF.Ceiling(dt / MaxSlice));
        float h = dt / slices;
        var random = Engine.Current.EffectsRandom;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int s = 0; s < slices; s++)
        {
            MoveParticles(h);
            if (IsPlaying) RunEmission(h, random, origin, rotation);
        }
        RefreshBounds();
    }

    private void MoveParticles(float h)
    {
        var particles = _particles!;
        var gravity = Gravity;
        var size = SizeOverLifetime;
        var colour = ColorOverLifetime;
        var start = StartColor;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref particles[i];
            p.Age += h;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--_count];
                continue;
            }
            p.Velocity += gravity * h;
            p.Position += p.Velocity * h;
            float t = p.Age / p.Lifetime;
            p.Size = p.StartSize * (size.Start + (size.End - size.Start) * t);
            p.Color = start * Color.Lerp(colour.Start, colour.End, t);
        }
    }

    private void RunEmission(float h, GameRandom random, Vector3 origin, Quaternion rotation)
    {
        if (Emitting)
        {
            _emitDebt += RateOverTime * h;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (_count < _maxParticles) Emit(random, origin, rotation);
            }
        }
        _time += h;
        if (_time < Duration) return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }
        _time -= Duration;
        if (Emitting && StartBurst > 0)
        {
            for (int i = 0; i < StartBurst && _count < _maxParticles; i++) Emit(random, origin, rotation);
        }
    }

    private void Emit(GameRandom random, Vector3 origin, Quaternion rotation)
    {
        var offset = Shape switch
        {
            EmitterShape.Circle => PointInDisc(random, ShapeRadius),
            EmitterShape.Box => new Vector2(random.Range(-0.5f, 0.5f) * ShapeBoxSize.X, random.Range(-0.5f, 0.5f) * ShapeBoxSize.Y),
            _ => Vector2.Zero,
        };
        float spread = SpreadAngle * (MathF.PI / 180f);
        float angle = spread > 0 ? random.Range(-spread / 2, spread / 2) : 0f;
        var dir = Direction;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        var local = new Vector3(dir.X * cos - dir.Y * sin, dir.X * sin + dir.Y * cos, 0);
        var world = Vector3.Transform(local, rotation);
        var heading = new Vector2(world.X, world.Y);
        if (heading.LengthSquared() > 0) heading = Vector2.Normalize(heading);
        float lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random));
        float speed = StartSpeed.Pick(random);
        float startSize = StartSize.Pick(random);
        _particles![_count++] = new Particle
        {
            Position = new Vector2(origin.X + offset.X, origin.Y + offset.Y),
            Velocity = heading * speed,
            StartSize = startSize,
            Size = startSize * SizeOverLifetime.Start,
            Color = StartColor * ColorOverLifetime.Start,
            Lifetime = lifetime,
        };
    }

    private static Vector2 PointInDisc(GameRandom random, float radius)
    {
        float angle = random.Range(0f, MathF.PI * 2f);
        float r = radius * MathF.Sqrt(random.Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    private void EnsureBuffer() => _particles ??= new Particle[_maxParticles];

    private void RefreshBounds()
    {
        if (_count == 0) return;
        var particles = _particles!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _count; i++)
        {
            float r = particles[i].Size * 0.5f;
            min = Vector2.Min(min, particles[i].Position - new Vector2(r));
            max = Vector2.Max(max, particles[i].Position + new Vector2(r));
        }
        float z = Transform.Position.Z;
        _particleBounds = Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }
}
