namespace Stickfort.Platform;

/// <summary>While on, adds up the bytes each hook, routine slice and contact callback allocates under the type that
/// ran it, so a benchmark can name what allocates instead of guessing from sampled types. Off, it costs one test.</summary>
public static class AllocWatch
{
    public static bool on;
    static readonly Dictionary<(string what, Type type), long> bytes = new(1024);

    // Bytes of the calls nested in each open call, so every call is charged only with its own.
    static readonly long[] nested = new long[64];
    static int depth;

    internal static long Begin()
    {
        if (depth < nested.Length) nested[depth] = 0;
        depth++;
        return GC.GetAllocatedBytesForCurrentThread();
    }

    internal static void End(long before, string what, Type type)
    {
        var all = GC.GetAllocatedBytesForCurrentThread() - before;
        depth--;
        var n = depth < nested.Length ? all - nested[depth] : all;
        if (depth > 0 && depth <= nested.Length) nested[depth - 1] += all;
        if (n <= 0) return;
        bytes.TryGetValue((what, type), out var sum);
        bytes[(what, type)] = sum + n;
    }

    public static void Clear()
    {
        bytes.Clear();
        depth = 0;
    }

    /// <summary>Every (kind of call, type) that allocated, most bytes first.</summary>
    public static List<(string what, string type, long bytes)> Totals()
    {
        var list = new List<(string, string, long)>();
        foreach (var (k, v) in bytes) list.Add((k.what, k.type.FullName ?? k.type.Name, v));
        list.Sort(static (a, b) => b.Item3.CompareTo(a.Item3));
        return list;
    }
}
