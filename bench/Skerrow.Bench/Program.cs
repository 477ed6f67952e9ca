using BenchmarkDotNet.Running;

namespace Skerrow.Bench;

/// <summary>Runs the benchmarks chosen on the command line (--filter).</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
