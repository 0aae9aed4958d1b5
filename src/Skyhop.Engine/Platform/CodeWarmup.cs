using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyhop.Engine;

/// <summary>
/// Compiles the methods of whole assemblies ahead of their first call, on whatever thread calls it: code run
/// for the first time (a level's hundreds of behaviours, templates and builders) otherwise stops the main
/// thread while it is compiled. Generic methods and type initialisers are left to their first use.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Returns how many methods were prepared.</summary>
    public static int Compile(params Assembly[] assemblies)
    {
        var prepared = 0;
        foreach (var assembly in assemblies)
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method)) prepared++;
            foreach (var constructor in type.GetConstructors(Declared & ~BindingFlags.Static))
                if (Prepare(constructor)) prepared++;
        }
        return prepared;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.GetMethodBody() == null) return false; // extern, runtime-provided
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return false; // compiled at its first call instead
        }
    }
}
