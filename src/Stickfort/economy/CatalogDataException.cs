using Stickfort.Shell;

namespace Stickfort.Economy;

/// <summary>An authored catalogue file that cannot be used: the message names the file, the entry and the field.</summary>
public sealed class CatalogDataException : Exception
{
    public CatalogDataException(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(TuningDataException.Compose(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    /// <summary>The file name, e.g. "weapons.json".</summary>
    public string File { get; }

    /// <summary>The index of the entry at fault, or null when the problem is the whole file.</summary>
    public string? Entry { get; }

    /// <summary>The field at fault, or null when the problem is the file or the entry as a whole.</summary>
    public string? Field { get; }
}
