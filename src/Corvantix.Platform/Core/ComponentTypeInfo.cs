using System.Collections.Concurrent;
using System.Reflection;

namespace Corvantix.Platform.Core;

/// <summary>
/// What the engine knows of a component kind, found once per type: which frame hooks it
/// overrides (so idle hooks cost nothing) and its public operations, callable by name through
/// plain open-instance delegates (made without generating code at run time, so cheap at start-up,
/// and ready before play so a first call allocates nothing).
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

    // Public operations by name, made callable once per type (read-only afterwards).
    private readonly Dictionary<string, Action<Component>> operations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<Component, int>> intOperations = new(StringComparer.Ordinal);

    public bool HasFrame { get; }
    public bool HasAfterFrame { get; }
    public bool HasPhysicsStep { get; }
    /// <summary>The contact and trigger reports the kind listens to.</summary>
    public ContactHooks ContactHooks { get; }
    public Type Type { get; }

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasFrame = Overrides(type, nameof(Component.OnFrame));
        HasAfterFrame = Overrides(type, nameof(Component.OnAfterFrame));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        var other = new[] { typeof(SceneObject) };
        if (Overrides(type, nameof(Component.OnTriggerBegin), other)) ContactHooks |= ContactHooks.TriggerBegin;
        if (Overrides(type, nameof(Component.OnTriggerStay), other)) ContactHooks |= ContactHooks.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerEnd), other)) ContactHooks |= ContactHooks.TriggerEnd;
        if (Overrides(type, nameof(Component.OnContactBegin), typeof(Contact).MakeByRefType())) ContactHooks |= ContactHooks.ContactBegin;
        if (Overrides(type, nameof(Component.OnContactEnd), other)) ContactHooks |= ContactHooks.ContactEnd;

        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(object)) continue;
            if (m.IsGenericMethodDefinition || m.IsSpecialName || m.ReturnType != typeof(void) && m.ReturnType != typeof(bool)) continue;
            var ps = m.GetParameters();
            if (ps.Length == 0) { if (!operations.ContainsKey(m.Name)) operations[m.Name] = Open<Action<Component>>(openOperation, m); }
            // Button events pass at most one whole number.
            else if (ps.Length == 1 && ps[0].ParameterType == typeof(int)) { if (!intOperations.ContainsKey(m.Name)) intOperations[m.Name] = Open<Action<Component, int>>(openIntOperation, m); }
        }
    }

    public static ComponentTypeInfo Get(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        if (m == null) throw new InvalidOperationException($"Component has no hook {name}."); // a renamed hook must not pass silently
        return m.DeclaringType != typeof(Component);
    }

    // Open-instance delegates over the declaring type (no code generated at run time), wrapped to take any component.
    private static readonly MethodInfo openOperation = typeof(ComponentTypeInfo).GetMethod(nameof(OpenOperation), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo openIntOperation = typeof(ComponentTypeInfo).GetMethod(nameof(OpenIntOperation), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> OpenOperation<T>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(bool)) { var f = m.CreateDelegate<Func<T, bool>>(); return c => f((T)c); }
        var a = m.CreateDelegate<Action<T>>();
        return c => a((T)c);
    }

    private static Action<Component, int> OpenIntOperation<T>(MethodInfo m) where T : Component
    {
        if (m.ReturnType == typeof(bool)) { var f = m.CreateDelegate<Func<T, int, bool>>(); return (c, i) => f((T)c, i); }
        var a = m.CreateDelegate<Action<T, int>>();
        return (c, i) => a((T)c, i);
    }

    private static TDelegate Open<TDelegate>(MethodInfo opener, MethodInfo m) where TDelegate : Delegate
        => (TDelegate)opener.MakeGenericMethod(m.DeclaringType!).Invoke(null, [m])!;

    public Action<Component>? FindOperation(string name) => operations.GetValueOrDefault(name);
    public Action<Component, int>? FindIntOperation(string name) => intOperations.GetValueOrDefault(name);
}
