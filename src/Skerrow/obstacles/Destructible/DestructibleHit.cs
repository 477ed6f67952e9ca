using System.Numerics;
using Skerrow.Core;
using Skerrow.Core.Audio;
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Obstacles.Destructible;

/// <summary>The small steps the destructible obstacles share: which contacts destroy, effects from the pool, sounds, pulses.</summary>
internal static class DestructibleHit
{
    public static bool IsDestroying(SceneObject other) =>
        other.CompareTag(PlayerTags.AttackBox) || other.CompareTag(PlayerTags.KickBox) || other.CompareTag(PlayerTags.Shield);

    public static bool SuperAttack
    {
        get
        {
            var registry = GlobalVarManager.Instance;
            return registry.superFist || registry.superFistUIBtn;
        }
    }

    public static bool DoublePoints => GlobalVarManager.Instance.multiply;

    /// <summary>An effect from the object pool; a missing template skips only this effect.</summary>
    public static void Effect(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template != null && !template.IsDestroyed) ObjectPool.Reuse(template, position, rotation);
    }

    public static void Play(string sound)
    {
        AudioManager.Instance?.Play(sound);
    }

    public static void HeavyPulse() => Engine.Current.Services.Haptics.Heavy();

    public static void Stop(Body2D? body)
    {
        if (body == null || body.IsDestroyed) return;
        body.Velocity = Vector2.Zero;
    }

    /// <summary>(x, 0) turned by an angle in degrees.</summary>
    public static Vector2 Turned(float x, float degrees)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vector2(x * MathF.Cos(radians), x * MathF.Sin(radians));
    }

    /// <summary>Points of a destroying hit, doubled under double points, and the time of the hit for the next combo.</summary>
    public static void Score(int points, int doubledPoints)
    {
        GameManager.Instance.AddPoints(DoublePoints ? doubledPoints : points);
        GlobalVarManager.Instance.lastHitTime = GameTime.Time;
    }

    /// <summary>The runner's own touch: a life lost with its sound, unless it flickers, is not a runner, or the run is already lost.</summary>
    public static PlayableCharacter? LethalContact(SceneObject other)
    {
        if (GlobalVarManager.Instance.isFlashing) return null;
        var player = other.GetComponent<PlayableCharacter>();
        if (player == null || !LevelManager.HasInstance) return null;
        var game = GameManager.Instance;
        // Lives already gone means the death is under way; another hit would only add a sound to it.
        if (game.CurrentLives <= 0) return player;
        Play(game.CurrentLives == 1 ? SoundNames.PlayerDead : SoundNames.PlayerHit);
        LevelManager.Instance.KillCharacter(player);
        return player;
    }
}
