using System.Numerics;
using Skerrow.Core;
using Skerrow.Platform.Physics;
using Skerrow.Platform.Scenes;
using Skerrow.Player;
using Skerrow.Presentation.Visuals;

namespace Skerrow.Economy.Coins;

/// <summary>On each coin: once the magnet's detector touches it, the coin stops bobbing and flies to the runner.</summary>
public class CoinMagnet : Behaviour
{
    /// <summary>Flying speed towards the runner, units per second.</summary>
    public float moveSpeed = 17f;

    /// <summary>The runner's transform, found on the coin's first frame.</summary>
    [RuntimeState] public Transform? playerTransform;

    /// <summary>The first of the level's current characters, found on the coin's first frame.</summary>
    [RuntimeState] public PlayableCharacter? player;

    /// <summary>The coin's local position when it first became active.</summary>
    [RuntimeState] public Vector3 spwanPos;

    /// <summary>The detector has caught this coin.</summary>
    [RuntimeState] public bool coinCollected;

    /// <summary>The idle bob on the same object.</summary>
    public UpDownMotion? upDownMotionScript;

    /// <summary>The flight on the same object.</summary>
    public CoinMove? coinMoveScript;

    /// <inheritdoc />
    public override void Awake() => FindBehaviours();

    /// <inheritdoc />
    public override void Start()
    {
        FindPlayer();
        coinCollected = false;
        spwanPos = Transform.LocalPosition;
    }

    /// <inheritdoc />
    public override void OnEnable()
    {
        FindBehaviours();
        if (upDownMotionScript != null && coinMoveScript != null)
        {
            upDownMotionScript.Enabled = true;
            coinMoveScript.Enabled = false;
        }
        if (!coinCollected) return;
        // A coin riding on a chunk goes back to its place on it; a coin on its own was just placed by its pool and stays there.
        if (Transform.Parent != null) Transform.LocalPosition = spwanPos;
        coinCollected = false;
    }

    /// <inheritdoc />
    public override void OnDisable()
    {
        if (coinMoveScript != null) coinMoveScript.Enabled = false;
    }

    /// <inheritdoc />
    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (coinCollected || !other.SceneObject.CompareTag(EconomyKeys.CoinDetectorTag)) return;
        // The runner met on the first frame may be gone since (a continue makes a new one).
        if (player == null || player.IsDestroyed) FindPlayer();
        if (upDownMotionScript != null) upDownMotionScript.Enabled = false;
        if (coinMoveScript != null) coinMoveScript.Enabled = true;
        coinCollected = true;
    }

    // A coin put together piece by piece may get its bob and flight after the magnet woke.
    private void FindBehaviours()
    {
        upDownMotionScript ??= GetComponent<UpDownMotion>();
        coinMoveScript ??= GetComponent<CoinMove>();
    }

    private void FindPlayer()
    {
        if (!LevelManager.HasInstance) return;
        var characters = LevelManager.Instance.CurrentPlayableCharacters;
        if (characters.Count == 0 || characters[0] == null || characters[0].IsDestroyed) return;
        player = characters[0];
        playerTransform = player.Transform;
    }
}
