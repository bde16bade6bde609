using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/DiceBoard.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
