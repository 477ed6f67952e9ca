/*
 * Holds the figures of one run and formats them as a table row; Header and ToString each spell out
 * the column widths, so the two must be changed together.
 */
namespace Skerrow.Server.Bench;

/// <summary>What one measured run saw.</summary>
public sealed record RunResult(string Store, string Mode, int Clients, double Seconds, Latencies Submits, Latencies Reads, int Errors,
    double ServerCpuMsPerIteration,
    double ClientCpuMsPerIteration)
{
    /// <summary>
    /// Failed submissions count too, since LoadRun records their times.
    /// </summary>
    public double SubmissionsPerSecond => Submits.Count / Seconds;

    public static string Header =>
        $"{"store",-9} {"mode",-16} {"clients",7} {"submits/s",10} {"submit p50",11} {"p99",8} {"max",8} {"top-100 p50",12} {"p99",8} {"max",8} {"errors",7} {"server cpu",10} {"client cpu",10}";

    /// <summary>
    /// Where "ms" follows a number, the width is two less than in Header: 9 plus 2 fills the 11 of
    /// "submit p50".
    /// </summary>
    public override string ToString() =>
        $"{Store,-9} {Mode,-16} {Clients,7} {SubmissionsPerSecond,10:0} {Submits.Percentile(50),9:0.00}ms {Submits.Percentile(99),6:0.00}ms {Submits.Percentile(100),6:0.0}ms "
        + $"{Reads.Percentile(50),10:0.00}ms {Reads.Percentile(99),6:0.00}ms {Reads.Percentile(100),6:0.0}ms {Errors,7} {ServerCpuMsPerIteration,8:0.00}ms {ClientCpuMsPerIteration,8:0.00}ms";
}
