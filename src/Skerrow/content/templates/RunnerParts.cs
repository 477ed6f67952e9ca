using Skerrow.Platform.Physics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Templates;

/// <summary>The runner's components its animation samplers use, looked up once per runner rather than every frame.</summary>
internal sealed class RunnerParts
{
    // One runner plays at a time; another one only makes the same record be filled again.
    private static readonly RunnerParts Last = new();

    private SceneObject? _owner;

    public BoxCollider2D? Box { get; private set; }

    public SpriteRenderer? Renderer { get; private set; }

    public Body2D? Body { get; private set; }

    public Jumper? Jumper { get; private set; }

    public LandingSensor? Sensor { get; private set; }

    public OpaqueBacking? Backing { get; private set; }

    /// <summary>The parts of this runner (main thread only, as the samplers are).</summary>
    public static RunnerParts Of(SceneObject runner)
    {
        var parts = Last;
        if (ReferenceEquals(parts._owner, runner)) return parts;
        parts._owner = runner;
        parts.Box = runner.GetComponent<BoxCollider2D>();
        parts.Renderer = runner.GetComponent<SpriteRenderer>();
        parts.Body = runner.GetComponent<Body2D>();
        parts.Jumper = runner.GetComponent<Jumper>();
        parts.Sensor = runner.GetComponent<LandingSensor>();
        parts.Backing = runner.GetComponent<OpaqueBacking>();
        return parts;
    }
}
