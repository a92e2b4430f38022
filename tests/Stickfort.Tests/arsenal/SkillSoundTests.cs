/*
 * Runs an autoplayed fight for each field skill and checks by clip name which sounds were started.
 * The constructor puts a recording back end into the static Audio.backend before the test boots
 * its game, and Dispose replaces it afterwards. xUnit makes a new instance of the class for each
 * data row, so every row starts with an empty record.
 */
using Stickfort.Arsenal;
using Stickfort.Economy;
using Stickfort.Platform;
using Stickfort.Shell;
using Stickfort.Tests.Shell;
using Stickfort.Waves;

namespace Stickfort.Tests.Arsenal;

/// <summary>The field skills heard in real fights: with each skin worn, the bot's presses play that skill's own sounds
/// at their moments.</summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class SkillSoundTests : IDisposable
{
    /// <summary>The silent back end, noting the name of every clip started.</summary>
    sealed class Recording : IAudioBackend
    {
        readonly HeadlessAudio inner = new();
        /// <summary>
        /// A set: it tells whether a clip was started, not how often or when.
        /// </summary>
        public readonly HashSet<string> started = new();

        public void Play(AudioSource source)
        {
            // A source without a clip leaves no name but is still passed on.
            if (source.clip is { } clip) started.Add(clip.Name);
            inner.Play(source);
        }

        public void Stop(AudioSource source) => inner.Stop(source);
        public bool IsPlaying(AudioSource source) => inner.IsPlaying(source);
        public float Time(AudioSource source) => inner.Time(source);
        public void Refresh(AudioSource source) => inner.Refresh(source);
        public void Update(float realDeltaTime) => inner.Update(realDeltaTime);
        public void Release(AudioSource source) => inner.Release(source);
    }

    readonly Recording audio = new();

    public SkillSoundTests() => Audio.backend = audio;

    public void Dispose() => Audio.backend = new HeadlessAudio();

    /// <summary>
    /// Columns are the skin's index, the full names that must be heard, and prefixes that must not.
    /// The prefixes end in a space so that "one-shot 12 " cannot match a clip numbered 120.
    /// </summary>
    public static TheoryData<int, string[], string[]> Sounds => new()
    {
        { 3, ["pooled 30 arrow whistle", "pooled 31 arrow thud"], ["pooled 23 "] },
        { 4, ["one-shot 35 blade swish", "one-shot 36 blade cut"], ["one-shot 12 "] },
        { 5, ["pooled 32 meteor roar", "pooled 33 meteor burst"], ["pooled 24 "] },
        { 6, ["one-shot 37 frost shimmer", "one-shot 38 crystal crack"], ["one-shot 11 "] },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_field_skill_plays_its_own_sounds_in_a_fight(int stick, string[] own, string[] old)
    {
        using var game = new BootedGame();
        var skins = Costume.DefaultSkins();
        for (var i = 0; i < skins.Length; i++) skins[i].equip = i == stick;
        skins[stick].purchased = true;
        // Must be saved before BootLevel, so that the game finds this skin worn when it starts.
        Assert.True(JsonHelper.Save(new DataFolder(game.Dir), SaveKeys.CostumeFile, skins, CostumeJsonContext.Default.SkinArray));
        game.BootLevel(5, autoplay: true);

        var uses = 0;
        var wasReady = false;
        // Ends early once the skill was used twice and all its sounds were heard; otherwise the
        // fight's end or 120 game seconds stops it.
        while (Clock.time < 120f && FightOutcome.Result == "running" && (uses < 2 || !AllStarted(own)))
        {
            game.Host.Step();
            var ready = UiControl.instance!.canUseStickSkill;
            // A use is the step from ready to not ready. Starting with wasReady false keeps a
            // button that is not ready at first from counting.
            if (wasReady && !ready) uses++;
            wasReady = ready;
        }

        Assert.True(uses > 0, $"the bot never pressed stickman {stick}'s skill");
        Assert.Contains("one-shot 34 skill cue", audio.started);
        foreach (var name in own) Assert.Contains(name, audio.started);
        // The sounds the skills borrowed before they had their own stay out of their fights.
        foreach (var prefix in old) Assert.DoesNotContain(audio.started, n => n.StartsWith(prefix, StringComparison.Ordinal));
    }

    bool AllStarted(string[] names)
    {
        foreach (var n in names)
            if (!audio.started.Contains(n)) return false;
        return true;
    }
}
