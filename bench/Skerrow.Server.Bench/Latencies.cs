/*
 * Collects request times and gives nearest-rank percentiles, sorting the list in place at each
 * query; it takes no lock, so one thread at a time may use it.
 */
namespace Skerrow.Server.Bench;

/// <summary>Request times in milliseconds, summarised as percentiles.</summary>
public sealed class Latencies
{
    private readonly List<double> _ms = new();

    public int Count => _ms.Count;

    public void Add(double ms) => _ms.Add(ms);

    public void AddRange(Latencies other) => _ms.AddRange(other._ms);

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return double.NaN;
        _ms.Sort();
        // With 5 times, p 50 gives ceil(2.5) - 1 = 2, the third smallest; p 0 gives -1, which the
        // clamp lifts to 0.
        var index = (int)Math.Ceiling(p / 100 * _ms.Count) - 1;
        return _ms[Math.Clamp(index, 0, _ms.Count - 1)];
    }
}
