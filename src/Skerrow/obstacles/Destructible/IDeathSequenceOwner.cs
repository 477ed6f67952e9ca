using Skerrow.Platform.Animation;

namespace Skerrow.Obstacles.Destructible;

/// <summary>What a destroyed object does at the two turns of its death sequence.</summary>
internal interface IDeathSequenceOwner
{
    /// <summary>The first flight is over: count, sound, stop, animate, show the points.</summary>
    void DeathAnimation(Animator? animator, string parameter);

    /// <summary>The death animation is over: hide and fly off.</summary>
    void DeathEnd();

    /// <summary>The wait after going out of view is over (the shark and the variant only).</summary>
    void Respawn();
}
