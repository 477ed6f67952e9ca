using Skerrow.Core;
using Skerrow.Platform.Events;
using Skerrow.Platform.Kit;
using Skerrow.Player;

namespace Skerrow.Achievements;

/// <summary>Feeds the tool kit's achievements from game events: starting, losing a life, pausing and jumping.</summary>
/// <remarks>The game announces a pause as "PauseOn" and a jump as "Jumping", so those are the events listened to.</remarks>
public sealed class AchievementRules : AchievementRulesBase
{
    /// <summary>Unlocked by the first start of a run.</summary>
    public const string TheFirestarter = "theFirestarter";

    /// <summary>Unlocked by the first lost life.</summary>
    public const string TheEndOfEverything = "theEndOfEverything";

    /// <summary>Unlocked by the first pause.</summary>
    public const string TimeStop = "timeStop";

    /// <summary>Unlocked by the first jump.</summary>
    public const string ASmallStepForMan = "aSmallStepForMan";

    /// <summary>Progresses with every jump.</summary>
    public const string ToInfinityAndBeyond = "toInfinityAndBeyond";

    /// <inheritdoc />
    public override void OnGameEvent(GameEvent gameEvent)
    {
        base.OnGameEvent(gameEvent);
        switch (gameEvent.EventName)
        {
            case CoreKeys.GameStartEvent: Manager.Unlock(TheFirestarter); break;
            case CoreKeys.LifeLostEvent: Manager.Unlock(TheEndOfEverything); break;
            case CoreKeys.PauseOnEvent: Manager.Unlock(TimeStop); break;
            case PlayerTags.JumpingEvent:
                Manager.Unlock(ASmallStepForMan);
                Manager.AddProgress(ToInfinityAndBeyond, 1);
                break;
        }
    }
}
