using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop.Hosting;

/// <summary>
/// Compiles the game's own code on a background thread while the menus and the loading screen show,
/// so the frames that first run a method (a level's scene, the first frame of play) do not stop to
/// compile it. Only compiling happens there: no game code runs off the main thread.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of these assemblies that can be compiled without knowing type arguments.</summary>
    public static Thread Start(IEnumerable<Assembly> assemblies)
    {
        var list = assemblies.ToArray();
        var thread = new Thread(() => CompileAll(list))
        {
            IsBackground = true,
            Name = "code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    private static void CompileAll(Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    Compile(method);
                }
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    private static void Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
            || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall) || method.MethodImplementationFlags.HasFlag(MethodImplAttributes.Runtime))
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method the runtime will not compile ahead is compiled when first called, as without this.
        }
    }
}
