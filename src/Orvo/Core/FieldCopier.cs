using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Orvo;

/// <summary>
/// Copies a fixed set of fields from one object to another of the same type. Where the runtime generates code the
/// copy is a small method made once per set (plain field loads and stores, nothing boxed, nothing allocated);
/// elsewhere (a native build) it goes through reflection, which gives the same result.
/// </summary>
internal static class FieldCopier
{
    /// <summary>A copier of the given fields of <paramref name="type"/>: <c>copy(source, destination)</c>.</summary>
    public static Action<object, object> For(Type type, FieldInfo[] fields)
    {
        if (fields.Length == 0)
        {
            return static (_, _) => { };
        }
        return RuntimeFeature.IsDynamicCodeSupported ? Emit(type, fields) : Reflect(fields);
    }

    /// <summary>
    /// A setter of the given fields to the values they hold in <paramref name="source"/>, an object that never changes:
    /// without generated code the values are read (and boxed) once, not on every call.
    /// </summary>
    public static Action<object> From(object source, FieldInfo[] fields)
    {
        if (RuntimeFeature.IsDynamicCodeSupported)
        {
            Action<object, object> copy = For(source.GetType(), fields);
            return destination => copy(source, destination);
        }
        object?[] values = Array.ConvertAll(fields, f => f.GetValue(source));
        return destination =>
        {
            for (int i = 0; i < fields.Length; i++)
            {
                fields[i].SetValue(destination, values[i]);
            }
        };
    }

    [RequiresDynamicCode("Only called where the runtime generates code.")]
    private static Action<object, object> Emit(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object)], typeof(FieldCopier).Module,
            skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder source = il.DeclareLocal(type);
        LocalBuilder destination = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, destination);
        foreach (FieldInfo f in fields)
        {
            il.Emit(OpCodes.Ldloc, destination);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, f);
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }

    private static Action<object, object> Reflect(FieldInfo[] fields) => (source, destination) =>
    {
        foreach (FieldInfo f in fields)
        {
            f.SetValue(destination, f.GetValue(source));
        }
    };
}
