using System.Globalization;
using System.Text.Json.Nodes;

namespace Stickfort.Platform;

/// <summary>Stands in for a privacy-consent platform where none is needed: asked for the consent information it
/// answers at once (no form is required) and keeps its answer as "consent.json" in the data folder, so a player
/// can see what was decided and when. <see cref="failWith"/> makes it answer with that error instead.</summary>
public sealed class ConsentPlatform
{
    public const string FileName = "consent.json";

    /// <summary>Non-null: every request answers with this error (to try the error path).</summary>
    public static string? failWith;

    readonly DataFolder? folder;

    /// <summary>Keeps its answers in <paramref name="folder"/>; with none, in memory only.</summary>
    public ConsentPlatform(DataFolder? folder) => this.folder = folder;

    /// <summary>True once an answer has been given this run.</summary>
    public bool Answered { get; private set; }

    /// <summary>Whether the last answer asks for a consent form to be shown (never, here).</summary>
    public bool FormRequired { get; private set; }

    /// <summary>Asks for the consent information; <paramref name="answered"/> runs before this returns, with null or
    /// the error. The test devices are those whose requests a real platform treats as tests.</summary>
    public void RequestInfo(IReadOnlyList<string> testDevices, Action<string?> answered)
    {
        var error = failWith;
        FormRequired = false;
        Answered = true;
        Record(error == null ? "not required" : "error", error, testDevices.Count);
        answered(error);
    }

    /// <summary>Loads and shows the form when the last answer needs one; <paramref name="done"/> runs at once with
    /// null, as no form is ever needed.</summary>
    public void LoadAndShowFormIfRequired(Action<string?> done) => done(null);

    void Record(string status, string? error, int testDevices)
    {
        if (folder == null) return;
        var record = new JsonObject
        {
            ["status"] = status,
            ["error"] = error,
            ["formShown"] = false,
            ["testDevices"] = testDevices,
            ["at"] = LocalClock.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture),
        };
        if (!folder.TryResolve(FileName, out var path) || !SafeFile.WriteAllText(path, record.ToJsonString()))
            Log.Warn($"{FileName}: the consent answer could not be written");
    }

    public static void ResetSwitches() => failWith = null;
}
