using Skerrow.Platform.Audio;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Scenes;

namespace Skerrow.Presentation.Weather;

// The sound fades: routines that step once a frame at 8 per cycle of the day-night clock.
public partial class RainController
{
    /// <summary>Volume and slate change per cycle of the clock while fading.</summary>
    public const float FadeRate = 8f;

    /// <summary>Volume of the rain sound at full rain.</summary>
    public const float RainVolume = 0.5f;

    /// <summary>Alpha of the slate at full rain.</summary>
    public const float SlateAlpha = 0.4f;

    // One routine object per fade, reused, so rain starting and stopping allocates nothing; starting one stops the one before.
    [RuntimeState] private Fade? _rainFade;
    [RuntimeState] private Fade? _ambientFade;
    [RuntimeState] private RoutineHandle _rainFadeHandle;
    [RuntimeState] private RoutineHandle _ambientFadeHandle;

    private enum FadeKind
    {
        RainIn,
        RainOut,
        Ambient,
    }

    private Color SlateTarget => slateColor with { A = SlateAlpha };

    private void StartRainFade(bool fadeIn)
    {
        if (audioPlayer == null) return;
        StopRoutine(_rainFadeHandle);
        _rainFade ??= new Fade(this);
        _rainFade.Begin(fadeIn ? FadeKind.RainIn : FadeKind.RainOut, null);
        _rainFadeHandle = StartRoutine(_rainFade);
    }

    private void StartAmbientFade(AudioClip clip)
    {
        // A fade already on its way to this clip carries on; starting another every frame would stack them.
        if (_ambientFade != null && Platform.Routines.Scheduler.IsRunning(_ambientFadeHandle) && _ambientFade.Target == clip) return;
        StopRoutine(_ambientFadeHandle);
        _ambientFade ??= new Fade(this);
        _ambientFade.Begin(FadeKind.Ambient, clip);
        _ambientFadeHandle = StartRoutine(_ambientFade);
    }

    private bool StepFade(Fade fade, float elapsed)
    {
        switch (fade.Kind)
        {
            case FadeKind.RainIn: return StepRainIn(elapsed);
            case FadeKind.RainOut: return StepRainOut(elapsed);
            default: return StepAmbient(fade, elapsed);
        }
    }

    private bool StepRainIn(float elapsed)
    {
        var player = audioPlayer;
        if (player == null || player.IsDestroyed) return false;
        if (player.Volume < 0.49f)
        {
            player.Volume += FadeRate * elapsed;
            if (fogSlate != null) fogSlate.Material.Color = Color.Lerp(fogSlate.SharedMaterial.Color, SlateTarget, player.Volume);
            return true;
        }
        if (fogSlate != null) fogSlate.Material.Color = SlateTarget;
        player.Volume = RainVolume;
        return false;
    }

    private bool StepRainOut(float elapsed)
    {
        var player = audioPlayer;
        if (player == null || player.IsDestroyed) return false;
        var clear = slateColor with { A = 0f };
        if (player.Volume > 0.01f)
        {
            player.Volume -= FadeRate * elapsed;
            // Measured against the rain's full volume, so the slate lightens from where the fade-in left it, without a jump.
            if (fogSlate != null) fogSlate.Material.Color = Color.Lerp(clear, SlateTarget, player.Volume / RainVolume);
            return true;
        }
        if (fogSlate != null) fogSlate.Material.Color = clear;
        player.Volume = 0f;
        return false;
    }

    private bool StepAmbient(Fade fade, float elapsed)
    {
        var source = ambienceSource;
        if (source == null || source.IsDestroyed || fade.Target == null) return false;
        if (fade.Phase == 0)
        {
            // Nothing to fade down when nothing sounds yet (the level's first frame).
            if (source.Volume > 0.1f && source.Clip != null && source.IsPlaying)
            {
                source.Volume -= FadeRate * elapsed;
                return true;
            }
            source.Volume = 0f;
            source.Clip = fade.Target;
            source.Play();
            fade.Phase = 1;
            return true;
        }
        if (source.Volume < 0.9f)
        {
            source.Volume += FadeRate * elapsed;
            return true;
        }
        source.Volume = 1f;
        return false;
    }

    private sealed class Fade : IEnumerator<Wait?>
    {
        private readonly RainController _owner;
        private float _last;

        public Fade(RainController owner) => _owner = owner;

        public FadeKind Kind { get; private set; }

        public AudioClip? Target { get; private set; }

        public int Phase { get; set; }

        public Wait? Current => null;

        object? System.Collections.IEnumerator.Current => null;

        public void Begin(FadeKind kind, AudioClip? target)
        {
            Kind = kind;
            Target = target;
            Phase = 0;
            _last = _owner.totalTimePassed;
        }

        public bool MoveNext()
        {
            float now = _owner.totalTimePassed;
            float elapsed = now - _last;
            _last = now;
            return _owner.StepFade(this, elapsed);
        }

        public void Reset() => Phase = 0;

        public void Dispose()
        {
        }
    }
}
