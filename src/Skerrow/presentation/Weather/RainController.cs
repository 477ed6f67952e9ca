using Skerrow.Platform.Audio;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Presentation.DayNight;

namespace Skerrow.Presentation.Weather;

/// <summary>
/// The weather of the background: spells of rain and storms with fog and lightning, the rain and thunder sounds,
/// and the birds by day and crickets by night. Its clock is the day-night cycle's running total, so every delay
/// and length is counted in cycles (1 = a whole day), not in seconds. It draws from the engine's effects stream, so the
/// weather never shifts what a run deals out.
/// </summary>
public partial class RainController : Behaviour
{
    /// <summary>Source of the running total of cycles.</summary>
    public DayNightCycle2D? dayNightCycle;

    /// <summary>Rain particles: emitting while it rains.</summary>
    public ParticleEmitter? rainEmitter;

    /// <summary>Fog particles: emitting while it storms.</summary>
    public ParticleEmitter? fogEmitter;

    /// <summary>A slate over the picture whose material colour darkens with the rain sound (optional).</summary>
    public Renderer? fogSlate;

    /// <summary>The slate's material colour captured at start (its alpha is not used).</summary>
    public Color slateColor;

    /// <summary>Shortest dry gap before the next rain, in cycles.</summary>
    public float rainSeasonDelayMin = 5f;

    /// <summary>Longest dry gap before the next rain, in cycles.</summary>
    public float rainSeasonDelayMax = 7f;

    /// <summary>Shortest rain, in cycles.</summary>
    public float rainDurationMin = 0.5f;

    /// <summary>Longest rain, in cycles.</summary>
    public float rainDurationMax = 0.8f;

    /// <summary>Fewest rains until the next storm.</summary>
    public float nextStormMin = 3f;

    /// <summary>Most rains until the next storm.</summary>
    public float nextStormMax = 5f;

    /// <summary>Shortest gap between strikes in a storm, in cycles.</summary>
    public float lightningDelayMin = 0.05f;

    /// <summary>Longest gap between strikes in a storm, in cycles.</summary>
    public float lightningDelayMax = 0.07f;

    /// <summary>Where strikes may come down.</summary>
    public SceneObject?[] lightiningSpawns = Array.Empty<SceneObject?>();

    /// <summary>The strike visuals, inactive until used.</summary>
    public SceneObject?[] lightningPresets = Array.Empty<SceneObject?>();

    /// <summary>Seconds a strike stays visible.</summary>
    public float lightningVisualsDuration = 0.05f;

    /// <summary>The glow of the sky during a strike (optional).</summary>
    public SpriteRenderer? lightningGradient;

    /// <summary>Cycle time of the next permitted strike.</summary>
    public float nextStrikeIn;

    /// <summary>The strike shown now, or none.</summary>
    [RuntimeState] public SceneObject? currentStrike;

    /// <summary>The cycle's running total, refreshed every frame.</summary>
    public float totalTimePassed;

    /// <summary>Whether it rains.</summary>
    public bool isRaining;

    /// <summary>Whether it storms.</summary>
    public bool isStorming;

    /// <summary>Cycle time when the next rain starts.</summary>
    public float nextRainIn;

    /// <summary>Cycle time when the current rain stops.</summary>
    public float stopRainIn;

    /// <summary>How many rains there have been.</summary>
    public float rainsHappened;

    /// <summary>The count of rains at which the next storm comes.</summary>
    public float nextStormIn;

    /// <summary>Rain loops, one drawn at random for each rain.</summary>
    public AudioClip?[] rainSFX = Array.Empty<AudioClip?>();

    /// <summary>Thunder claps, one drawn at random for each strike.</summary>
    public AudioClip?[] thunderSFX = Array.Empty<AudioClip?>();

    /// <summary>The player on this object, found at start: rain and thunder.</summary>
    [RuntimeState] public AudioPlayer? audioPlayer;

    /// <summary>The player of the ambient bed.</summary>
    public AudioPlayer? ambienceSource;

    /// <summary>The ambient bed by day.</summary>
    public AudioClip? birdChirp;

    /// <summary>The ambient bed by night.</summary>
    public AudioClip? cricketsChirp;

    /// <summary>True while a caller outside has forced the weather: the automatic start and stop wait.</summary>
    public bool singleCallOuterOnWork;

    [RuntimeState] private bool _warnedUnassigned;
    [RuntimeState] private bool _warnedAmbience;

    /// <summary>How wet the picture looks, 0 to 1: follows the rain sound's fade, or the rain itself without a player.</summary>
    public float Wetness => audioPlayer != null ? Math.Clamp(audioPlayer.Volume / RainVolume, 0f, 1f) : isRaining ? 1f : 0f;

    /// <summary>Forced rain without a storm, until ResetToAutoMode.</summary>
    public void KeepOnRaining() => Force(raining: true, storming: false);

    /// <summary>A forced storm, with rain, fog and lightning, until ResetToAutoMode.</summary>
    public void KeepOnStorming() => Force(raining: true, storming: true);

    /// <summary>Forced dry weather, until ResetToAutoMode.</summary>
    public void NoRainNoStorm()
    {
        ReadClock();
        singleCallOuterOnWork = true;
        isRaining = false;
        isStorming = false;
        Rain();
        if (audioPlayer != null) RainAudio();
    }

    /// <summary>Hands the weather back to the schedule, from the times it already holds.</summary>
    public void ResetToAutoMode() => singleCallOuterOnWork = false;

