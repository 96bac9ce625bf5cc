using System.CodeDom.Compiler;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Finds the static fields of an assembly that can hold state from one run into the next: every
/// static that is not a constant, is written after start-up (not readonly), or is readonly but
/// holds something that can change inside (an array, a list, a cache).
/// </summary>
internal static class MutableStatics
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<FieldInfo> Of(Assembly assembly) => Of(assembly.GetTypes());

    public static IEnumerable<FieldInfo> Of(IReadOnlyCollection<Type> types)
    {
        var changedTables = StaticsIl.ChangedAfterStartUp(types);
        return from type in types
               where !IsCompilerMade(type)
               from field in type.GetFields(Declared)
               where !field.IsLiteral && !IsLambdaCache(field)
               where !field.IsInitOnly
                     || (IsTable(field.FieldType) ? changedTables.Contains(field) : !IsImmutable(field.FieldType))
               select field;
    }

    /// <summary>"Owner.member" (nested owners as "Outer+Inner"), with an auto-property spelt by its own name.</summary>
    public static string NameOf(FieldInfo field) =>
        $"{field.DeclaringType!.FullName![(field.DeclaringType.Namespace is { } ns ? ns.Length + 1 : 0)..]}.{MemberName(field)}";

    /// <summary>
    /// The mutable statics of <paramref name="types"/> that nothing <paramref name="reset"/> calls resets
    /// and <paramref name="kept"/> does not name. Reset means written (or cleared) somewhere the reset
    /// reaches, or filled by a loader of the same type that checks and sets a flag the reset writes.
    /// </summary>
    public static List<FieldInfo> Unreset(IReadOnlyCollection<Type> types, MethodBase reset, IReadOnlyDictionary<string, string> kept)
    {
        var reached = StaticsIl.Reach(reset, a => a.GetName().Name!.StartsWith("Zintorbly", StringComparison.OrdinalIgnoreCase));
        var written = reached.SelectMany(m => StaticsIl.Touched(m).Stored).Concat(StaticsIl.Changed(reached)).ToHashSet();
        return Of(types).Where(f => !written.Contains(f) && !IsReloaded(f, written) && !kept.ContainsKey(NameOf(f))).ToList();
    }

    // Global.moneyValue: its type's Load() checks and sets `loaded`, which the reset clears, and
    // writes the value again.
    private static bool IsReloaded(FieldInfo field, HashSet<FieldInfo> written)
    {
        const BindingFlags all = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return field.DeclaringType!.GetMethods(all).Any(m =>
        {
            var (stored, loaded) = StaticsIl.Touched(m);
            var fills = stored.Contains(field) || StaticsIl.Changed([m]).Contains(field);
            return fills && loaded.Any(flag => flag != field && flag.DeclaringType == field.DeclaringType && stored.Contains(flag) && written.Contains(flag));
        });
    }

    public static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? field.Name[1..field.Name.IndexOf('>', StringComparison.Ordinal)]
            : field.Name;

    // Closures, iterators and generated serialisers: their statics are the compiler's caches.
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.IsDefined(typeof(GeneratedCodeAttribute), false)
                || t.Name.StartsWith('<'))
                return true;
        return false;
    }

    // An array or a framework collection: a table when nothing fills it after start-up, state when something does.
    private static bool IsTable(Type type) =>
        type.IsArray || (type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true && !IsImmutable(type));

    private static bool IsLambdaCache(FieldInfo field) => field.Name.StartsWith("<>", StringComparison.Ordinal);

    /// <summary>What a readonly static may hold without carrying state: values, strings, delegates,
    /// read-only views and frozen collections of such, and classes whose fields are all readonly and
    /// immutable in turn.</summary>
    private static bool IsImmutable(Type type) => IsImmutable(type, []);

    private static bool IsImmutable(Type type, HashSet<Type> visiting)
    {
        if (type.IsValueType && !type.IsGenericType) return true;
        if (type == typeof(string) || type == typeof(Type) || typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsArray || type.IsPointer) return false;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var readOnlyShapes = new[]
            {
                typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>), typeof(IEnumerable<>), typeof(IReadOnlyDictionary<,>),
                typeof(IReadOnlySet<>), typeof(FrozenDictionary<,>), typeof(FrozenSet<>), typeof(ImmutableArray<>),
                typeof(ImmutableList<>), typeof(ImmutableDictionary<,>), typeof(Lazy<>), typeof(Nullable<>),
                typeof(KeyValuePair<,>), typeof(ValueTuple<,>), typeof(ValueTuple<,,>), typeof(Func<>),
            };
            if (readOnlyShapes.Contains(definition)) return type.GetGenericArguments().All(a => IsImmutable(a, visiting));
            if (type.IsValueType) return true;
        }
        if (type.IsInterface || type.IsAbstract || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        if (!visiting.Add(type)) return true;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly || !IsImmutable(field.FieldType, visiting)) return false;
        return true;
    }
}
