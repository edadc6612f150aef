using Corvantix.Bench;

// Usage: dotnet run -c Release --project bench/Corvantix.Bench [-- NAME...]; no names runs all.
return BenchRunner.Run(args);
