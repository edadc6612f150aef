using System.Diagnostics;
using System.Text.Json;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// The short form of scripts/faults' first drill: a process that saves progress every frame is
/// killed at random moments; after each kill the file must hold one whole save and never go back.
/// </summary>
[Collection(Support.ChildProcesses.Name)]
public class KillDuringSavesTests : IDisposable
{
    private const int Runs = 12;
    private readonly string folder = Directory.CreateTempSubdirectory("corvantix-kill-").FullName;
    private string Prefs => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kill_at_any_moment_leaves_one_whole_save_that_never_goes_back()
    {
        var random = new Random(11);
        int last = 0;
        for (int run = 1; run <= Runs; run++)
        {
            using (var writer = StartWriter())
            {
                // The writer takes ~0.1 s to start saving; later kills land among the saves.
                writer.WaitForExit(150 + random.Next(400));
                writer.Kill();
                writer.WaitForExit();
            }
            if (!File.Exists(Prefs)) { Assert.Equal(0, last); continue; }

            int count = ReadWholeSave(run);
            Assert.True(count >= last, $"run {run}: the count went back from {last} to {count}");
            Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
            last = count;
        }
        Assert.True(last > 0, "no run ever saved");
    }

    private int ReadWholeSave(int run)
    {
        string text = File.ReadAllText(Prefs);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var ints = doc.RootElement.GetProperty("ints");
            int count = ints.GetProperty("FaultCounter").GetInt32();
            // The companions are written in the same frame as the counter: a mix of two saves breaks them.
            Assert.Equal(count * 7, ints.GetProperty("FaultCounterTimes7").GetInt32());
            Assert.Equal(count / 2f, doc.RootElement.GetProperty("floats").GetProperty("FaultCounterHalf").GetSingle());
            return count;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException)
        {
            Assert.Fail($"run {run}: the progress file is not one whole save ({e.Message}): {text[..Math.Min(200, text.Length)]}");
            return 0;
        }
    }

    private Process StartWriter()
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Corvantix.Bench.dll"));
        psi.ArgumentList.Add("--prefs-writer");
        psi.ArgumentList.Add(Prefs);
        var process = Process.Start(psi)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
