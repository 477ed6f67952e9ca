/*
 * Checks the delivery order of the event bus and what happens when the set of listeners changes
 * during a publish. Listeners share one log, so its order shows who heard which event and when.
 */
using Skerrow.Platform.Events;
using Skerrow.Platform.Runtime;

namespace Skerrow.Tests.Platform.Events;

public class GameEventBusTests
{
    private sealed class Listener : IGameEventListener
    {
        private readonly List<string> _log;
        private readonly string _name;
        public Action? OnEvent { get; set; }

        public Listener(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void OnGameEvent(GameEvent gameEvent)
        {
            _log.Add($"{_name}:{gameEvent.EventName}");
            OnEvent?.Invoke();
        }
    }

    [Fact]
    public void Listeners_hear_events_in_subscription_order_and_one_leaving_mid_publish_hears_no_more()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var c = new Listener(log, "c");
        GameEventBus.Subscribe(a);
        GameEventBus.Subscribe(b);
        GameEventBus.Subscribe(c);
        // A repeated subscription adds nothing: a logs once per event, and the final count is 2.
        GameEventBus.Subscribe(a);
        // As a is heard first, c leaves while GameStart is still being delivered and logs nothing.
        // LifeLost repeats the call with c already gone.
        a.OnEvent = () => GameEventBus.Unsubscribe(c);

        GameEventBus.Publish("GameStart");
        GameEventBus.Publish(new GameEvent("LifeLost"));

        Assert.Equal(new[] { "a:GameStart", "b:GameStart", "a:LifeLost", "b:LifeLost" }, log);
        Assert.Equal(2, GameEventBus.ListenerCount);
    }
}
