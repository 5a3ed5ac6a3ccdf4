using System.Reflection;
using System.Runtime.CompilerServices;

namespace Freewheel.Desktop.Warmup;

/// <summary>
/// Compiles the methods of some types on a background thread, so their first call on the game's thread finds
/// them ready instead of waiting for the compiler (a dev build compiles every method on its first call; the
/// release's ahead-of-time code skips most of that, and there this finds little to do). It only compiles:
/// nothing runs, so the game goes on exactly as it would.
/// </summary>
internal static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the types' methods (their nested types' too: lambdas and closures) on a low-priority thread.</summary>
    public static Thread Start(IEnumerable<Type> types)
    {
        var list = types.ToArray();
        var thread = new Thread(() => Prepare(list)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles the types' methods now; the count of methods prepared.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int prepared = 0;
        foreach (var type in types) prepared += PrepareType(type);
        return prepared;
    }

    private static int PrepareType(Type type)
    {
        // An open generic has no code until it is given its type arguments.
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) prepared += PrepareMethod(method);
        foreach (var constructor in type.GetConstructors(Declared)) prepared += PrepareMethod(constructor);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic)) prepared += PrepareType(nested);
        return prepared;
    }

    private static int PrepareMethod(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            return 0; // one that cannot be prepared ahead is simply compiled on its first call, as before
        }
    }
}
