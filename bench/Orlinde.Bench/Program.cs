using BenchmarkDotNet.Running;
using Orlinde.Bench.Figure;
using Orlinde.Bench.Render;

// Run one benchmark class with: dotnet run -c Release --project bench/Orlinde.Bench -- --filter '*LoopBench*'
// Timings that need a window (a graphics context) run outside the benchmark runner: -- --offscreen-timing, -- --figure-frame-timing
if (args is ["--offscreen-timing"]) OffscreenSnapshotTiming.Run();
else if (args is ["--figure-frame-timing"]) FigureFrameTiming.Run();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
