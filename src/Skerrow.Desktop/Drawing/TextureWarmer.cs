using System.Collections.Concurrent;
using System.Diagnostics;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;

namespace Skerrow.Desktop.Drawing;

/// <summary>
/// Paints a freshly loaded scene's textures on worker threads and uploads them a few a frame on the main thread, so a
/// screen or pose shown for the first time later in the run does not stall its frame.
/// </summary>
internal sealed class TextureWarmer : IDisposable
{
    private readonly Action<Texture> _upload;
    private readonly Func<Texture, bool> _isReady;
    private readonly int _workers;
    private readonly long _budgetTicks;
    private readonly HashSet<Texture> _found = new();
    private readonly HashSet<Texture> _asked = new();
    private readonly ConcurrentQueue<Texture> _toPaint = new();
    private readonly ConcurrentQueue<Texture> _painted = new();
    private readonly ConcurrentQueue<(Texture Texture, Exception Error)> _failed = new();
    private int _running;
    private int _outstanding;
    private volatile bool _stopped;
    private long _startedAt;

    /// <param name="upload">Makes the GPU copy of a painted texture (main thread only).</param>
    /// <param name="isReady">Whether a texture already has its GPU copy, so it is skipped.</param>
    /// <param name="workers">Threads painting at once.</param>
    /// <param name="uploadBudgetMs">Upload time a frame may spend; one texture is always uploaded when one is ready.</param>
    public TextureWarmer(Action<Texture> upload, Func<Texture, bool> isReady, int workers, double uploadBudgetMs)
    {
        _upload = upload;
        _isReady = isReady;
        _workers = Math.Max(1, workers);
        _budgetTicks = (long)(uploadBudgetMs * Stopwatch.Frequency / 1000);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Workers for this machine: half the cores, one to three, leaving the rest to the game and the GL driver.</summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    /// <summary>Textures found but not uploaded yet.</summary>
    public int Outstanding => Volatile.Read(ref _outstanding);

    /// <summary>Textures uploaded by the warm-up since it began.</summary>
    public int Warmed { get; private set; }

    /// <summary>Wall milliseconds from the last scene load to the last upload of its warm-up.</summary>
    public double LastWarmUpMs { get; private set; }

    /// <summary>Set by the frame that finished a warm-up, cleared by the next one.</summary>
    public bool JustFinished { get; private set; }

    /// <summary>Finds the scene's textures (and the kept objects' and templates') and starts painting those without a GPU copy.</summary>
    public void Begin()
    {
        _found.Clear();
        SceneTextures.Collect(_found);
        foreach (var texture in _found)
        {
            // Each texture is queued once for the whole run: the cache keeps its GPU copy across scenes.
            if (_isReady(texture) || !_asked.Add(texture)) continue;
            Interlocked.Increment(ref _outstanding);
            _toPaint.Enqueue(texture);
        }
        _startedAt = Stopwatch.GetTimestamp();
        Kick();
    }

    /// <summary>Main thread, once a frame: uploads what the workers have painted, within the frame's budget.</summary>
    public void Step()
    {
        JustFinished = false;
        if (Volatile.Read(ref _outstanding) == 0) return;
        while (_failed.TryDequeue(out var failure))
        {
            Log.Warning($"Warming up texture '{failure.Texture.Name}' failed ({failure.Error.Message}); it is painted when first shown.");
            Finish();
        }
        long start = Stopwatch.GetTimestamp();
        while (_painted.TryDequeue(out var texture))
        {
            _upload(texture);
            Warmed++;
            Finish();
            if (Stopwatch.GetTimestamp() - start >= _budgetTicks) break;
        }
        if (!_toPaint.IsEmpty) Kick();
    }

    public void Dispose()
    {
        _stopped = true;
        SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene) => Begin();

    private void Finish()
    {
        if (Interlocked.Decrement(ref _outstanding) != 0) return;
        LastWarmUpMs = Stopwatch.GetElapsedTime(_startedAt).TotalMilliseconds;
        JustFinished = true;
    }

    // Starts workers up to the limit; one that finds the queue empty stops, and the next frame's step starts another if needed.
    private void Kick()
    {
        while (true)
        {
            int running = Volatile.Read(ref _running);
            if (running >= _workers || _toPaint.IsEmpty) return;
            if (Interlocked.CompareExchange(ref _running, running + 1, running) != running) continue;
            var thread = new Thread(Paint) { IsBackground = true, Name = "texture warm-up", Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    private void Paint()
    {
        try
        {
            while (!_stopped && _toPaint.TryDequeue(out var texture))
            {
                // The texture paints itself once under its own lock; if the main thread needed it first, this only waits.
                try { _ = texture.Pixels; }
                catch (Exception e)
                {
                    _failed.Enqueue((texture, e));
                    continue;
                }
                _painted.Enqueue(texture);
            }
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }
}
