using System.Globalization;
using System.Text;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>--frame-times: how long after the process started each step of start-up ended, printed as one line with the first frame.</summary>
internal sealed class StartupTimeline
{
    private readonly StringBuilder _line = new("start-up:");

    /// <summary>A step ended now (on any thread: the window opens while the content is made).</summary>
    public void Mark(string step)
    {
        double ms = MemoryFigures.SinceStart();
        lock (_line) _line.Append(CultureInfo.InvariantCulture, $" {step} {ms:0};");
    }

    public override string ToString()
    {
        lock (_line) return _line.ToString();
    }
}
