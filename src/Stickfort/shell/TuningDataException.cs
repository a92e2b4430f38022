namespace Stickfort.Shell;

/// <summary>A shipped data file that cannot be used: the message names the file, the entry and the field.</summary>
public sealed class TuningDataException : Exception
{
    public TuningDataException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Compose(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file name inside the data folder, e.g. "levels.json".</summary>
    public string File { get; }

    /// <summary>The entry at fault: an index into the file's list, "global" for the single record, a pool manager's
    /// name, or null for the whole file.</summary>
    public string? Entry { get; }

    /// <summary>The field at fault, or null when the problem is the file or the entry as a whole.</summary>
    public string? Field { get; }

    /// <summary>"file, entry E, field F: problem", leaving out the parts that are null.</summary>
    static string Compose(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry != null) where += $", entry {entry}";
        if (field != null) where += $", field {field}";
        return $"{where}: {problem}";
    }
}
