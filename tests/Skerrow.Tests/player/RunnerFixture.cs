using System.Numerics;
using Skerrow.Content;
using Skerrow.Content.Templates;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Animation;
using Skerrow.Platform.Audio;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.Storage;
using Skerrow.Player;

namespace Skerrow.Tests.Player;

/// <summary>A headless engine with a ground slab and one runner from the game's template, settled on its feet.</summary>
public sealed class RunnerFixture : IDisposable
{
    public const float Frame = 1f / 60f;
    public const float GroundTop = -5.5f;

    public readonly Engine Engine = new();
    public readonly SceneObject Template;
    public readonly SceneObject Ground;
    public readonly Jumper Runner;

    public RunnerFixture(bool tutorialDone = true, bool settle = true)
    {
        GameLayers.Declare();
        if (tutorialDone) Settings.SetInt("Tutorial", 1);
        var audio = new SceneObject("AudioManager");
        audio.AddComponent<AudioManager>(m => m.sounds = Sounds("PlayerJump", "PlayerSlide", "PlayerLand"));
        Ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        Ground.Transform.Position = new Vector3(0f, GroundTop - 2f, 0f);
        Ground.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(200f, 4f));
        Template = RunnerTemplate.Create();
        var start = new Vector3(-16f, GroundTop + RunnerAnimatorController.StandingSize.Y / 2f, 0f);
        Runner = SceneObject.Instantiate(Template, start, Quaternion.Identity).GetComponent<Jumper>()!;
        Runner.SetInitialPosition(start);
        if (settle) Engine.RunFor(0.5f, Frame);
    }

    public Animator Animator => Runner.GetComponent<Animator>()!;
    public Body2D Body => Runner.GetComponent<Body2D>()!;
    public GlobalVarManager Flags => GlobalVarManager.Instance;
    public float Y => Runner.Transform.Position.Y;

    /// <summary>How often a sound of the runner was played so far.</summary>
    public int Played(string sound)
    {
        int n = 0;
        foreach (var record in Engine.Audio.PlayLog) if (record.ClipName == sound) n++;
        return n;
    }

    /// <summary>Dust puffs showing now.</summary>
    public int DustShowing => Scene.FindObjectsOfType<DustPuff>().Length;

    public void Step(int frames = 1) => Engine.Steps(frames);

    /// <summary>Steps until the condition holds, failing after the given seconds; returns the game time it took.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 3f) =>
        Engine.StepUntil(condition, maxSeconds, () => $"y = {Y}, state '{Animator.CurrentStateName}'");

    public void Dispose() => Engine.Dispose();

    // The manager plays fixed table positions itself (the theme song first), so the runner's sounds go after filler rows.
    private static Sound[] Sounds(params string[] names) =>
        Enumerable.Range(0, AudioManager.MinimumEntries).Select(i => "Filler" + i).Concat(names)
            .Select(n => new Sound { name = n, clip = AudioClip.Silent(n, 0.1f) }).ToArray();
}
