using Stickfort.Content;
using Stickfort.Platform;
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

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    readonly SoundBank bank = fixture.Bank;

    static IEnumerable<(SoundChannel Channel, int Id)> AllSounds()
    {
        foreach (var channel in Enum.GetValues<SoundChannel>())
            foreach (var id in SoundBank.Ids(channel))
                yield return (channel, id);
    }

    public static TheoryData<SoundChannel, int[]> Table => new()
    {
        // The audio controller's table: pooled 7 and one-shots 2 and 5 are played by nobody; one-shots
        // 10..13 are the stickman skills' use sounds; music 6 does not exist.
        { SoundChannel.Pooled, [0, 1, 2, 3, 4, 5, 6, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24] },
        { SoundChannel.OneShot, [0, 1, 3, 4, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28, 29, 30, 31, 32, 33] },
        { SoundChannel.Loop, [0] },
        { SoundChannel.Random, [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23] },
        { SoundChannel.Music, [0, 1, 2, 3, 4, 5, 7] },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_sound_id_the_game_plays_has_a_clip(SoundChannel channel, int[] ids)
    {
        Assert.Equal(ids, SoundBank.Ids(channel));
        foreach (var id in ids)
        {
            Assert.True(SoundBank.Has(channel, id));
            Assert.NotNull(bank.Get(channel, id));
        }
    }

    [Theory]
    [InlineData(SoundChannel.Pooled, 7)]
    [InlineData(SoundChannel.Pooled, 25)]
    [InlineData(SoundChannel.OneShot, 2)]
    [InlineData(SoundChannel.OneShot, 5)]
    [InlineData(SoundChannel.OneShot, 34)]
    [InlineData(SoundChannel.Loop, 1)]
    [InlineData(SoundChannel.Random, -1)]
    [InlineData(SoundChannel.Music, 6)]
    [InlineData(SoundChannel.Music, 8)]
    public void Unknown_ids_are_refused_by_name(SoundChannel channel, int id)
    {
        Assert.False(SoundBank.Has(channel, id));
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => bank.Get(channel, id));
        Assert.Contains(id.ToString(), ex.Message);
    }

    [Fact]
    public void Every_clip_is_audible_finite_and_below_full_scale()
    {
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
            Assert.True(clip.Samples.Length > 0, clip.Name);
            Assert.Equal(Dsp.SampleRate, clip.SampleRate);
            foreach (var x in clip.Samples)
                if (!float.IsFinite(x)) Assert.Fail($"{clip.Name} holds {x}");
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

    [Fact]
    public void Looping_clips_repeat_without_a_seam()
    {
        foreach (var (channel, id) in AllSounds())
        {
            var clip = bank.Get(channel, id);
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
            Assert.False(seen.TryGetValue(key, out var other), $"{clip.Name} sounds like {other}");
            seen[key] = clip.Name;
        }
    }

    [Fact]
    public void Building_the_bank_again_gives_the_same_samples()
    {
        var again = new SoundBank(fresh: true);
        again.PrepareMusic();
        foreach (var (channel, id) in AllSounds())
        {
            var a = bank.Get(channel, id);
            var b = again.Get(channel, id);
            Assert.Equal(a.Name, b.Name);
            Assert.True(a.Samples.AsSpan().SequenceEqual(b.Samples), $"{a.Name} differs between builds");
        }
    }
}
