using System.Globalization;
using System.Text;

namespace Skerrow.Desktop.Diagnostics;

/// <summary>--frame-times: how long after the process started each step of start-up ended, printed as one line with the first frame.</summary>
internal sealed class StartupTimeline
{
    private readonly StringBuilder _line = new("start-up:");

    /// <summary>A step ended now.</summary>
    public void Mark(string step) => _line.Append(CultureInfo.InvariantCulture, $" {step} {MemoryFigures.SinceStart():0};");

    public override string ToString() => _line.ToString();
}
