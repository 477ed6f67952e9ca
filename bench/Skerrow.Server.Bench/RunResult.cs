namespace Skerrow.Server.Bench;

/// <summary>What one measured run saw.</summary>
public sealed record RunResult(string Store, string Mode, int Clients, double Seconds, Latencies Submits, Latencies Reads, int Errors,
    double CpuMsPerIteration,
    int Collections,
    double GcPauseMs,
    double KbPerIteration)
{
    public double SubmissionsPerSecond => Submits.Count / Seconds;

    public static string Header =>
        $"{"store",-9} {"mode",-16} {"clients",7} {"submits/s",10} {"submit p50",11} {"p99",8} {"max",8} {"top-100 p50",12} {"p99",8} {"max",8} {"errors",7} {"cpu/iter",9} {"GCs",5} {"GC pause",9} {"alloc/iter",10}";

    public override string ToString() =>
        $"{Store,-9} {Mode,-16} {Clients,7} {SubmissionsPerSecond,10:0} {Submits.Percentile(50),9:0.00}ms {Submits.Percentile(99),6:0.00}ms {Submits.Percentile(100),6:0.0}ms "
        + $"{Reads.Percentile(50),10:0.00}ms {Reads.Percentile(99),6:0.00}ms {Reads.Percentile(100),6:0.0}ms {Errors,7} {CpuMsPerIteration,7:0.00}ms {Collections,5} {GcPauseMs,7:0}ms {KbPerIteration,8:0}KB";
}
