namespace Skerrow.Core.Flow;

/// <summary>The weather a scene opens with.</summary>
public enum AllStates
{
    /// <summary>No rain and no storm.</summary>
    ClearSky = 0,

    /// <summary>Rain that keeps on, without a storm.</summary>
    KeepRaining = 1,

    /// <summary>A storm that keeps on.</summary>
    KeepStorming = 2,
}
