using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Compiles the methods of the program's own assemblies on a worker thread, ahead of their first call, so that
/// the first scene build, the first collision or the first shot of a match does not stop the game thread while
/// the just-in-time compiler runs. Methods the game thread reaches first are simply compiled there as usual;
/// generic methods and types (compiled per instantiation) are left to the game thread.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling these assemblies and every assembly they reference that is not the framework's.</summary>
    public static Task Start(params Assembly[] roots)
    {
        var assemblies = WithReferences(roots);
        var done = new TaskCompletionSource();
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies) Compile(assembly);
            done.SetResult();
        })
        {
            IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Code warm-up",
        };
        thread.Start();
        return done.Task;
    }

    /// <summary>The roots first, then what they reference, each once; the framework and packages' own framework
    /// dependencies are already compiled ahead of time.</summary>
    internal static List<Assembly> WithReferences(Assembly[] roots)
    {
        var found = new List<Assembly>();
        var queue = new Queue<Assembly>(roots);
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            if (found.Contains(assembly) || IsFramework(assembly.GetName())) continue;
            found.Add(assembly);
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (IsFramework(reference)) continue;
                try { queue.Enqueue(Assembly.Load(reference)); }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
            }
        }
        return found;
    }

    private static bool IsFramework(AssemblyName name)
    {
        string n = name.Name ?? "";
        return n is "mscorlib" or "netstandard" || n.StartsWith("System", StringComparison.Ordinal) ||
               n.StartsWith("Microsoft", StringComparison.Ordinal);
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
