using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Compiles the methods of the program's own assemblies on a worker thread, ahead of their first call, so that
/// the first scene build, the first menu or the first shot of a match does not stop the game thread while the
/// just-in-time compiler runs. Methods the game thread reaches first are simply compiled there as usual;
/// generic methods and types (compiled per instantiation) are left to the game thread. Before that it rehearses a
/// few contacts of the physics library (<see cref="PhysicsRehearsal"/>), whose contact code is compiled only when
/// it first runs: otherwise the first collision of a match would stop its frame. It also fills the runtime's table
/// of type checks (<see cref="TypeCheckTable"/>), which would otherwise grow on the game thread in play.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>
    /// Starts compiling these assemblies on a worker thread. Name the program's own (the game and the engine): the
    /// libraries they use are compiled as they are reached, since compiling all of a large library ahead costs
    /// more memory than the few of its methods a run calls are worth.
    /// </summary>
    public static Task Start(params Assembly[] assemblies)
    {
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            Rehearse();
            TypeCheckTable.Fill();
            foreach (var assembly in assemblies) Compile(assembly);
            done.SetResult();
        })
        {
            IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up",
        };
        thread.Start();
        return done.Task;
    }

    private static void Rehearse()
    {
        try
        {
            PhysicsRehearsal.Run();
        }
        catch (Exception e)
        {
            // only a head start: the game's own physics compiles the same code when it needs it
            Log.Warning($"The physics warm-up failed: {e.Message}");
        }
    }

    /// <summary>Compiles what can be compiled without an instantiation; returns how many methods were compiled.</summary>
    internal static int Compile(Assembly assembly)
    {
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        int compiled = 0;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method)) compiled++;
            foreach (var constructor in type.GetConstructors(Declared))
                if (!constructor.IsStatic && Prepare(constructor)) compiled++;
        }
        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        // calls into native code are bound on their first call, not compiled
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or MissingMethodException or
                                      TypeLoadException or InvalidProgramException or NotSupportedException)
        {
            return false;
        }
    }
}
