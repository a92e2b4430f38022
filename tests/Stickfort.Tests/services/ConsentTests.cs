using System.Text.Json;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Services;

/// <summary>The consent step at start: answered and recorded before any advertisement is started, also when the
/// consent platform answers with an error.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class ConsentTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, "not required")]
    [InlineData("the consent service did not answer", "error")]
    public void Advertisements_start_only_after_the_consent_answer_is_recorded(string? error, string status)
    {
        ConsentPlatform.failWith = error;
        using var log = Log.Capture();
        game.BootLevel(0);
        var ads = AdrovaBridge.instance!;
        var consentFile = game.File(ConsentPlatform.FileName);
        // Frame 0 is the state the boot leaves.
        int answeredAt = -1, startedAt = -1;
        for (var frame = 0; frame < 10 && startedAt < 0; frame++)
        {
            if (frame > 0) game.Host.Step();
            if (answeredAt < 0 && File.Exists(consentFile)) answeredAt = frame;
            if (ads.adsStarted) startedAt = frame;
        }
        // The advertisements start a frame after the answer, never with it or before.
        Assert.True(answeredAt >= 0 && startedAt == answeredAt + 1, $"answered at frame {answeredAt}, started at {startedAt}");
        Assert.True(VorlixBridge.instance!.consentDone);
        using var record = JsonDocument.Parse(File.ReadAllText(consentFile));
        Assert.Equal(status, record.RootElement.GetProperty("status").GetString());
        if (error == null) Assert.DoesNotContain(log.Lines, l => l.Contains("Consent", StringComparison.Ordinal));
        else Assert.Contains("warn: Consent: " + error, log.Lines);
    }
}
