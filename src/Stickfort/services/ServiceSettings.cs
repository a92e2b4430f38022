using System.Collections.Immutable;
using System.Text.Json;
using Stickfort.Shell;

namespace Stickfort.Services;

/// <summary>The operator's part of the publisher services, kept in "services.json" rather than in the code: the
/// store page the rating prompt opens (empty for none) and the devices the consent step treats as test devices.
/// No key or credential of any service belongs here or anywhere else in the game.</summary>
public sealed record ServiceSettings(string storeUrl, ImmutableArray<string> consentTestDevices)
{
    public const string FileName = "services.json";

    /// <summary>No store page and no test devices.</summary>
    public static readonly ServiceSettings None = new("", []);

    /// <summary>The settings loaded at boot (none before).</summary>
    public static ServiceSettings Current => TuningData.Loaded?.Services ?? None;

    /// <summary>Only a web page may be opened: anything else the store link says is refused.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && uri.Host.Length > 0;

    internal static ServiceSettings Read(JsonElement root)
    {
        const string file = FileName, entry = "services";
        DataReader.CheckFields(root, file, entry, ["storeUrl", "consentTestDevices"]);
        var url = DataReader.Text(root, file, entry, "storeUrl");
        if (url.Length > 0 && !IsWebAddress(url))
            throw new TuningDataException(file, entry, "storeUrl", $"\"{url}\" is not an http or https address (leave it empty for none)");

        var devices = root.GetProperty("consentTestDevices");
        if (devices.ValueKind != JsonValueKind.Array)
            throw new TuningDataException(file, entry, "consentTestDevices", $"expected a list of device ids, found {DataReader.Describe(devices)}");
        var ids = ImmutableArray.CreateBuilder<string>();
        var i = 0;
        foreach (var d in devices.EnumerateArray())
        {
            var id = d.ValueKind == JsonValueKind.String ? d.GetString()! : "";
            if (id.Length != 32 || !IsHex(id))
                throw new TuningDataException(file, entry, $"consentTestDevices[{i}]", $"a device id is 32 hexadecimal digits, found {DataReader.Describe(d)}");
            ids.Add(id);
            i++;
        }
        return new ServiceSettings(url, ids.ToImmutable());
    }

    static bool IsHex(string s)
    {
        foreach (var c in s)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
