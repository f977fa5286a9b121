using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Ringbound.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Ringbound.Bench -- --filter '*'</c>.
/// Every table shows the median beside the mean; the budgets quoted in docs are medians.
/// </summary>
public static class Program
{
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, DefaultConfig.Instance.AddColumn(StatisticColumn.Median));
}
