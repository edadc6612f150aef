using Corvantix.Platform.Core;

namespace Corvantix.Game.Content.Models;

/// <summary>One model builder by name (for showrooms, templates made from data, and the model checks).</summary>
public sealed record ModelEntry(string Name, ModelGroup Group, Action<SceneObject> Build);
