using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Bench.UI;

/// <summary>Cost of one frame of input reading and pointer routing over a HUD-sized canvas.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class PointerRoutingBench
{
    private Engine _engine = null!;
    private int _frame;

    /// <summary>Number of buttons (each with a label) on the canvas.</summary>
    [Params(20, 200)]
    public int Buttons { get; set; }

    /// <summary>Builds the canvas.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (int i = 0; i < Buttons; i++)
        {
            var obj = new SceneObject("b" + i, canvas.SceneObject);
            obj.AddComponent<RectTransform>(r => { r.SizeDelta = new Vector2(80, 40); r.AnchoredPosition = new Vector2(i % 20 * 90 - 900, i / 20 * 50 - 500); });
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().OnClick.AddListener(() => { });
            new SceneObject("label", obj).AddComponent<Text>();
        }
    }

    /// <summary>Stops the engine.</summary>
    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    /// <summary>One frame: the pointer moves and presses now and then.</summary>
    [Benchmark]
    public void InputAndRouting()
    {
        int i = _frame++;
        _engine.Input.SetPointer(new Vector2(i * 13 % 1920, i * 7 % 1080), i % 8 < 3);
        _engine.Input.BeginFrame();
        _engine.UI.RunFrame();
    }
}
