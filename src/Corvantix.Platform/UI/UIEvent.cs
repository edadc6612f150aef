using Corvantix.Platform.Core;

namespace Corvantix.Platform.UI;

/// <summary>
/// A UI event with its bindings: operations of scene components and plain callbacks, each under
/// a name (the operation's own, for tests and logs). A component's operation is skipped once that
/// component is destroyed. Every binding is guarded: a throwing handler is logged and the others
/// still run.
/// </summary>
public sealed class UIEvent
{
    private readonly List<(Action Call, Component? Owner, string Name)> bindings = new();

    public int Count => bindings.Count;

    /// <summary>Binds <paramref name="call"/>, named after its method (a lambda: "callback") unless <paramref name="name"/> is given.</summary>
    public void Add(Action call, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(call);
        bindings.Add((call, call.Target as Component, name ?? NameOf(call)));
    }

    /// <summary>Binds an operation taking one integer, with its argument (one of a row of numbered buttons).</summary>
    public void Add(Action<int> operation, int argument)
    {
        ArgumentNullException.ThrowIfNull(operation);
        bindings.Add((() => operation(argument), operation.Target as Component, $"{NameOf(operation)}({argument})"));
    }

    // Compiler-made methods (lambdas) have names like "<Build>b__0_1".
    private static string NameOf(Delegate d) => d.Method.Name.StartsWith('<') ? "callback" : d.Method.Name;

    public void Clear() => bindings.Clear();

    public IEnumerable<string> BoundNames => bindings.Select(b => b.Name);

    public void Invoke(Engine engine)
    {
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            if (b.Owner != null && b.Owner.IsDestroyed) continue;
            try { b.Call(); }
            catch (Exception ex) { engine.Log.Fault($"UI binding '{b.Name}'", ex); }
        }
    }
}
