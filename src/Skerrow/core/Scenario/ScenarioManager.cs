using System.Globalization;
using Skerrow.Platform.Diagnostics;
using Skerrow.Platform.Events;
using Skerrow.Platform.Rendering;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Platform.UI;

namespace Skerrow.Core.Scenario;

/// <summary>Runs a scenario: a list of one-shot events tied to points or running time, checked every <see cref="EvaluationFrequency"/> seconds of game time.</summary>
public class ScenarioManager : Behaviour
{
    /// <summary>The announcement window; it carries an image.</summary>
    public SceneObject? ObjectWindow;

    /// <summary>Seconds between evaluations.</summary>
    public float EvaluationFrequency = 1f;

    /// <summary>Publish the names of events as they fire.</summary>
    public bool UseEventManager = true;

    /// <summary>The scenario, in the order added.</summary>
    [RuntimeState] public List<ScenarioEvent> _scenario = new();

    /// <summary>The image of <see cref="ObjectWindow"/>.</summary>
    [RuntimeState] public Image? image;

    /// <summary>Announcement pictures from the resource folder "Objects/", in registration order.</summary>
    [RuntimeState] public Sprite[] gameItems = Array.Empty<Sprite>();

    [RuntimeState] private Action? _evaluate;

    /// <inheritdoc />
    public override void Start()
    {
        if (ObjectWindow != null && !ObjectWindow.IsDestroyed)
        {
            image = ObjectWindow.GetComponent<Image>();
            if (image == null) Log.Warning($"{SceneObject.Name}: the announcement window \"{ObjectWindow.Name}\" has no image; announcements show no picture.");
        }
        gameItems = Resources.LoadAll<Sprite>(ScenarioKeys.PicturesFolder);
        Scenario();
        float period = EvaluationFrequency;
        if (!(period > 0f) || !float.IsFinite(period))
        {
            Log.Warning($"{SceneObject.Name}: EvaluationFrequency {period.ToString(CultureInfo.InvariantCulture)} is not a positive number of seconds; the scenario is checked every second.");
            period = 1f;
        }
        // Scaled time: a frozen game is not evaluated.
        InvokeRepeating(_evaluate ??= EvaluateScenario, period, period);
    }

    /// <summary>Fills the scenario; empty here.</summary>
    public virtual void Scenario() { }

    /// <summary>Adds an event that fires at a running time written "hh:mm:ss:SSS" (12 characters, "00:00:05:000" is 5 seconds).</summary>
    public virtual void AddTimeEvent(string timeInStringNotation, Action action, string eventName)
    {
        if (!TryParseTime(timeInStringNotation, out float seconds))
        {
            Log.Error(ScenarioKeys.TimeFormatMessage);
            return;
        }
        _scenario.Add(new ScenarioEvent(0f, seconds, action, eventName, ScenarioEventTypes.TimeBased));
    }

    /// <summary>Adds an event that fires at a number of points.</summary>
    public virtual void AddScoreEvent(float startScore, Action action, string eventName) =>
        _scenario.Add(new ScenarioEvent(startScore, 0f, action, eventName, ScenarioEventTypes.ScoreBased));

    /// <summary>Fires, in list order, every event whose time or points have come and that has not fired yet.</summary>
    public virtual void EvaluateScenario()
    {
        float time = LevelManager.Instance.RunningTime;
        float points = GameManager.Instance.Points;
        // Index loop: an action may add events.
        for (int i = 0; i < _scenario.Count; i++)
        {
            var e = _scenario[i];
            if (!e.Status) continue;
            bool due = e.ScenarioEventType == ScenarioEventTypes.TimeBased ? time >= e.StartTime : points >= e.StartScore;
            if (!due) continue;
            e.ScenarioEventAction?.Invoke();
            e.Status = false;
            if (UseEventManager && !string.IsNullOrEmpty(e.BusEventName)) GameEventBus.Publish(e.BusEventName);
        }
    }

    /// <summary>Stops the evaluations.</summary>
    public virtual void StopScenario()
    {
        if (_evaluate != null) CancelInvoke(_evaluate);
    }

    /// <summary>Writes "test : " and a message, with the game time, to the log.</summary>
    public virtual void TestMethod(string someMessage) =>
        Log.Info("test : " + someMessage + " at " + GameTime.Time.ToString("0.###", CultureInfo.InvariantCulture) + " s");

    private static bool TryParseTime(string? text, out float seconds)
    {
        seconds = 0f;
        if (text == null || text.Length != 12 || text[2] != ':' || text[5] != ':' || text[8] != ':') return false;
        if (!Digits(text, 0, 2, out int hours) || !Digits(text, 3, 2, out int minutes) || !Digits(text, 6, 2, out int secs) || !Digits(text, 9, 3, out int millis)) return false;
        seconds = hours * 3600f + minutes * 60f + secs + millis / 1000f;
        return true;
    }

    private static bool Digits(string text, int start, int count, out int value)
    {
        value = 0;
        for (int i = start; i < start + count; i++)
        {
            char c = text[i];
            if (c < '0' || c > '9') return false;
            value = value * 10 + (c - '0');
        }
        return true;
    }
}
