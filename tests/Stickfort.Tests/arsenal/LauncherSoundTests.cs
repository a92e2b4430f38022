/*
 * Plays a press and a shot with each weapon and compares the audio sources then playing with a
 * table of expected indexes. A stand-alone audio controller is built with a source in every slot,
 * so a wrong sound shows up as an extra index instead of going unheard. The preference store is
 * static, so it is swapped for an in-memory one before each case and put back afterwards.
 */
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Tests.Shell;

namespace Stickfort.Tests.Arsenal;

[Collection(CurrentPrefsCollection.Name)]
public sealed class LauncherSoundTests : IDisposable
{
    readonly PrefStore previous = PrefStore.Current;

    public LauncherSoundTests() => PrefStore.Current = PrefStore.InMemory();

    public void Dispose() => PrefStore.Current = previous;

    /// <summary>By weapon id: the one-shot sounds of the press, then those of the shot. Weapons 28, 29 and 30 are
    /// heard by their launcher ids 28, 30 and 32.</summary>
    public static TheoryData<int, int[], int[]> Sounds => new()
    {
        { 0, [23], [24] }, { 1, [15], [16] }, { 2, [15], [16] }, { 3, [23], [24] }, { 4, [23], [24] },
        { 5, [23], [25] }, { 6, [15], [16] }, { 7, [15], [16] }, { 8, [23], [24] }, { 9, [18], [20] },
        { 10, [], [21] }, { 11, [15], [26] }, { 12, [15], [16] }, { 13, [23], [31] }, { 14, [22], [21] },
        { 15, [22], [33] }, { 16, [22], [32] }, { 17, [23], [17] }, { 18, [15], [16] }, { 19, [22], [29] },
        { 20, [23], [31] }, { 21, [22], [21] }, { 22, [22], [33] }, { 23, [22], [30] }, { 24, [23], [19] },
        { 25, [15], [27] }, { 26, [22], [28] }, { 27, [23], [24] }, { 28, [22], [21] }, { 29, [22], [33] },
        { 30, [22], [30, 32] },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_launcher_stretches_and_shoots_with_its_own_sounds(int weaponId, int[] stretch, int[] shot)
    {
        using var w = new LauncherWorld(weaponId);
        var audio = Controller();

        w.Press(LauncherWorld.Field);
        Assert.Equal(stretch, Playing(audio));
        // Silences the press sounds, which could otherwise still be playing and be counted among
        // those of the shot.
        foreach (var s in audio.audioOne) s.Stop();

        w.MoveTo(LauncherWorld.Field + new System.Numerics.Vector2(-2f, -1f));
        w.Release(LauncherWorld.Field + new System.Numerics.Vector2(-2f, -1f));
        Assert.True(w.RunUntilFired());
        Assert.Equal(shot, Playing(audio));
    }

    static CreatePoolingAudio Controller()
    {
        using (Construction.Begin())
        {
            var go = new GameObject("Audio");
            var a = go.AddComponent<CreatePoolingAudio>();
            // The table's highest index is 33, so 34 slots are needed; a higher sound index needs
            // a longer array.
            a.audioOne = new AudioSource[34];
            for (var i = 0; i < a.audioOne.Length; i++)
            {
                a.audioOne[i] = go.AddComponent<AudioSource>();
                // The samples are all zero because only isPlaying is read. The clip does not loop,
                // but must last long enough to be playing when the test looks.
                a.audioOne[i].clip = new AudioClip("tick", new float[Dsp.SampleRate], loop: false);
            }
            return a;
        }
    }

    /// <summary>
    /// Indexes come out in ascending order, so a row with several sounds has to list them that way,
    /// as [30, 32] does.
    /// </summary>
    static int[] Playing(CreatePoolingAudio audio)
    {
        var ids = new List<int>();
        for (var i = 0; i < audio.audioOne.Length; i++)
            if (audio.audioOne[i].isPlaying) ids.Add(i);
        return ids.ToArray();
    }
}
