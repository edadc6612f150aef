using System.Collections.Concurrent;
using System.Reflection;

namespace Corvantix.Platform.Core;

/// <summary>Contact and trigger report hooks a component kind overrides.</summary>
[Flags]
internal enum ContactHooks
{
    None = 0,
    TriggerBegin = 1,
    TriggerStay = 2,
    TriggerEnd = 4,
    ContactBegin = 8,
    ContactEnd = 16,
}

/// <summary>
/// What the engine knows of a component kind, found once per type: which frame hooks it
/// overrides (so idle hooks cost nothing) and its public operations, callable by name.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> cache = new();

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
            if (ps.Length == 0) operations.TryAdd(m.Name, Compile<Action<Component>>(m, 0));
            // Button events pass at most one whole number.
            else if (ps.Length == 1 && ps[0].ParameterType == typeof(int)) intOperations.TryAdd(m.Name, Compile<Action<Component, int>>(m, 1));
        }
    }

    public static ComponentTypeInfo Get(Type type) => cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        if (m == null) throw new InvalidOperationException($"Component has no hook {name}."); // a renamed hook must not pass silently
        return m.DeclaringType != typeof(Component);
    }

    // Builds an open-instance delegate through a small expression so calls cost one indirect call.
    private static T Compile<T>(MethodInfo method, int argCount) where T : Delegate
    {
        var target = System.Linq.Expressions.Expression.Parameter(typeof(Component), "c");
        var typed = System.Linq.Expressions.Expression.Convert(target, method.DeclaringType!);
        if (argCount == 0)
        {
            var call = System.Linq.Expressions.Expression.Call(typed, method);
            return System.Linq.Expressions.Expression.Lambda<T>(call, target).Compile();
        }
        var arg = System.Linq.Expressions.Expression.Parameter(method.GetParameters()[0].ParameterType, "a");
        var call1 = System.Linq.Expressions.Expression.Call(typed, method, arg);
        return System.Linq.Expressions.Expression.Lambda<T>(call1, target, arg).Compile();
    }

    public Action<Component>? FindOperation(string name) => operations.GetValueOrDefault(name);
    public Action<Component, int>? FindIntOperation(string name) => intOperations.GetValueOrDefault(name);
}
