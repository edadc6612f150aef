using Corvantix.Game.Content.Icon;

// Writes the game's icon files (drawn by GameIcon) into the folder given, by default assets/icons.
// The files are committed; a test checks they still show what GameIcon draws.
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "icons");
Directory.CreateDirectory(folder);
foreach (var (name, bytes) in IconFiles.All())
{
    File.WriteAllBytes(Path.Combine(folder, name), bytes);
    Console.WriteLine($"{Path.Combine(folder, name)} ({bytes.Length} bytes)");
}
