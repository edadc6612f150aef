namespace Corvantix.Game.Menus.Build;

/// <summary>One thing the game is built on, with its licence (the full text is a resource of the game).</summary>
public sealed record Credit(string Name, string VersionKey, string FixedVersion, string Licence, string Copyright, string LicenceFile);
