/*
 * Finds the types a given type depends on, using reflection alone. Of goes through the declaration
 * first and then through the members that InCode reads out of each method body. InCode steps over
 * the IL one instruction at a time, resolving metadata tokens as it meets them. Every find passes
 * through the local function Add, which breaks compound types down before recording them.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Marvoke.Tests.Architecture;

/// <summary>
/// The types a type names: in its declaration (base, interfaces, fields, properties, events, method
/// signatures) and in the code of its methods (every type, method and field the IL refers to, with
/// their generic arguments). Compiler-made closures and state machines are nested types, so they count
/// for the type that wrote them.
/// </summary>
internal static class TypeReferences
{
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a type does not answer for what its base class
    /// names.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Two-byte opcodes have negative keys here, as their values start with 0xFE: ceq, 0xFE01, is
    /// -511 as a short.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(static f => (OpCode)f.GetValue(null)!)
        .ToDictionary(static o => o.Value);

    /// <summary>Each referenced type with the first place that names it ("Method()").</summary>
    public static IReadOnlyDictionary<Type, string> Of(Type type)
    {
        var found = new Dictionary<Type, string>();
        void Add(Type? t, string where)
        {
            if (t is null) return;
            // Arrays, by-ref types and pointers are peeled layer by layer: Foo[]& becomes Foo[],
            // then Foo.
            if (t.HasElementType) { Add(t.GetElementType(), where); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                // List<Foo> is recorded as Foo and List<>, so callers must look up generic types
                // by their open definition.
                foreach (var a in t.GetGenericArguments()) Add(a, where);
                t = t.GetGenericTypeDefinition();
            }
            // The first place wins, so the order of the calls below decides which is reported: a
            // declaration comes before code.
            found.TryAdd(t, where);
        }

        Add(type.BaseType, "base type");
        // GetInterfaces also returns interfaces inherited from the base type.
        foreach (var i in type.GetInterfaces()) Add(i, "interface");
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, f.Name);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, p.Name);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType, e.Name);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            string where = m.Name + "()";
            if (m is MethodInfo mi) Add(mi.ReturnType, where);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, where);
            foreach (var member in InCode(m))
            {
                // A type token stands for itself; a method or field counts for the type that
                // declares it.
                Add(member as Type ?? member.DeclaringType, where);
                if (member is MethodInfo { IsGenericMethod: true } g)
                    foreach (var a in g.GetGenericArguments()) Add(a, where);
                if (member is FieldInfo field) Add(field.FieldType, where);
            }
        }
        return found;
    }

    /// <summary>The types, methods and fields the method's IL refers to.</summary>
    private static IEnumerable<MemberInfo> InCode(MethodBase method)
    {
        byte[]? il;
        // Abstract and extern methods have no body and give null, which ends the walk with no
        // members.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il is null) yield break;
        // Tokens inside generic code may refer to T, and ResolveMember needs these arguments to
        // resolve them.
        var typeArgs = method.DeclaringType is { IsGenericType: true } dt ? dt.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode. The second byte is consumed here, and the
            // increment below then steps past the opcode to its operand.
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[++at]) : il[at];
            at++;
            // Without the opcode the operand's length is unknown, so the walk cannot find the next
            // instruction and stops.
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            switch (op.OperandType)
            {
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a count and then that many four-byte targets: three targets
                    // take 4 + 4 * 3 = 16 bytes.
                    at += 4 + 4 * BitConverter.ToInt32(il, at);
                    break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    int token = BitConverter.ToInt32(il, at);
                    at += 4;
                    MemberInfo? member;
                    try { member = method.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { member = null; }
                    if (member is not null) yield return member;
                    break;
                default:
                    // The remaining operand kinds, such as long branches, int and float constants,
                    // strings and signatures, take four bytes.
                    at += 4;
                    break;
            }
        }
    }
}