    /// <summary>Hides the strike shown and the sky's glow; called by name after a strike's visible time.</summary>
    public void DisableCurrentStrike()
    {
        if (currentStrike != null)
        {
            currentStrike.SetActive(false);
            currentStrike = null;
        }
        // A soft flash fades out by itself and puts the glow away when it is done.
        if (lightningGradient != null && !SoftFlashRunning) lightningGradient.Enabled = false;
    }

    /// <inheritdoc />
    public override void Start()
    {
        if (fogSlate != null) slateColor = fogSlate.SharedMaterial.Color;
        audioPlayer = GetComponent<AudioPlayer>();
        if (audioPlayer == null) Log.Warning("Please assign a audio source component to " + Name);
        var random = Engine.Current.EffectsRandom;
        nextRainIn = random.Range(rainSeasonDelayMin, rainSeasonDelayMax);
        nextStormIn = random.Range(nextStormMin, nextStormMax);
        // Weather forced before this first frame (by start-up code) had no player to sound on yet.
        if (isRaining && audioPlayer != null) RainAudio();
    }

    /// <inheritdoc />
    public override void Update()
    {
        StepSoftFlash();
        if (dayNightCycle == null || dayNightCycle.IsDestroyed || rainEmitter == null || fogEmitter == null)
        {
            // Said once: a missing reference does not change from one frame to the next.
            if (!_warnedUnassigned) Log.Warning("Some variables not assigned");
            _warnedUnassigned = true;
            return;
        }
        totalTimePassed = dayNightCycle.totalTimePassed;
        if (!singleCallOuterOnWork && !isRaining && totalTimePassed >= nextRainIn) StartRain();
        Rain();
        Ambience();
    }

    private void StartRain()
    {
        var random = Engine.Current.EffectsRandom;
        isRaining = true;
        rainsHappened += 1;
        if (nextStormIn <= rainsHappened)
        {
            isStorming = true;
            nextStormIn = rainsHappened + random.Range(nextStormMin, nextStormMax);
        }
        float length = random.Range(rainDurationMin, rainDurationMax);
        stopRainIn = totalTimePassed + length;
        // The dry gap is counted from the end of this rain.
        nextRainIn = totalTimePassed + length + random.Range(rainSeasonDelayMin, rainSeasonDelayMax);
        if (audioPlayer != null) RainAudio();
    }

    private void Force(bool raining, bool storming)
    {
        ReadClock();
        isRaining = raining;
        isStorming = storming;
        singleCallOuterOnWork = true;
        rainsHappened += 1;
        Rain();
        if (audioPlayer != null) RainAudio();
    }

    // A caller may force the weather before this frame's update: the fades and strikes then count from the clock's time of now.
    private void ReadClock()
    {
        if (dayNightCycle != null && !dayNightCycle.IsDestroyed) totalTimePassed = dayNightCycle.totalTimePassed;
    }

    /// <summary>Puts the emitters in line with the weather, runs the lightning in a storm and ends a rain whose time is up.</summary>
    private void Rain()
    {
        if (rainEmitter == null || fogEmitter == null) return;
        rainEmitter.Emitting = isRaining;
        if (isStorming)
        {
            fogEmitter.Emitting = true;
            Lightning();
        }
        else
        {
            fogEmitter.Emitting = false;
        }
        // Only a rain that is on can stop: checking while dry would start a fade-out every frame.
        if (singleCallOuterOnWork || !isRaining || totalTimePassed < stopRainIn) return;
        rainEmitter.Emitting = false;
        isRaining = false;
        isStorming = false;
        fogEmitter.Emitting = false;
        if (audioPlayer != null) RainAudio();
    }

    private void Lightning()
    {
        if (lightiningSpawns.Length == 0 || lightningPresets.Length == 0) return;
        var random = Engine.Current.EffectsRandom;
        var spawn = lightiningSpawns[random.Range(0, lightiningSpawns.Length)];
        var preset = lightningPresets[random.Range(0, lightningPresets.Length)];
        if (spawn == null || preset == null) return;
        if (nextStrikeIn < totalTimePassed && currentStrike == null)
        {
            var at = spawn.Transform.Position;
            var keep = preset.Transform.Position;
            preset.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, keep.Z);
            preset.SetActive(true);
            currentStrike = preset;
            BeginFlash();
            Invoke(nameof(DisableCurrentStrike), lightningVisualsDuration);
            nextStrikeIn = totalTimePassed + random.Range(lightningDelayMin, lightningDelayMax);
            if (audioPlayer != null && thunderSFX.Length > 0)
            {
                var clap = thunderSFX[random.Range(0, thunderSFX.Length)];
                if (clap != null) audioPlayer.PlayOneShot(clap, 1f);
            }
        }
        if (currentStrike != null) Flicker(currentStrike, random);
    }

    /// <summary>Plays or fades the rain sound with the weather: a random loop faded in while it rains, faded out when it stops.</summary>
    private void RainAudio()
    {
        if (!isRaining)
        {
            StartRainFade(fadeIn: false);
            return;
        }
        if (rainSFX.Length == 0 || audioPlayer == null) return;
        var clip = rainSFX[Engine.Current.EffectsRandom.Range(0, rainSFX.Length)];
        if (clip == null) return;
        audioPlayer.Clip = clip;
        audioPlayer.Play();
        StartRainFade(fadeIn: true);
    }

    private void Ambience()
    {
        if (ambienceSource == null || birdChirp == null || cricketsChirp == null)
        {
            if (!_warnedAmbience) Log.Warning("Some variables missing");
            _warnedAmbience = true;
            return;
        }
        float dayPart = totalTimePassed - MathF.Floor(totalTimePassed);
        var wanted = dayPart < 0.5f ? birdChirp : cricketsChirp;
        if (ambienceSource.Clip != wanted) StartAmbientFade(wanted);
    }
}
