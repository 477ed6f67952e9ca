namespace Skerrow.Desktop.Input;

/// <summary>Plays a parsed input script: before each simulation frame, every event of that frame.</summary>
internal sealed class ScriptPlayer
{
    private readonly List<InputEvent> _events;
    private int _next;

    public ScriptPlayer(List<InputEvent> events) => _events = events;

    /// <summary>Whether events are left.</summary>
    public bool HasMore => _next < _events.Count;

    public void Feed(long frame, InputDriver driver)
    {
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            driver.Apply(_events[_next]);
            _next++;
        }
    }
}
