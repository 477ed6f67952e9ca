/*
 * Runs a burst as a reusable enumerator: Arm loads the template and count, then each MoveNext
 * counts one coin off and asks for a wait, until none are left and the piggy is switched off.
 */
using System.Collections;
using System.Numerics;
using Skerrow.Platform.Pools;
using Skerrow.Platform.Routines;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;

namespace Skerrow.Obstacles.Touch;

/// <summary>A piggy's burst of coins as a routine object armed again for each burst: one coin every 0.05 s, then the piggy goes.</summary>
internal sealed class CoinBurst : IEnumerator<Wait?>
{
    public const float Interval = 0.05f;

    private readonly UserTouchPiggy _piggy;
    private SceneObject? _coins;
    private int _left;
    private bool _waited;

    public CoinBurst(UserTouchPiggy piggy) => _piggy = piggy;

    public Wait? Current => _waited ? Wait.Seconds(Interval) : null;

    object? IEnumerator.Current => Current;

    /// <summary>
    /// Overwrites the only state there is, so arming during a burst replaces its remaining count.
    /// </summary>
    public CoinBurst Arm(SceneObject? coins, int count)
    {
        _coins = coins;
        _left = count;
        _waited = false;
        return this;
    }

    public bool MoveNext()
    {
        // A count of 3 gives coins at about 0, 0.05 and 0.10 s and hides the piggy near 0.15 s;
        // zero hides it on the first step.
        if (_left > 0)
        {
            _left--;
            var transform = _piggy.Transform;
            var at = transform.Position + new Vector3(Engine.Current.Random.Range(-1f, 1f), 0f, 0f);
            _piggy.coinPos = at;
            if (_coins != null && !_coins.IsDestroyed) ObjectPool.Reuse(_coins, at, transform.Rotation);
            _waited = true;
            return true;
        }
        _waited = false;
        _piggy.SceneObject.SetActive(false);
        return false;
    }

    /// <summary>
    /// Does not restore the armed count; the next MoveNext hides the piggy.
    /// </summary>
    public void Reset() => _left = 0;

    public void Dispose() { }
}
