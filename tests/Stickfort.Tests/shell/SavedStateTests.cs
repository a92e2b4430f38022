/*
 * Checks the accessors of SavedState against a PrefStore held in memory: the defaults of an empty
 * store, the exact key strings, and the text form of the log-out moment. The constructor puts a
 * fresh store in the static PrefStore.Current and Dispose puts the earlier one back, so what
 * SavedState reads and writes is the store a test inspects through its own field. xUnit builds a
 * new instance for each test case, so no value carries over from one case to the next.
 */
using System.Globalization;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

/// <summary>
/// PrefStore.Current is static, so two classes swapping it at once would read each other's values.
/// xUnit runs classes of one collection one after another.
/// </summary>
[Collection(CurrentPrefsCollection.Name)]
public sealed class SavedStateTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was current
    /// before the swap.
    /// </summary>
    readonly PrefStore previous = PrefStore.Current;
    readonly PrefStore store = PrefStore.InMemory();

    public SavedStateTests() => PrefStore.Current = store;

    public void Dispose() => PrefStore.Current = previous;

    /// <summary>
    /// The type of each expected value counts as well as its number: the comparison is between
    /// boxed objects, and a boxed 0 does not equal a boxed 0f.
    /// </summary>
    public static TheoryData<string, object> Defaults => new()
    {
        { SaveKeys.OpenGame, 0f },
        { SaveKeys.AudioVolume, 0.8f },
        { SaveKeys.MusicVolume, 1f },
        { SaveKeys.PlayLevel, 0 },
        { SaveKeys.Coin, 0 },
        { SaveKeys.Diamond, 0 },
        { SaveKeys.EpicCooldown, 0 },
        { SaveKeys.SettingCheckSpam, 2f },
        { SaveKeys.InterAdsEndgame, 1f },
        { SaveKeys.InterAdsPause, 1f },
        { SaveKeys.InterAdsPlayGame, 1f },
        { SaveKeys.InterAdscCraftOpen, 1f },
        { SaveKeys.InterAdscCraftClose, 1f },
        { SaveKeys.AdrovaTimeShowAds, 45f },
        { SaveKeys.TimeShowAOA, 10f },
        { SaveKeys.LogOutTimeline, "01/01/2023 12:00:00 AM" },
    };

    /// <summary>
    /// Each arm is boxed in the type of its own accessor, which is what the table compares. A key
    /// without an arm throws, so a row added to Defaults alone fails instead of passing unread.
    /// </summary>
    static object Read(string key) => key switch
    {
        SaveKeys.OpenGame => SavedState.OpenGame,
        SaveKeys.AudioVolume => SavedState.AudioVolume,
        SaveKeys.MusicVolume => SavedState.MusicVolume,
        SaveKeys.PlayLevel => SavedState.PlayLevel,
        SaveKeys.Coin => SavedState.Coin,
        SaveKeys.Diamond => SavedState.Diamond,
        SaveKeys.EpicCooldown => SavedState.EpicCooldown,
        SaveKeys.SettingCheckSpam => SavedState.SettingCheckSpam,
        SaveKeys.InterAdsEndgame => SavedState.InterAdsEndgame,
        SaveKeys.InterAdsPause => SavedState.InterAdsPause,
        SaveKeys.InterAdsPlayGame => SavedState.InterAdsPlayGame,
        SaveKeys.InterAdscCraftOpen => SavedState.InterAdscCraftOpen,
        SaveKeys.InterAdscCraftClose => SavedState.InterAdscCraftClose,
        SaveKeys.AdrovaTimeShowAds => SavedState.AdrovaTimeShowAds,
        SaveKeys.TimeShowAOA => SavedState.TimeShowAOA,
        SaveKeys.LogOutTimeline => SavedState.LogOutTimeline,
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_fresh_install_reads_the_table_defaults(string key, object expected)
    {
        Assert.Equal(expected, Read(key));
    }

    [Fact]
    public void Accessors_write_under_their_exact_keys()
    {
        // Values go in through the accessors and come out under literal key strings, not SaveKeys
        // constants, so a changed constant fails here. Saves already written under the old key
        // would no longer be found. SetValueMode builds its key from the index: 3 gives
        // "value_mode_3".
        SavedState.PlayLevel = 12;
        SavedState.OpenGame = 1f;
        SavedState.AdrovaTimeShowAds = 30f;
        SavedState.SetValueMode(3, 0.25f);
        SavedState.SetValueMode(9, 0.75f);

        Assert.Equal(12, store.GetInt("play_level"));
        Assert.Equal(1f, store.GetFloat("open_game"));
        Assert.Equal(30f, store.GetFloat("Adrova_TimeShowAds"));
        Assert.Equal(0.25f, store.GetFloat("value_mode_3"));
        Assert.Equal(0.75f, SavedState.GetValueMode(9));
        // Index 0 was not written, so it reads 0 whatever indices 3 and 9 hold.
        Assert.Equal(0f, SavedState.GetValueMode(0));
    }

    [Fact]
    public void App_open_delay_is_always_ten_seconds()
    {
        // The stored 99 must have no effect on the accessor.
        store.SetFloat("TimeShowAOA", 99f);
        Assert.Equal(10f, SavedState.TimeShowAOA);
    }

    [Fact]
    public void Log_out_moment_is_written_and_read_the_same_under_any_culture()
    {
        // The invariant culture is read-only, its clone is not. With these settings a
        // culture-bound "MM/dd/yyyy hh:mm:ss tt" would give "03.05.2024 02-07-09 nachm.", so a
        // format or parse that forgets the invariant culture shows up.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.DateTimeFormat.DateSeparator = ".";
        odd.DateTimeFormat.TimeSeparator = "-";
        odd.DateTimeFormat.AMDesignator = "vorm.";
        odd.DateTimeFormat.PMDesignator = "nachm.";
        odd.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        var before = (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture);
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = odd;
        try
        {
            // Hour 14 tests the PM mark, 3 and 5 tell month from day, and the 750 milliseconds are
            // lost because the text stops at whole seconds.
            var moment = new DateTime(2024, 3, 5, 14, 7, 9, 750);
            SavedState.WriteLogOutTimeline(moment);

            Assert.Equal("03/05/2024 02:07:09 PM", store.GetString("log_out_timeline"));
            Assert.Equal(new DateTime(2024, 3, 5, 14, 7, 9), SavedState.ReadLogOutTimeline());

            store.SetString("log_out_timeline", "01/01/2023 12:00:00 AM");
            Assert.Equal(new DateTime(2023, 1, 1), SavedState.ReadLogOutTimeline());
        }
        finally
        {
            (CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture) = before;
        }
    }

    /// <summary>
    /// The first two rows are read as month, day, year, with or without leading zeros. The other
    /// four fall back to midnight on 1 January 2023 without an exception; month 13 is not retried
    /// as a day.
    /// </summary>
    [Theory]
    [InlineData("12/31/2023 11:59:59 PM", 2023, 12, 31, 23, 59, 59)]
    [InlineData("1/2/2024 3:04:05 AM", 2024, 1, 2, 3, 4, 5)]
    [InlineData("", 2023, 1, 1, 0, 0, 0)]
    [InlineData("yesterday", 2023, 1, 1, 0, 0, 0)]
    [InlineData("31.12.2023 23-59-59", 2023, 1, 1, 0, 0, 0)]
    [InlineData("13/01/2023 12:00:00 AM", 2023, 1, 1, 0, 0, 0)]
    public void Log_out_text_reads_its_moment_or_counts_as_the_default(string text, int y, int mo, int d, int h, int mi, int s)
    {
        store.SetString("log_out_timeline", text);
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), SavedState.ReadLogOutTimeline());
    }

    /// <summary>
    /// The first call meets a store without the key and fills it; the second meets a text and must
    /// leave it alone.
    /// </summary>
    [Fact]
    public void Empty_log_out_text_is_written_as_the_default_at_init_only()
    {
        SavedState.InitLogOutTimeline();
        Assert.Equal("01/01/2023 12:00:00 AM", store.GetString("log_out_timeline"));

        store.SetString("log_out_timeline", "02/03/2024 04:05:06 PM");
        SavedState.InitLogOutTimeline();
        Assert.Equal("02/03/2024 04:05:06 PM", SavedState.LogOutTimeline);
    }
}
