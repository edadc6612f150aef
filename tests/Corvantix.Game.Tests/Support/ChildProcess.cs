/*
 * Starts a program with both output streams captured, waits under a time limit and returns the
 * exit code with all the text; past the limit it kills the process tree and throws.
 */
using System.Diagnostics;

namespace Corvantix.Game.Tests.Support;

/// <summary>Runs a program to its end, with its output, under a time limit.</summary>
internal static class ChildProcess
{
    public static (int Code, string Stdout, string Stderr) Run(ProcessStartInfo psi, int timeoutMs = 120_000)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; left unread, a full one would block the
        // child until the limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{psi.FileName} {string.Join(' ', psi.ArgumentList)}' did not finish in {timeoutMs / 1000} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    public static ProcessStartInfo Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
