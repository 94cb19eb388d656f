using BenchmarkDotNet.Running;

// Run one benchmark class with: dotnet run -c Release --project bench/Orlinde.Bench -- --filter '*LoopBench*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
