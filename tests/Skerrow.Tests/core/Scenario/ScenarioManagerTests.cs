/*
 * Checks the scenario base class apart from the game's own content: events are added by time or
 * score, fire once, and can publish a name. RecordingScenario registers a few in Scenario() and
 * notes each one that fires, while the tests let time pass and set the points.
 */
using Skerrow.Core;
using Skerrow.Core.Scenario;
using Skerrow.Platform.Runtime;
using Skerrow.Platform.Scenes;
using Skerrow.Tests.Core;

namespace Skerrow.Tests.Core.Scenario;

public class ScenarioManagerTests
{
    /// <summary>A scenario of a few named events, with the order they fired in.</summary>
    public sealed class RecordingScenario : ScenarioManager
    {
        public readonly List<string> Fired = new();

        public override void Scenario()
        {
            AddTimeEvent("00:00:02:500", () => Fired.Add("time"), "TwoAndAHalf");
            AddScoreEvent(40, () => Fired.Add("score"), "Forty");
            AddScoreEvent(40, () => Fired.Add("quiet"), "");
            // This time and the next break the expected format, by digit count and by a letter.
            // Each is reported as an error and not added, so three of the five events remain.
            AddTimeEvent("0:0:1:0", () => Fired.Add("bad"), "Bad");
            AddTimeEvent("00:0a:01:000", () => Fired.Add("bad"), "Bad");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_and_score_events_fire_once_in_list_order_and_publish_their_names_when_asked(bool useBus)
    {
        using var engine = new Engine();
        using var log = new LogCapture();
        using var events = new EventLog();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l => l.StartCountdown = 1);
        var scenario = new SceneObject("Scenario").AddComponent<RecordingScenario>(s => s.UseEventManager = useBus);
        engine.RunFor(2.2f);
        Assert.Empty(scenario.Fired);

        // Set at 2.2 seconds, before the time event is due at 2.5. The order expected below
        // therefore needs one evaluation that finds all three due and goes through them in list
        // order.
        GameManager.Instance.SetPoints(45);
        engine.RunFor(1f);
        Assert.Equal(new[] { "time", "score", "quiet" }, scenario.Fired);
        Assert.Equal(useBus ? new[] { "TwoAndAHalf", "Forty" } : Array.Empty<string>(), events.Names.Where(n => n is "TwoAndAHalf" or "Forty" or "Bad"));
        // The score stays above 40, so an event that could fire again would do so here.
        engine.RunFor(3f);
        Assert.Equal(3, scenario.Fired.Count);

        Assert.Equal(3, scenario._scenario.Count);
        Assert.Equal(2, log.Errors.Count(e => e == ScenarioKeys.TimeFormatMessage));
    }

    [Fact]
    public void A_stopped_scenario_is_evaluated_no_more()
    {
        using var engine = new Engine();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("LevelManager").AddComponent<LevelManager>(l => l.StartCountdown = 1);
        var scenario = new SceneObject("Scenario").AddComponent<RecordingScenario>();
        engine.RunFor(0.5f);
        scenario.StopScenario();
        GameManager.Instance.SetPoints(45);
        // By now both the time and the score are due, so an empty list can only come from the
        // stop.
        engine.RunFor(4f);
        Assert.Empty(scenario.Fired);
    }
}
