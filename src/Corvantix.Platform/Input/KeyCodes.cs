namespace Corvantix.Platform.Input;

/// <summary>The key code the game's back handling compares against (Escape).</summary>
public static class KeyCodes
{
    public const int Escape = 27;
}
