using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Scenes;

namespace Skerrow.Platform.Kit;

/// <summary>Base of achievement rules: loads the list and saved state when created, hears game events while enabled, and saves on "Save". Derived rules override OnGameEvent and call the base first.</summary>
public abstract class AchievementRulesBase : Behaviour, IGameEventListener
{
    /// <summary>The game event that saves the achievements.</summary>
    public const string SaveEventName = "Save";

    /// <summary>The list to use; when not set, loaded from ListResource.</summary>
    public AchievementList? List { get; set; }

    /// <summary>Resource name of the list.</summary>
    public string ListResource { get; set; } = "AchievementList";

    /// <summary>The achievement manager of the running engine.</summary>
    protected static AchievementManager Manager => AchievementManager.Instance;

    /// <inheritdoc />
    public override void Awake()
    {
        List ??= Resources.Load<AchievementList>(ListResource);
        if (List == null) Log.Warning($"'{Name}': no achievement list \"{ListResource}\"; every achievement id is unknown.");
        Manager.EnsureLoaded(List);
    }

    /// <inheritdoc />
    public override void OnEnable() => GameEventBus.Subscribe(this);

    /// <inheritdoc />
    public override void OnDisable() => GameEventBus.Unsubscribe(this);

    /// <summary>Handles a game event; the base saves on "Save".</summary>
    public virtual void OnGameEvent(GameEvent gameEvent)
    {
        if (gameEvent.EventName == SaveEventName) Manager.Save();
    }
}
