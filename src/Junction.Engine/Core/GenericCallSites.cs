using System.Reflection;
using System.Reflection.Emit;

namespace Junction.Engine;

/// <summary>
/// The closed generic methods and constructors a method's body calls, constructs or takes the
/// address of (List&lt;Vector3&gt;'s constructor, Select over the game's records ...): their code is made
/// for each instantiation at its first call, so preparing a method ahead leaves them out unless
/// they are named here. Read from the body's IL; nothing is run.
/// </summary>
internal static class GenericCallSites
{
    private static readonly OpCode[] oneByte = new OpCode[0x100];
    private static readonly OpCode[] twoByte = new OpCode[0x100];

    static GenericCallSites()
    {
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var code = (OpCode)field.GetValue(null)!;
            ushort value = unchecked((ushort)code.Value);
            if (code.Size == 1)
                oneByte[value] = code;
            else
                twoByte[value & 0xFF] = code;
        }
    }

    /// <summary>The targets of the method's body that are closed generic instantiations, each with the type arguments it needs.</summary>
    public static IEnumerable<(MethodBase Target, RuntimeTypeHandle[] Instantiation)> Of(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
            yield break;
        for (int i = 0; i < il.Length;)
        {
            var code = il[i] == 0xFE && i + 1 < il.Length ? twoByte[il[++i]] : oneByte[il[i]];
            i++;
            if (code.OperandType == OperandType.InlineMethod && i + 4 <= il.Length
                && Resolve(method.Module, BitConverter.ToInt32(il, i)) is { } target && IsClosedGeneric(target))
                yield return (target, Instantiation(target));
            i += OperandSize(code, il, i);
        }
    }

    private static MethodBase? Resolve(Module module, int token)
    {
        try
        {
            return module.ResolveMethod(token);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMemberException or BadImageFormatException or FileNotFoundException)
        {
            return null;
        }
    }

    private static bool IsClosedGeneric(MethodBase target) =>
        (target.IsGenericMethod || target.DeclaringType is { IsGenericType: true })
        && !target.ContainsGenericParameters && target.DeclaringType is { ContainsGenericParameters: false };

    private static RuntimeTypeHandle[] Instantiation(MethodBase target)
    {
        var types = target.DeclaringType!.IsGenericType ? target.DeclaringType.GetGenericArguments() : Type.EmptyTypes;
        var methods = target.IsGenericMethod ? target.GetGenericArguments() : Type.EmptyTypes;
        return [.. types.Concat(methods).Select(t => t.TypeHandle)];
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : 4,
        _ => 4,
    };
}
