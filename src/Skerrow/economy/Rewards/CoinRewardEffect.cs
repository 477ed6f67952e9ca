using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Economy.Rewards;

/// <summary>A coin reward's burst on the screen: pops in where it is placed, floats up, fades and switches itself off.</summary>
public sealed class CoinRewardEffect : Behaviour
{
    /// <summary>Seconds of real time it shows.</summary>
    public float Duration = 1.6f;

    /// <summary>How far it floats up, in canvas units.</summary>
    public float Rise = 140f;

    /// <summary>What moves and swells; the object itself stays where it was placed.</summary>
    public Transform? Body;

    [RuntimeState] private float _elapsed;
    [RuntimeState] private CanvasGroup? _group;

    /// <inheritdoc />
    public override void OnEnable()
    {
        _elapsed = 0f;
        _group ??= GetComponent<CanvasGroup>();
        Apply(0f);
    }

    /// <inheritdoc />
    public override void Update()
    {
        _elapsed += GameTime.UnscaledDeltaTime;
        float t = _elapsed / Duration;
        if (t >= 1f)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply(t);
    }

    private void Apply(float t)
    {
        // Swells past full size in the first tenth, then drifts up and fades over the last third.
        float pop = t < 0.1f ? 0.6f + 5f * t : 1.1f - MathF.Min(0.1f, t - 0.1f);
        if (Body != null)
        {
            Body.LocalScale = new Vector3(pop, pop, 1f);
            Body.LocalPosition = new Vector3(0f, Rise * (1f - (1f - t) * (1f - t)), 0f);
        }
        if (_group != null) _group.Alpha = t < 0.66f ? 1f : (1f - t) / 0.34f;
    }
}
