using Skerrow.Core;
using Skerrow.Economy;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Content.Scenes;

/// <summary>A wall on the ground that costs the runner a life when it runs into it, and goes back to its pool once it has left the playing area.</summary>
public class LevelWall : Behaviour
{
    /// <summary>Margin beyond the playing area before the wall is recycled.</summary>
    public float DestroyDistance = 2f;

    /// <summary>Sound of a hit that leaves lives.</summary>
    public string HitSound = "PlayerHit";

    /// <summary>Sound of the hit that takes the last life.</summary>
    public string DeadSound = "PlayerDead";

    [RuntimeState] private PoolableObject? _poolable;

    /// <inheritdoc />
    public override void Awake() => _poolable = GetComponent<PoolableObject>();

    /// <inheritdoc />
    public override void Update()
    {
        if (_poolable == null || !LevelManager.HasInstance) return;
        if (LevelManager.Instance.CheckRecycleCondition(_poolable.GetBounds(), DestroyDistance)) _poolable.Destroy();
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player") || GlobalVarManager.Instance.isFlashing || !LevelManager.HasInstance) return;
        var level = LevelManager.Instance;
        var player = other.SceneObject.GetComponentInParent<PlayableCharacter>();
        if (player == null && level.CurrentPlayableCharacters.Count > 0) player = level.CurrentPlayableCharacters[0];
        if (player == null) return;
        var game = GameManager.Instance;
        int livesBefore = game.CurrentLives;
        level.KillCharacter(player);
        // A shield, or a death already under way, swallows the hit: no sound then.
        if (game.CurrentLives < livesBefore) AudioManager.Instance?.Play(game.CurrentLives > 0 ? HitSound : DeadSound);
    }
}
