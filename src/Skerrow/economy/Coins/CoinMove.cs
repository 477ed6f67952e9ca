using System.Numerics;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Economy.Coins;

/// <summary>On each coin, switched on by its magnet: flies the coin straight at the runner without overshooting.</summary>
public class CoinMove : Behaviour
{
    /// <summary>The magnet of the same coin, found on the first frame.</summary>
    public CoinMagnet? coinMagnetScript;

    /// <inheritdoc />
    public override void Start() => coinMagnetScript ??= GetComponent<CoinMagnet>();

    /// <inheritdoc />
    public override void Update()
    {
        var magnet = coinMagnetScript;
        var target = magnet?.playerTransform;
        if (magnet == null || target == null || target.SceneObject.IsDestroyed) return;
        Transform.Position = MoveTowards(Transform.Position, target.Position, magnet.moveSpeed * GameTime.DeltaTime);
    }

    /// <summary>A point moved towards a target by at most a distance, stopping on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return to;
        return from + delta * (maxDistance / distance);
    }
}
