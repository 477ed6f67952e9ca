using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Player;

namespace Skerrow.Economy.Coins;

/// <summary>Always flies its object to a point just below the runner, in the plane of the level.</summary>
public class CoinMoveToPlayer : Behaviour
{
    /// <summary>How far below the runner's centre the object aims.</summary>
    public const float BelowPlayer = 1f;

    /// <summary>Flying speed, units per second.</summary>
    public float speed = 40f;

    /// <summary>The first of the level's current characters, looked up when needed.</summary>
    [RuntimeState] public PlayableCharacter? player;

    /// <summary>The point aimed at this frame.</summary>
    [RuntimeState] public Vector3 playerPos;

    /// <inheritdoc />
    public override void Update()
    {
        GetPlayer();
        if (player == null || player.IsDestroyed) return;
        var p = player.Transform.Position;
        playerPos = new Vector3(p.X, p.Y - BelowPlayer, p.Z);
        var at = Transform.Position;
        var moved = MoveTowards(new Vector2(at.X, at.Y), new Vector2(playerPos.X, playerPos.Y), speed * GameTime.DeltaTime);
        Transform.Position = new Vector3(moved, 0f);
    }

    /// <summary>Fills <see cref="player"/> when it is empty (or gone) and the level has a character.</summary>
    public void GetPlayer()
    {
        if (player != null && !player.IsDestroyed) return;
        player = null;
        if (!LevelManager.HasInstance) return;
        var characters = LevelManager.Instance.CurrentPlayableCharacters;
        if (characters.Count > 0 && characters[0] != null && !characters[0].IsDestroyed) player = characters[0];
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxDistance)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return to;
        return from + delta * (maxDistance / distance);
    }
}
