using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Presentation;

/// <summary>Breathes a graphic's opacity between a low and full, in real time, so a waiting prompt draws the eye.</summary>
public class AlphaPulse : Behaviour
{
    /// <summary>The graphic that breathes; by default the one on the same object.</summary>
    public Graphic? Target;

    /// <summary>Seconds of one breath.</summary>
    public float Period = 1.6f;

    /// <summary>The lowest opacity.</summary>
    public float MinAlpha = 0.35f;

    /// <inheritdoc />
    public override void Start() => Target ??= GetComponent<Graphic>();

    /// <inheritdoc />
    public override void Update()
    {
        if (Target == null || Target.IsDestroyed || !(Period > 0)) return;
        float wave = 0.5f + 0.5f * MathF.Cos(GameTime.UnscaledTime * MathF.Tau / Period);
        Target.Color = Target.Color.WithAlpha(MinAlpha + (1f - MinAlpha) * wave);
    }
}
