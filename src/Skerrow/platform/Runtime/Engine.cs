using System.Collections.Concurrent;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Input;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Services;
using Skerrow.Platform.Storage;
using Skerrow.Platform.UI;

namespace Skerrow.Platform.Runtime;

/// <summary>One running game: time, scenes, routines, physics, input, audio, settings, resources. A new engine starts every store afresh.</summary>
public sealed class Engine : IDisposable
{
    /// <summary>At most this many fixed steps run in one frame; time owed beyond them is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private static Engine? _current;
    private static int _localSlots;
    private object?[] _locals = new object?[16];
    private readonly ConcurrentQueue<Action> _posted = new();
    private double _accumulator;
    private bool _quit;

    /// <summary>Creates an engine and makes it the current one.</summary>
    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        _current?.Dispose();
        Clock = new GameClock();
        Random = new GameRandom(Options.Seed);
        EffectsRandom = new GameRandom(Options.Seed ^ 0x9E3779B97F4A7C15UL);
        Lifecycle = new LifecycleSystem(this);
        Scheduler = new RoutineScheduler(Clock);
        Scenes = new SceneSystem(this);
        Templates = new TemplateLibrary();
        Cloner = new ObjectCloner(this);
        Resources = new ResourceStore();
        Events = new GameEventListeners();
        Pools = new ObjectPoolStore();
        Log.SetFile(Options.DataDirectory == null ? null : Path.Combine(Options.DataDirectory, "skerrow.log"));
        Settings = Options.DataDirectory == null ? SettingsStore.InMemory() : SettingsStore.Open(Path.Combine(Options.DataDirectory, SettingsStore.FileName));
        SecureStore = Options.DataDirectory == null ? SecureStore.InMemory() : SecureStore.Open(Options.DataDirectory);
        Physics = new PhysicsWorld(this);
        Input = new InputState();
        Animation = new AnimationSystem();
        Rendering = new RenderWorld();
        Audio = new AudioSystem();
        UI = new UISystem(this);
        Services = Options.Services ?? new EngineServices();
        // Current only once whole, so a failed start never leaves a half-made engine in use.
        _current = this;
        Started?.Invoke(this);
    }

    /// <summary>The engine in use.</summary>
    public static Engine Current
    {
        get
        {
            // The throw lives elsewhere so that this getter, read all through the frame, can be inlined.
            var current = _current;
            if (current == null) ThrowNoEngine();
            return current!;
        }
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void ThrowNoEngine() => throw new InvalidOperationException("No engine is running: create an Engine first.");

    /// <summary>Whether an engine is in use.</summary>
    public static bool HasCurrent => _current != null;

    /// <summary>Raised when a new engine starts. State of one engine belongs in an <see cref="EngineLocal{T}"/> instead.</summary>
    public static event Action<Engine>? Started;

    /// <summary>How this engine was set up.</summary>
    public EngineOptions Options { get; }

    /// <summary>The engine's seeded random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>Seeded random numbers for what only looks (particles, weather), so that decoration never changes the course of a run.</summary>
    public GameRandom EffectsRandom { get; }

    /// <summary>Called in the frame where the host draws (after animation and culling, before end-of-frame work).</summary>
    public Action? Draw { get; set; }

    /// <summary>The protected key store (device identifier, sign-in tokens).</summary>
    public SecureStore SecureStore { get; }

    /// <summary>The outside services (backend, ads, sign-in, sharing, haptics, …); fakes unless the options give others.</summary>
    public EngineServices Services { get; }

    /// <summary>True once Quit has run.</summary>
    public bool HasQuit => _quit;

    /// <summary>Whether the game's window has the keyboard focus (always true without a window).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised when the window gains (true) or loses (false) the focus; a run pauses on a loss.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The host reports the window's focus; a change raises FocusChanged.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Queues a callback to run on the frame loop at the start of the next frame; safe from any thread.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _posted.Enqueue(callback);
    }

    internal GameClock Clock { get; }
    internal LifecycleSystem Lifecycle { get; }
    internal RoutineScheduler Scheduler { get; }
    internal SceneSystem Scenes { get; }
    internal TemplateLibrary Templates { get; }
    internal ObjectCloner Cloner { get; }
    internal ResourceStore Resources { get; }
    internal GameEventListeners Events { get; }
    internal ObjectPoolStore Pools { get; }
    internal SettingsStore Settings { get; }
    internal PhysicsWorld Physics { get; }
    internal InputState Input { get; }
    internal AnimationSystem Animation { get; }
    internal RenderWorld Rendering { get; }
    internal AudioSystem Audio { get; }
    internal UISystem UI { get; }

    internal static int TakeLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    internal object? GetLocal(int slot) => slot < _locals.Length ? _locals[slot] : null;

    internal void SetLocal(int slot, object? value)
    {
        if (slot >= _locals.Length) Array.Resize(ref _locals, Math.Max(slot + 1, _locals.Length * 2));
        _locals[slot] = value;
    }

    /// <summary>Runs one frame of dt real seconds (the host calls this once per simulated frame).</summary>
    public void Frame(float dt) => Step(dt);

    /// <summary>Runs one frame of dt real seconds.</summary>
    public void Step(float dt)
    {
        if (_current != this) throw new InvalidOperationException("This engine is not the current one.");
        if (!float.IsFinite(dt) || dt < 0) throw new ArgumentOutOfRangeException(nameof(dt), dt, "A frame lasts a finite, non-negative number of seconds.");

        Clock.BeginFrame(dt);
        Input.BeginFrame();
        RunPosted();
        UI.RunFrame();

        RunFixedSteps();

        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Scheduler.RunSegment(Segment.Update);

        Lifecycle.RunLateUpdate();
        Scheduler.RunSegment(Segment.LateUpdate);
        UI.LateFrame();

        Animation.Update(Clock.DeltaTime);
        Rendering.Cull();
        Audio.Update();

        Draw?.Invoke();

        Scheduler.RunSegment(Segment.EndOfFrame);
        Lifecycle.FlushDestroys();
        Scenes.ApplyPendingLoad();
        Lifecycle.FlushDestroys();
        Settings.FlushIfChanged();
    }

    /// <summary>Runs frames of frameTime seconds until seconds have passed (for tests).</summary>
    public void RunFor(float seconds, float frameTime = 1f / 60f)
    {
        if (!(frameTime > 0)) throw new ArgumentOutOfRangeException(nameof(frameTime), frameTime, "Frames must last more than 0 seconds.");
        int frames = (int)Math.Ceiling(seconds / frameTime - 1e-6);
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Tells behaviours the application is quitting and writes the settings.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        Lifecycle.RunApplicationQuit();
        Settings.Flush();
    }

    /// <summary>Destroys every object, writes the settings and stops being current.</summary>
    public void Dispose()
    {
        if (_current != this) return;
        try
        {
            Scenes.UnloadAll();
            Settings.Flush();
        }
        finally
        {
            Log.SetFile(null);
            _current = null;
        }
    }

    // Only what was queued before this frame runs now, so a callback that posts again waits a frame.
    private void RunPosted()
    {
        for (int n = _posted.Count; n > 0 && _posted.TryDequeue(out var callback); n--)
        {
            try { callback(); }
            catch (Exception e) { Log.Error("A posted callback threw", e); }
        }
    }

    private void RunFixedSteps()
    {
        float step = Clock.FixedDeltaTime;
        _accumulator += Clock.DeltaTime;
        int steps = 0;
        // A little slack so that 0.02 s frames made of float sums still give one step each.
        while (_accumulator >= step - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            Clock.FixedTime += step;
            try
            {
                Lifecycle.RunFixedUpdate();
                Physics.Step(step);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            _accumulator -= step;
            steps++;
        }
        if (_accumulator >= step) _accumulator %= step;
    }
}
