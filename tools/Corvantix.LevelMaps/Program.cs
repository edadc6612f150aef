using Corvantix.Game.Content.Levels;
using Corvantix.LevelMaps;
using Corvantix.Platform.Imaging;

// Draws each level's plan from above into the folder given (default maps/): level-NN.png.
// Usage: level-maps [FOLDER] [LEVEL...]
string folder = args.Length > 0 ? args[0] : "maps";
var levels = args.Length > 1 ? args.Skip(1).Select(int.Parse).ToArray() : Enumerable.Range(0, LevelTable.LevelCount).ToArray();
Directory.CreateDirectory(folder);
foreach (int level in levels)
{
    var canvas = PlanDrawing.Draw(LevelPlanner.For(level));
    var path = Path.Combine(folder, $"level-{level:00}.png");
    File.WriteAllBytes(path, PngWriter.Encode(canvas.Size, canvas.Size, canvas.Pixels));
    Console.WriteLine(path);
}
// What the content check says of the plans drawn (the walks on the navigation grid need the built level).
var problems = LevelContentCheck.CheckShippedLevels().Where(p => levels.Any(l => p.StartsWith($"Level {l}: ", StringComparison.Ordinal))).ToList();
foreach (var p in problems) Console.Error.WriteLine("Level content: " + p);
Console.WriteLine(problems.Count == 0 ? "Content check: no problems." : $"Content check: {problems.Count} problems.");
return problems.Count == 0 ? 0 : 1;
