using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stickfort.Desktop;

/// <summary>Compiles the engine's and the window's code on workers while the window opens, which mostly waits on
/// the window system: the first frame then runs code that is ready instead of compiling it as it goes.</summary>
static class CodeWarmer
{
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static |
                             BindingFlags.DeclaredOnly;

    public static void Start() => Task.Run(Warm);

    static void Warm()
    {
        var types = new List<Type>();
        Collect(typeof(Stickfort.Platform.Engine).Assembly, "Stickfort.Platform", types);
        Collect(typeof(CodeWarmer).Assembly, "Stickfort.Desktop", types);
        // A few workers, so it is done about when the window is.
        Parallel.ForEach(types, new ParallelOptions { MaxDegreeOfParallelism = 4 }, Warm);
    }

    // The balance report runs without a window and draws its charts with a plotting library: compiling it here only
    // loaded that library into every window (some megabytes) for nothing.
    static readonly Type[] notForTheWindow = [typeof(BalanceReport), typeof(BalanceCharts), typeof(BalanceTables), typeof(StressDraw)];

    static bool ForTheWindow(Type type)
    {
        var top = type;
        while (top.DeclaringType != null) top = top.DeclaringType;
        return Array.IndexOf(notForTheWindow, top) < 0;
    }

    static void Collect(Assembly assembly, string space, List<Type> into)
    {
        Type?[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types;
        }
        foreach (var type in types)
            if (type != null && type.Namespace == space && !type.ContainsGenericParameters && ForTheWindow(type)) into.Add(type);
    }

    static void Warm(Type type)
    {
        foreach (var method in type.GetMethods(All))
            if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method);
        foreach (var ctor in type.GetConstructors(All)) Prepare(ctor);
    }

    static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // What cannot be compiled ahead (a native stub, say) is compiled on its first call as usual.
        }
    }
}
