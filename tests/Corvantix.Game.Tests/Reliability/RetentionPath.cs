/*
 * Walks object references by reflection until it meets the target, then prints the way there. Find
 * takes objects from a queue and records for each new one its parent and the step that led to it.
 * Children and Inline supply the next objects, and Describe follows the records back from the
 * target. The caller's roots are queued before the static ones, so they win between chains of
 * equal length.
 */
using System.Reflection;

namespace Corvantix.Game.Tests.Reliability;

/// <summary>
/// Names the chain of fields that keeps an object alive, searched breadth first (so the shortest
/// chain) from the given roots and every static field of the game's, the engine's and Jitter2's
/// assemblies. For the message of a check that found a scene alive after its time.
/// </summary>
public static class RetentionPath
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MostObjects = 2_000_000;

    public static string Find(object target, params (string Name, object Root)[] roots)
    {
        // Also serves as the visited set, which ends cycles. Keys compare by reference, so two
        // distinct objects that are Equal stay separate.
        var from = new Dictionary<object, (object? Parent, string Step)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var (name, root) in roots.Concat(StaticRoots()))
            if (from.TryAdd(root, (null, name))) queue.Enqueue(root);
        while (queue.Count > 0 && from.Count < MostObjects)
        {
            var o = queue.Dequeue();
            foreach (var (child, step) in Children(o))
            {
                if (!from.TryAdd(child, (o, step))) continue;
                if (ReferenceEquals(child, target)) return Describe(from, child);
                queue.Enqueue(child);
            }
        }
        return "no chain from the engine or a static field (held by a local or a handle)";
    }

    private static string Describe(Dictionary<object, (object? Parent, string Step)> from, object found)
    {
        var steps = new List<string>();
        // Roots have a null parent, which ends the walk; the steps come out target first and are
        // reversed below.
        for (object? o = found; o != null; o = from[o].Parent) steps.Add($"{from[o].Step} ({o.GetType().Name})");
        steps.Reverse();
        return string.Join(" → ", steps);
    }

    private static IEnumerable<(string, object)> StaticRoots()
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            string name = assembly.GetName().Name ?? "";
            if (!name.StartsWith("Corvantix", StringComparison.Ordinal) && !name.StartsWith("Jitter", StringComparison.Ordinal)) continue;
            Type[] types;
            // When some types fail to load, the exception's array has null in their places, and
            // OfType drops those.
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types)
            {
                // An open generic type has no static storage to read until its type arguments are
                // known.
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(Everything | BindingFlags.Static))
                {
                    if (field.IsLiteral || !Followed(field.FieldType)) continue;
                    object? value;
                    // Reading a static field can run the type's initializer, which may throw; such
                    // a field is skipped and the search goes on.
                    try { value = field.GetValue(null); }
                    catch (Exception ex) when (ex is TargetInvocationException or TypeInitializationException or NotSupportedException) { continue; }
                    if (value != null) yield return ($"{type.Name}.{field.Name}", value);
                }
            }
        }
    }

    private static IEnumerable<(object, string)> Children(object o)
    {
        var type = o.GetType();
        // A weak reference does not keep its target alive, so following one would name a false
        // holder.
        if (o is string or Type or MemberInfo or WeakReference || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(WeakReference<>)) yield break;
        if (o is Array array)
        {
            if (!Followed(type.GetElementType()!)) yield break;
            int i = 0;
            foreach (var item in array)
            {
                if (item != null) foreach (var c in Inline(item, $"[{i}]")) yield return c;
                i++;
            }
            yield break;
        }
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is asked for its own.
        for (var t = type; t != null; t = t.BaseType)
            foreach (var field in t.GetFields(Everything | BindingFlags.Instance))
            {
                if (!Followed(field.FieldType)) continue;
                var value = field.GetValue(o);
                if (value != null) foreach (var c in Inline(value, field.Name)) yield return c;
            }
    }

    // A struct has no identity of its own: its fields are steps of the object that holds it.
    private static IEnumerable<(object, string)> Inline(object value, string step)
    {
        // A struct in field entry whose field Owner holds an object gives the step "entry.Owner";
        // as array item 3 it gives "[3].Owner".
        if (!value.GetType().IsValueType) { yield return (value, step); yield break; }
        foreach (var (child, inner) in Children(value)) yield return (child, step + "." + inner);
    }

    /// <summary>
    /// Drops types that cannot lead to another object worth following; other structs pass, because
    /// their fields may hold references.
    /// </summary>
    private static bool Followed(Type t) => !t.IsPrimitive && !t.IsPointer && !t.IsEnum && t != typeof(string) && t != typeof(IntPtr);
}
