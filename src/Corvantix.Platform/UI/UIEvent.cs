using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// A UI event with its bindings: operations of scene components by name (as scenes bind
/// buttons) and plain callbacks. Every binding is guarded: a throwing handler is logged and the
/// others still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<(Component? Target, Action<Component>? Op, Action? Callback, string Name)> bindings = new();

    public int Count => bindings.Count;

    /// <summary>Binds a public parameterless operation of <paramref name="target"/> by name.</summary>
    public void Bind(Component target, string operation)
    {
        var op = ComponentTypeInfo.Get(target.GetType()).FindOperation(operation)
                 ?? throw new ArgumentException($"{target.GetType().Name} has no public operation '{operation}'.", nameof(operation));
        bindings.Add((target, op, null, operation));
    }

    /// <summary>Binds a public operation taking one integer, with its argument (e.g. a form button).</summary>
    public void Bind(Component target, string operation, int argument)
    {
        var op = ComponentTypeInfo.Get(target.GetType()).FindIntOperation(operation)
                 ?? throw new ArgumentException($"{target.GetType().Name} has no public operation '{operation}(int)'.", nameof(operation));
        bindings.Add((target, null, () => op(target, argument), $"{operation}({argument})"));
    }

    public void Add(Action callback, string name = "callback") => bindings.Add((null, null, callback, name));
    public void Clear() => bindings.Clear();

    public IEnumerable<string> BoundNames => bindings.Select(b => b.Name);

    public void Invoke(Engine engine)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Target != null && b.Target.IsDestroyed) continue;
            try
            {
                if (b.Op != null) b.Op(b.Target!);
                else b.Callback!();
            }
            catch (Exception ex) { engine.Log.Fault($"UI binding '{b.Name}'", ex); }
        }
    }
}
