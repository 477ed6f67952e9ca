/*
 * Turns lifecycle hooks into text that tests can compare in order; several recorders can share one
 * Journal and are told apart by Label.
 */
using Skerrow.Platform.Scenes;

namespace Skerrow.Tests.Platform.Scenes;

/// <summary>Writes every hook it receives to a shared journal, as "name.Hook".</summary>
public sealed class HookRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<HookRecorder>? OnUpdate { get; set; }

    public override void Awake() => Journal.Add(Label + ".Awake");
    public override void OnEnable() => Journal.Add(Label + ".OnEnable");
    public override void Start() => Journal.Add(Label + ".Start");
    public override void Update()
    {
        Journal.Add(Label + ".Update");
        // Called after the entry, so whatever the callback causes is journalled behind the Update
        // that caused it.
        OnUpdate?.Invoke(this);
    }
    public override void OnDisable() => Journal.Add(Label + ".OnDisable");
    public override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
