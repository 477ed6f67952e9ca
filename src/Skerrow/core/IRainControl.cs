namespace Skerrow.Core;

/// <summary>A rain controller whose weather a scene can force from outside.</summary>
public interface IRainControl
{
    /// <summary>Rain without a storm, held until the controller goes back to its own schedule.</summary>
    void KeepOnRaining();

    /// <summary>A storm with its rain, held likewise.</summary>
    void KeepOnStorming();

    /// <summary>Dry weather, held likewise.</summary>
    void NoRainNoStorm();
}
