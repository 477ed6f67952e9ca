using Skerrow.Economy;

namespace Skerrow.Core;

/// <summary>A pickup that multiplies the world speed for a while.</summary>
public class SpeedBonus : PickableObject
{
    /// <summary>Factor applied to the speed.</summary>
    public float SpeedFactor = 2f;

    /// <summary>Seconds the factor lasts.</summary>
    public float EffectDuration = 5f;

    /// <inheritdoc />
    public override void ObjectPicked()
    {
        if (LevelManager.HasInstance) LevelManager.Instance.TemporarilyMultiplySpeed(SpeedFactor, EffectDuration);
    }
}
