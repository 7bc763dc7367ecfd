using BenchmarkDotNet.Running;

namespace Rowbreaker.Benchmarks;

/// <summary>Headless benchmarks of the game's hot paths: <c>dotnet run -c Release --project
/// bench/Rowbreaker.Benchmarks -- --filter '*'</c>.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
