using BenchmarkDotNet.Running;

// dotnet run -c Release --project benchmarks/DiceBoard.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
