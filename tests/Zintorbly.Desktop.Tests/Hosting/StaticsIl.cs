using System.Reflection;
using System.Reflection.Emit;

namespace Zintorbly.Desktop.Tests;

/// <summary>
/// Reads method bodies far enough to say which static fields a method, and everything it calls,
/// writes or reads. The statics test uses it to see what a reset reaches.
/// </summary>
internal static class StaticsIl
{
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(op => op.Value);

    /// <summary>Every method <paramref name="root"/> calls, directly or not (itself included),
    /// within the assemblies <paramref name="follow"/> accepts.</summary>
    public static HashSet<MethodBase> Reach(MethodBase root, Func<Assembly, bool> follow)
    {
        var seen = new HashSet<MethodBase>();
        var pending = new Stack<MethodBase>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var method = pending.Pop();
            if (!follow(method.Module.Assembly) || !seen.Add(method)) continue;
            foreach (var (op, token) in Instructions(method))
                if ((op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj || op == OpCodes.Ldftn)
                    && Method(method, token) is { } callee)
                    pending.Push(callee);
        }
        return seen;
    }

    /// <summary>The static fields a method stores to (or takes the address of, to write in place) and
    /// loads, without following its calls.</summary>
    public static (HashSet<FieldInfo> Stored, HashSet<FieldInfo> Loaded) Touched(MethodBase method)
    {
        var stored = new HashSet<FieldInfo>();
        var loaded = new HashSet<FieldInfo>();
        foreach (var (op, token) in Instructions(method))
        {
            if ((op == OpCodes.Stsfld || op == OpCodes.Ldsflda) && Field(method, token) is { } written) stored.Add(Definition(written));
            else if (op == OpCodes.Ldsfld && Field(method, token) is { } read) loaded.Add(Definition(read));
        }
        return (stored, loaded);
    }

    // Calls that change the collection they are made on, and the array instructions that write an element.
    private static readonly HashSet<string> Changing =
    [
        "Add", "AddRange", "Remove", "RemoveAt", "RemoveAll", "Clear", "Insert", "TryAdd", "TryRemove", "TryUpdate",
        "AddOrUpdate", "GetOrAdd", "set_Item", "Push", "Pop", "Enqueue", "Dequeue", "Sort", "Reverse", "UnionWith",
        "ExceptWith", "IntersectWith", "GetValue", "AddOrUpdate", "Fill", "Copy", "CopyTo",
    ];

    /// <summary>The readonly fields whose contents some method other than their owner's static
    /// constructor changes (adds to, clears, writes an element of): tables that are really state.
    /// It looks only at what is done to a field straight after it is loaded, which is how such
    /// tables are used here.</summary>
    public static HashSet<FieldInfo> ChangedAfterStartUp(IEnumerable<Type> types)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        return Changed(types.SelectMany(type => type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all))));
    }

    /// <summary>The readonly fields whose contents the given methods change (static constructors
    /// filling their own tables aside).</summary>
    public static HashSet<FieldInfo> Changed(IEnumerable<MethodBase> methods)
    {
        var changed = new HashSet<FieldInfo>();
        foreach (var method in methods)
        {
            var code = Instructions(method).ToList();
            for (var i = 0; i < code.Count; i++)
            {
                if (code[i].Op != OpCodes.Ldsfld || Field(method, code[i].Token) is not { IsInitOnly: true } field) continue;
                if (method.IsConstructor && method.IsStatic && method.DeclaringType == field.DeclaringType) continue;
                if (ChangesWhatWasLoaded(method, code, i)) changed.Add(Definition(field));
            }
        }
        return changed;
    }

    // Follows the loaded value on the evaluation stack until something takes it: a call made on it
    // (a changing one, or Array.Fill/Clear/... with it first), an element store into it, or the
    // address of one of its elements changes it; anything else (a read, being passed on, stored, a
    // branch) ends the search.
    private static bool ChangesWhatWasLoaded(MethodBase method, List<(OpCode Op, int Token)> code, int at)
    {
        var above = 0; // values pushed on top of the loaded one
        for (var i = at + 1; i < Math.Min(code.Count, at + 16); i++)
        {
            var op = code[i].Op;
            if (op.FlowControl is FlowControl.Branch or FlowControl.Cond_Branch or FlowControl.Return or FlowControl.Throw) return false;
            if (op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj)
            {
                if (Method(method, code[i].Token) is not { } callee) return false;
                var parameters = callee.GetParameters().Length;
                var takesThis = !callee.IsStatic && op != OpCodes.Newobj;
                var taken = parameters + (takesThis ? 1 : 0);
                if (taken <= above)
                {
                    above -= taken;
                    if (op == OpCodes.Newobj || (callee is MethodInfo m && m.ReturnType != typeof(void))) above++;
                    continue;
                }
                var position = taken - 1 - above; // 0: the receiver, or a static call's first argument
                return position == 0 && Changing.Contains(callee.Name);
            }
            var pops = Pops(op.StackBehaviourPop);
            if (pops > above)
            {
                var position = pops - 1 - above;
                return position == 0 && (op.Name!.StartsWith("stelem", StringComparison.Ordinal) || op == OpCodes.Ldelema);
            }
            above += Pushes(op.StackBehaviourPush) - pops;
        }
        return false;
    }

    private static int Pops(StackBehaviour pop) => pop switch
    {
        StackBehaviour.Pop0 => 0,
        StackBehaviour.Pop1 or StackBehaviour.Popi or StackBehaviour.Popref => 1,
        StackBehaviour.Popi_popi_popi or StackBehaviour.Popref_popi_popi or StackBehaviour.Popref_popi_popi8
            or StackBehaviour.Popref_popi_popr4 or StackBehaviour.Popref_popi_popr8 or StackBehaviour.Popref_popi_popref
            or StackBehaviour.Popref_popi_pop1 => 3,
        StackBehaviour.Varpop => int.MaxValue,
        _ => 2,
    };

    private static int Pushes(StackBehaviour push) => push switch
    {
        StackBehaviour.Push0 => 0,
        StackBehaviour.Push1_push1 => 2,
        _ => 1,
    };

    private static IEnumerable<(OpCode Op, int Token)> Instructions(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE) value = unchecked((short)(0xFE00 | il[at++]));
            var op = OpCodesByValue[value];
            var token = op.OperandType is OperandType.InlineField or OperandType.InlineMethod ? BitConverter.ToInt32(il, at) : 0;
            at += op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            yield return (op, token);
        }
    }

    private static FieldInfo? Field(MethodBase within, int token)
    {
        try { return within.Module.ResolveField(token, GenericArguments(within.DeclaringType), GenericMethodArguments(within)); }
        catch (ArgumentException) { return null; }
    }

    private static MethodBase? Method(MethodBase within, int token)
    {
        try { return within.Module.ResolveMethod(token, GenericArguments(within.DeclaringType), GenericMethodArguments(within)); }
        catch (ArgumentException) { return null; }
    }

    private static Type[]? GenericArguments(Type? type) => type is { IsGenericType: true } ? type.GetGenericArguments() : null;

    private static Type[]? GenericMethodArguments(MethodBase method) => method.IsGenericMethod ? method.GetGenericArguments() : null;

    // A field of a generic type's instance (Cache<int>.items) is the same static as its definition's.
    private static FieldInfo Definition(FieldInfo field) =>
        field.DeclaringType is { IsGenericType: true, IsGenericTypeDefinition: false } owner
            ? owner.GetGenericTypeDefinition().GetField(field.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) ?? field
            : field;
}
