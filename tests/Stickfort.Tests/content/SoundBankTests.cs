/*
 * Checks the game's sound clips as data, without playing them: ids are looked up in the bank and
 * the samples measured for level, length, DC, low end and loop seams. AllSounds lists what the
 * bank declares, while Played lists what the game asks for, and the first test makes sure that the
 * second list is covered by the bank. The tests share one bank from the fixture and only read from
 * it. The last two build further banks and compare them with the shared one sample by sample, so a
 * recipe has to give the same result on each build.
 */
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Content;
using Stickfort.Economy;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Tests.Arsenal;
using Stickfort.Tests.Platform;

namespace Stickfort.Tests.Content;

/// <summary>One bank, music included, shared by the tests: building it is the slow part.</summary>
public sealed class SoundBankFixture
{
    public SoundBankFixture()
    {
        Bank = new SoundBank();
        Bank.PrepareMusic();
    }

    public SoundBank Bank { get; }
}

/// <summary>
/// xUnit builds the fixture once for the class and hands it to the new instance made for each test
/// case, so a test that changed a clip would disturb the others.
/// </summary>
public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    readonly SoundBank bank = fixture.Bank;

    /// <summary>
    /// Walks the channel enum and the bank's own id lists, so a clip added to the bank comes under
    /// the checks below with no edit here.
    /// </summary>
    static IEnumerable<(SoundChannel Channel, int Id)> AllSounds()
    {
        foreach (var channel in Enum.GetValues<SoundChannel>())
            foreach (var id in SoundBank.Ids(channel))
                yield return (channel, id);
    }

    /// <summary>Every sound id the game plays, found at the calls that play them: the game's named ids where it
    /// has them, the launchers' ids as they are heard through the real launchers, and the few written in place.</summary>
    static List<(SoundChannel Channel, int Id, string By)> Played()
    {
        // The by text serves only the failure message, and a sound listed twice does no harm,
        // because each row is simply looked up.
        var rows = new List<(SoundChannel, int, string)>();
        void Add(SoundChannel channel, int id, string by) => rows.Add((channel, id, by));

        // The castle's number is itself the sound id, so this adds pooled ids 0, 1, 2, 3 and 4.
        for (var castle = 0; castle <= 4; castle++) Add(SoundChannel.Pooled, castle, "a hit on castles 0..4");
        Add(SoundChannel.Pooled, UnitLife.ExplosionSound, "an orc's rock bursting");
        Add(SoundChannel.Pooled, MoneyFX.CoinSound, "a coin flying in");
        Add(SoundChannel.Pooled, MoneyFX.DiamondSound, "a diamond flying in");
        Add(SoundChannel.Pooled, 9, "the victory spin's tick");
        Add(SoundChannel.Pooled, HealthbarControl.Boss0HitSound, "a hit on boss 0");
        Add(SoundChannel.Pooled, ProjectileKit.ShieldSound, "a shot on a shield");
        Add(SoundChannel.Pooled, ProjectileKit.BodySound, "a shot on a body");

        Add(SoundChannel.OneShot, 0, "a button's click");
        Add(SoundChannel.OneShot, 8, "the defeat countdown");
        Add(SoundChannel.OneShot, 9, "the victory screen");
        Add(SoundChannel.OneShot, 10, "the heal skill");
        Add(SoundChannel.OneShot, 13, "a shield skill");
        Add(SoundChannel.OneShot, SkillSounds.SkillCue, "a field skill's button");
        Add(SoundChannel.Pooled, ArrowRain.VolleySound, "an arrow of the rain");
        Add(SoundChannel.Pooled, ArrowRain.LandSound, "an arrow of the rain landing");
        Add(SoundChannel.OneShot, NinjaSkill.SwishSound, "the ninja's marks");
        Add(SoundChannel.OneShot, NinjaSkill.CutSound, "the ninja's blows");
        Add(SoundChannel.Pooled, MeteorsSkill.FallSound, "a meteor falling");
        Add(SoundChannel.Pooled, Meteors.BurstSound, "a meteor bursting");
        Add(SoundChannel.OneShot, IceWave.ShimmerSound, "the ice wave setting off");
        Add(SoundChannel.OneShot, IceWave.CrackSound, "the ice wave's freeze");
        foreach (var row in LauncherSoundTests.Sounds)
        {
            // The casts rely on the row layout of LauncherSoundTests.Sounds: the stretch ids sit
            // at index 1 and the shot ids at index 2, each as an int array. Reordering those
            // columns breaks this loop at run time, not at compile time.
            foreach (var id in (int[])row[1]) Add(SoundChannel.OneShot, id, "a launcher's stretch");
            foreach (var id in (int[])row[2]) Add(SoundChannel.OneShot, id, "a launcher's shot");
        }

        Add(SoundChannel.Loop, 0, "the shield skill");

        // The cry ranges include both ends, hence the <= in these three loops.
        for (var id = UnitLife.CryStickFrom; id <= UnitLife.CryStickTo; id++) Add(SoundChannel.Random, id, "a stickman's death");
        for (var id = UnitLife.CryOrcFrom; id <= UnitLife.CryOrcTo; id++) Add(SoundChannel.Random, id, "an orc's death");
        for (var id = UnitLife.CryMonsterFrom; id <= UnitLife.CryMonsterTo; id++) Add(SoundChannel.Random, id, "a monster's death");

        Add(SoundChannel.Music, 1, "the first track before any screen chose one");
        // A level band's number is its music id, running from 0 to ModeCount - 1.
        for (var band = 0; band < SelectLevel.ModeCount; band++) Add(SoundChannel.Music, band, "a level band's fight");
        Add(SoundChannel.Music, SelectLevel.HomeMusic, "the home menu and the map");
        return rows;
    }

    [Fact]
    public void Every_sound_id_the_game_plays_has_a_clip()
    {
        // Missing sounds are gathered rather than asserted one at a time, so a single run names
        // them all. Get is called only after Has agrees, because it throws for an id the bank does
        // not know.
        var silent = new List<string>();
        foreach (var (channel, id, by) in Played())
        {
            if (!SoundBank.Has(channel, id)) silent.Add($"{channel} {id} ({by})");
            else Assert.NotNull(bank.Get(channel, id));
        }
        Assert.Empty(silent);
    }

    /// <summary>
    /// Ids belong to their channel: 1 is refused as a loop here, although Played asks for 1 as
    /// music.
    /// </summary>
    [Theory]
    [InlineData(SoundChannel.Pooled, 7)]
    [InlineData(SoundChannel.Pooled, 34)]
    [InlineData(SoundChannel.OneShot, 39)]
    [InlineData(SoundChannel.OneShot, 5)]
    [InlineData(SoundChannel.OneShot, 40)]
    [InlineData(SoundChannel.Loop, 1)]
    [InlineData(SoundChannel.Random, -1)]
    [InlineData(SoundChannel.Music, 8)]
    public void Unknown_ids_are_refused_by_name(SoundChannel channel, int id)
    {
        Assert.False(SoundBank.Has(channel, id));
        // The message must carry the id in digits, such as 34, so that a failing call can be
        // traced to the sound it asked for.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => bank.Get(channel, id));
        Assert.Contains(id.ToString(), ex.Message);
    }

    /// <summary>The field skills' own clips: each there under its id, heard, and as long as its recipe means it.</summary>
    [Theory]
    [InlineData(SoundChannel.Pooled, SkillSounds.ArrowWhistle, 0.5f, "arrow whistle")]
    [InlineData(SoundChannel.Pooled, SkillSounds.ArrowThud, 0.22f, "arrow thud")]
    [InlineData(SoundChannel.Pooled, SkillSounds.MeteorRoar, 1.1f, "meteor roar")]
    [InlineData(SoundChannel.Pooled, SkillSounds.MeteorBurst, 1.4f, "meteor burst")]
    [InlineData(SoundChannel.OneShot, SkillSounds.SkillCue, 0.3f, "skill cue")]
    [InlineData(SoundChannel.OneShot, SkillSounds.NinjaSwish, 0.32f, "blade swish")]
    [InlineData(SoundChannel.OneShot, SkillSounds.NinjaCut, 0.45f, "blade cut")]
    [InlineData(SoundChannel.OneShot, SkillSounds.FrostShimmer, 1.3f, "frost shimmer")]
    [InlineData(SoundChannel.OneShot, SkillSounds.CrystalCrack, 0.7f, "crystal crack")]
    public void Each_field_skill_sound_is_there_heard_and_as_long_as_meant(SoundChannel channel, int id, float seconds, string what)
    {
        Assert.True(SoundBank.Has(channel, id));
        var clip = bank.Get(channel, id);
        Assert.EndsWith(what, clip.Name);
        Assert.False(clip.Loop);
        // The last argument is a tolerance of 2 ms, so the arrow thud meant to last 0.22 s may
        // measure from 0.218 to 0.222 s.
        Assert.Equal(seconds, clip.Length, 0.002f);
        // Loudness and peak are both checked because a single spike can give a high peak to a clip
        // that is otherwise almost silent.
        Assert.True(AudioAssert.Rms(clip.Samples) > 0.03f, $"{clip.Name} is nearly silent");
        Assert.True(clip.Peak > 0.3f, $"{clip.Name} peaks at only {clip.Peak}");
    }

    [Fact]
    public void Every_clip_is_audible_finite_and_below_full_scale()
    {
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            Assert.True(clip.Samples.Length > 0, clip.Name);
            Assert.Equal(Dsp.SampleRate, clip.SampleRate);
            // Samples are tested one by one because NaN makes comparisons false, so it could slip
            // past a peak found by comparing. The plain loop builds its message only for a bad
            // sample.
            foreach (var x in clip.Samples)
                if (!float.IsFinite(x)) Assert.Fail($"{clip.Name} holds {x}");
            // The limit is strict: a peak of exactly 1 fails, which leaves some room below full
            // scale.
            Assert.True(clip.Peak < 1, $"{clip.Name} peaks at {clip.Peak}");
            Assert.True(clip.Peak > 0.3f, $"{clip.Name} peaks at only {clip.Peak}");
            Assert.True(AudioAssert.Rms(clip.Samples) > 0.03f, $"{clip.Name} is nearly silent");
        }
    }

    [Fact]
    public void Effects_are_short_and_one_off_while_loops_and_music_repeat()
    {
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            switch (channel)
            {
                case SoundChannel.Music:
                    Assert.True(clip.Loop, clip.Name);
                    Assert.InRange(clip.Length, 8f, 40f);
                    break;
                case SoundChannel.Loop:
                    Assert.True(clip.Loop, clip.Name);
                    break;
                // Pooled, one-shot and random sounds land here, and so would a channel added to
                // the enum later unless it gets a case of its own.
                default:
                    Assert.False(clip.Loop, clip.Name);
                    Assert.True(clip.Length <= 2f, $"{clip.Name} lasts {clip.Length} s");
                    // A one-off never stops on a click.
                    Assert.Equal(0, clip.Samples[^1]);
                    break;
            }
        }
        // Short clicks and ticks must be quick enough to follow each other.
        Assert.True(bank.Get(SoundChannel.OneShot, 0).Length <= 0.1f);
        Assert.True(bank.Get(SoundChannel.Pooled, 9).Length <= 0.1f);
    }

    /// <summary>Every one-off clip starts and ends on silence, carries no DC or rumble no speaker plays, and keeps
    /// at least a fifth of its energy above 200 Hz, where laptop and phone speakers still sound.</summary>
    [Fact]
    public void Effects_start_and_end_at_zero_and_read_on_small_speakers()
    {
        var faults = new List<string>();
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            // Loops have no start or end that is heard as such; their join is checked in
            // Looping_clips_repeat_without_a_seam.
            if (clip.Loop) continue;
            var s = clip.Samples;
            if (s[0] != 0 || s[^1] != 0) faults.Add($"{clip.Name} runs from {s[0]} to {s[^1]}");
            var dc = AudioAssert.Mean(s);
            // The mean can lie on either side of zero, so its size is what counts.
            if (MathF.Abs(dc) > 0.005f) faults.Add($"{clip.Name} carries DC {dc:0.0000}");
            var rumble = AudioAssert.EnergyBelow(s, 20);
            if (rumble > 0.1f) faults.Add($"{clip.Name} has {rumble:P0} of its energy below 20 Hz");
            // The energy is a share of the whole: 0.85 below 200 Hz leaves only 0.15 above it and
            // is reported, while 0.75 passes.
            var bass = AudioAssert.EnergyBelow(s, 200);
            if (bass > 0.8f) faults.Add($"{clip.Name} has {bass:P0} of its energy below 200 Hz");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Music_carries_no_dc_and_leaves_the_low_end_to_the_fight()
    {
        foreach (var id in SoundBank.Ids(SoundChannel.Music))
        {
            var s = bank.Music(id).Samples;
            Assert.InRange(AudioAssert.Mean(s), -0.005f, 0.005f);
            // The music limit is stricter than the effects' one in share but set at 125 Hz: just
            // over half of a track's energy may lie below that.
            Assert.True(AudioAssert.EnergyBelow(s, 125) < 0.55f, $"music {id}: {AudioAssert.EnergyBelow(s, 125):P0} below 125 Hz");
        }
    }

    [Fact]
    public void Looping_clips_repeat_without_a_seam()
    {
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            // One-off clips are passed over, since their last sample is never followed by their
            // first.
            if (clip.Loop) AudioAssert.Seamless(clip);
        }
    }

    [Fact]
    public void No_two_sounds_share_a_recipe()
    {
        var seen = new Dictionary<string, string>();
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            // Length and loudness together as a fingerprint: a copied recipe or a wrongly wired id shows up.
            var key = $"{clip.Samples.Length}:{AudioAssert.Rms(clip.Samples):0.000000}";
            // The lookup must come before the clip is stored, or each clip would find itself. Two
            // clips clash only if they have the same sample count and an RMS equal to six
            // decimals, so a copy that was cut shorter is not caught by this.
            Assert.False(seen.TryGetValue(key, out var other), $"{clip.Name} sounds like {other}");
            seen[key] = clip.Name;
        }
    }

    [Fact]
    public void Building_the_bank_again_gives_the_same_samples()
    {
        var again = new SoundBank(fresh: true);
        // Music is prepared here just as in the fixture, so both banks have gone through the same
        // steps when they are compared.
        again.PrepareMusic();
        foreach (var (channel, id) in AllSounds())
        {
            var a = bank.Get(channel, id);
            var b = again.Get(channel, id);
            Assert.Equal(a.Name, b.Name);
            // There is no tolerance: one differing sample fails, so a recipe that uses noise has
            // to draw the same noise on each build.
            Assert.True(a.Samples.AsSpan().SequenceEqual(b.Samples), $"{a.Name} differs between builds");
        }
    }

    [Fact]
    public async Task A_bank_made_on_need_builds_each_effect_at_its_first_play_with_the_same_samples()
    {
        // Get on this bank may hand out a clip that is not built yet, and IsReady tells the two
        // states apart.
        var later = SoundBank.MadeOnNeed();
        foreach (var (channel, id) in AllSounds())
        {
            // Music is left out; this test compares the effects and the shield loop.
            if (channel == SoundChannel.Music) continue;
            var clip = later.Get(channel, id);
            // Only the button click is made ahead, so the first tap is heard.
            if (channel != SoundChannel.OneShot || id != 0) Assert.False(clip.IsReady, $"{clip.Name} was made before it was played");
            // IsReady is read before this call, because afterwards the clip has been made. The
            // samples can be compared only once Prepare has finished.
            await clip.Prepare();
            var a = bank.Get(channel, id);
            Assert.Equal(a.Name, clip.Name);
            // Compares Pcm, not the Samples used by the test above.
            Assert.True(a.Pcm.AsSpan().SequenceEqual(clip.Pcm), $"{a.Name} differs when made on need");
        }
    }
}
