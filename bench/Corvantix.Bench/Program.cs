using Corvantix.Bench;

// Usage: dotnet run -c Release --project bench/Corvantix.Bench [-- NAME...]; no names runs all.
// --prefs-writer PATH [FRAMES] runs the progress-file writer that scripts/faults kills.
if (args.Length > 0 && args[0] == "--prefs-writer") return PrefsWriter.Run(args);
return BenchRunner.Run(args);
