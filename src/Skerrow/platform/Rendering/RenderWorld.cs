using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Runtime;

namespace Skerrow.Platform.Rendering;

/// <summary>The cameras, renderers and particle emitters of one engine; emitters advance and culling runs once a frame, headless too.</summary>
internal sealed class RenderWorld
{
    private static readonly DrawOrderComparer DrawOrder = new();
    // Sorting through an IComparer makes a new delegate on every call; one made once keeps the frame allocation-free.
    private static readonly Comparison<Renderer> DrawOrderComparison = DrawOrder.Compare;

    private readonly List<Renderer> _renderers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<Camera> _cameras = new();
    private readonly HashSet<string> _warnedLayers = new(StringComparer.Ordinal);
    private long _nextOrder;

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public int RendererCount => _renderers.Count;

    /// <summary>The sorting layers of this engine, back to front.</summary>
    public string[] SortingLayers { get; private set; } = { SortingLayer.DefaultName };

    public void DeclareSortingLayers(string[] backToFront)
    {
        SortingLayers = backToFront;
        // Renderers made before the declaration sort by the new order from now on.
        foreach (var renderer in _renderers) renderer.ResolveSortingLayer();
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag)) return camera;
            }
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public void Add(Renderer renderer)
    {
        if (renderer.RenderSlot >= 0) return;
        renderer.RenderSlot = _renderers.Count;
        renderer.RegistrationOrder = _nextOrder++;
        renderer.ResolveSortingLayer();
        _renderers.Add(renderer);
        if (renderer is ParticleEmitter emitter)
        {
            emitter.EmitterSlot = _emitters.Count;
            _emitters.Add(emitter);
        }
    }

    public void Remove(Renderer renderer)
    {
        int slot = renderer.RenderSlot;
        if (slot < 0) return;
        int last = _renderers.Count - 1;
        var moved = _renderers[last];
        _renderers[slot] = moved;
        moved.RenderSlot = slot;
        _renderers.RemoveAt(last);
        renderer.RenderSlot = -1;
        if (renderer is ParticleEmitter emitter && emitter.EmitterSlot >= 0)
        {
            int e = emitter.EmitterSlot, lastEmitter = _emitters.Count - 1;
            var movedEmitter = _emitters[lastEmitter];
            _emitters[e] = movedEmitter;
            movedEmitter.EmitterSlot = e;
            _emitters.RemoveAt(lastEmitter);
            emitter.EmitterSlot = -1;
        }
    }

    public void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    // Order matters for which camera is main, so removal keeps the others in place; cameras are few.
    public void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    public void WarnUnknownLayer(string name)
    {
        if (_warnedLayers.Add(name)) Log.Warning($"Unknown sorting layer \"{name}\"; drawing it in \"Default\".");
    }

    /// <summary>Advances the emitters, then marks what the main camera sees.</summary>
    public void Cull()
    {
        AdvanceEmitters();
        var camera = MainCamera;
        if (camera == null)
        {
            foreach (var renderer in _renderers) renderer.IsVisible = false;
            return;
        }
        var view = camera.ViewBounds;
        float minX = view.X, minY = view.Y, maxX = view.X + view.Width, maxY = view.Y + view.Height;
        foreach (var renderer in _renderers)
        {
            var bounds = renderer.Bounds;
            var lo = bounds.Min;
            var hi = bounds.Max;
            renderer.IsVisible = renderer.Enabled && lo.X <= maxX && hi.X >= minX && lo.Y <= maxY && hi.Y >= minY;
        }
    }

    /// <summary>Fills a list with the visible renderers in drawing order: sorting layer, order in layer, then registration.</summary>
    public void CollectDrawList(List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.IsVisible) into.Add(renderer);
        }
        into.Sort(DrawOrderComparison);
    }

    private void AdvanceEmitters()
    {
        if (_emitters.Count == 0) return;
        var clock = Engine.Current.Clock;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            emitter.Advance(emitter.UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
    }

    private sealed class DrawOrderComparer : IComparer<Renderer>
    {
        // Registration order makes every key unique, so the unstable sort gives one fixed answer.
        public int Compare(Renderer? a, Renderer? b)
        {
            int c = a!.SortingLayerIndex.CompareTo(b!.SortingLayerIndex);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        }
    }
}
