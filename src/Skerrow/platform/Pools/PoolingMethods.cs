namespace Skerrow.Platform.Pools;

/// <summary>How a multiple-object pool picks the template of its next object.</summary>
public enum PoolingMethods
{
    /// <summary>Walks its instances in list order (entry by entry), going on from where it stopped.</summary>
    OriginalOrder,

    /// <summary>One object of each enabled entry in turn.</summary>
    OriginalOrderSequential,

    /// <summary>An enabled entry drawn at random, each as likely as the others.</summary>
    RandomBetweenObjects,

    /// <summary>An enabled entry drawn at random, weighted by its pool size.</summary>
    RandomPoolSizeBased,
}
