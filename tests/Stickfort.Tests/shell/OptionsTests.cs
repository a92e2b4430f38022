using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

public class OptionsTests
{
    static Options Parse(string line)
    {
        var ok = Options.TryParse(Split(line), out var o, out var error);
        Assert.True(ok, error);
        return o!;
    }

    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Parse("");
        Assert.Equal((1280, 720), (o.windowWidth, o.windowHeight));
        Assert.Null(o.seed);
        Assert.Null(o.level);
        Assert.Null(o.seconds);
        Assert.Null(o.screenshot);
        Assert.Null(o.dataDir);
        Assert.Equal(0, o.stressDraw);
        Assert.False(o.headless || o.endless || o.autoplay || o.offline || o.skipSplash || o.fullscreen || o.demo || o.noAds || o.help);
    }

    public static TheoryData<string, Func<Options, object?>, object?> Lines => new()
    {
        { "--headless", o => o.headless, true },
        { "--endless", o => o.endless, true },
        { "--autoplay", o => o.autoplay, true },
        { "--offline", o => o.offline, true },
        { "--skip-splash", o => o.skipSplash, true },
        { "--fullscreen", o => o.fullscreen, true },
        { "--demo", o => o.demo, true },
        { "--no-ads", o => o.noAds, true },
        { "--help", o => o.help, true },
        { "--seed 42", o => o.seed, 42 },
        { "--seed -7", o => o.seed, -7 },
        { "--seed=99", o => o.seed, 99 },
        { "--level 0", o => o.level, 0 },
        { "--level 59", o => o.level, 59 },
        { "--seconds 3", o => o.seconds, 3f },
        { "--seconds 0.25", o => o.seconds, 0.25f },
        { "--seconds=12.5", o => o.seconds, 12.5f },
        { "--stress-draw 2000", o => o.stressDraw, 2000 },
        { "--window 2560x1080", o => (o.windowWidth, o.windowHeight), (2560, 1080) },
        { "--window=800X600", o => (o.windowWidth, o.windowHeight), (800, 600) },
        { "--screenshot /tmp/a.png", o => o.screenshot, "/tmp/a.png" },
        { "--data-dir saves", o => o.dataDir, "saves" },
        { "--headless --level 12 --autoplay --seed 3 --seconds 30", o => (o.headless, o.level, o.autoplay, o.seed, o.seconds), (true, (int?)12, true, (int?)3, (float?)30f) },
        { "--seed 1 --seed 2", o => o.seed, 2 }, // the last word wins
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Command_lines_set_their_fields(string line, Func<Options, object?> field, object? expected)
        => Assert.Equal(expected, field(Parse(line)));

    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("-x", "unknown option \"-x\"")]
    [InlineData("level", "unexpected argument \"level\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--level -1", "--level needs a whole number of at least 0")]
    [InlineData("--seconds 0", "--seconds needs a positive number")]
    [InlineData("--seconds NaN", "--seconds needs a positive number")]
    [InlineData("--seconds -3", "--seconds needs a positive number")]
    [InlineData("--stress-draw 0", "--stress-draw needs a whole number of at least 1")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 1280x-720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--screenshot=", "--screenshot needs a value")]
    public void Bad_command_lines_give_one_line_naming_the_fault_and_the_usage(string line, string fault)
    {
        Assert.False(Options.TryParse(Split(line), out var o, out var error));
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(fault, error);
        Assert.Contains(Options.Usage, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void The_data_folder_defaults_to_the_users_and_honours_the_option()
    {
        Assert.Equal(Path.GetFullPath("some/dir"), Parse("--data-dir some/dir").ResolveDataDir());
        var fallback = Parse("").ResolveDataDir();
        Assert.True(Path.IsPathRooted(fallback));
        Assert.Equal("stickfort", Path.GetFileName(fallback));
    }
}
