/*
 * Walks the raw IL of a compiled method to find its calls into closed generic code. Two opcode
 * tables, filled once before first use, give each instruction's operand type, and from that the
 * walk learns how many bytes to step over. Tokens of method operands are resolved in the caller's
 * own generic context and filtered. CodeWarmUp prepares each result with the handles from
 * Instantiation, then passes it back to Of to follow the calls deeper.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Brookfall.Desktop.Hosting;

/// <summary>
/// Reads a method's body for the closed generic methods that it calls (a list of one struct, a query over
/// another): each needs its own compiled code, which the runtime makes on the first call, wherever that is.
/// </summary>
internal static class GenericCalls
{
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    static GenericCalls()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not OpCode code) continue;
            // Value is a signed short, so two-byte opcodes come out negative; the cast makes ldftn
            // 0xFE06, stored at TwoByte[0x06], while call, 0x28, goes to OneByte[0x28].
            var value = (ushort)code.Value;
            if (value < 0x100) OneByte[value] = code;
            else if ((value & 0xff00) == 0xfe00) TwoByte[value & 0xff] = code;
        }
    }

    /// <summary>The closed generic methods and constructors that the body of <paramref name="method"/> calls or points to.</summary>
    public static IEnumerable<MethodBase> Of(MethodBase method)
    {
        byte[]? il;
        try
        {
            il = method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            il = null;
        }
        if (il is null) yield break;
        // Tokens inside generic code refer to open parameters. With these arguments, a call on
        // List<T> found in a method of List<int> resolves to List<int>.
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method is MethodInfo { IsGenericMethod: true } m ? m.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            OpCode code;
            if (il[at] == 0xfe && at + 1 < il.Length)
            {
                code = TwoByte[il[at + 1]];
                at += 2;
            }
            else code = OneByte[il[at++]];
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length)
            {
                var token = BitConverter.ToInt32(il, at);
                if (Resolve(method.Module, token, typeArgs, methodArgs) is { } called && IsClosedGeneric(called)) yield return called;
            }
            // The operand is skipped whether or not its token resolved; a wrong size here would
            // make the next operand bytes read as opcodes.
            at += OperandSize(code, il, at);
        }
    }

    /// <summary>The type arguments that a closed generic method is compiled for: its type's, then its own.</summary>
    public static RuntimeTypeHandle[] Instantiation(MethodBase method) =>
    [
        .. (method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : []).Select(a => a.TypeHandle),
        .. (method is MethodInfo { IsGenericMethod: true } m ? m.GetGenericArguments() : []).Select(a => a.TypeHandle),
    ];

    /// <summary>
    /// A plain method of a constructed type counts too, such as Add of List&lt;int&gt;. Delegate
    /// constructors are left out, since the runtime supplies their bodies.
    /// </summary>
    private static bool IsClosedGeneric(MethodBase method) =>
        !method.ContainsGenericParameters && (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true })
        && !method.IsAbstract && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    /// <summary>
    /// Null makes the walk pass over this one call and go on with the rest of the body.
    /// </summary>
    private static MethodBase? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try
        {
            return module.ResolveMethod(token, typeArgs, methodArgs);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or BadImageFormatException or MissingMethodException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// A switch holds a four-byte count and then that many four-byte targets, so three targets take
    /// 4 + 4 * 3 = 16 bytes. If the count itself is cut off, the returned length ends the walk.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };
}
