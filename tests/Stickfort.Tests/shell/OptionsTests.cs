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
        { "--open castles", o => o.open, "castles" },
        { "--open=pause", o => o.open, "pause" },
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
    [InlineData("--open shop", "--open needs one of castles")]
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

public class ReadmeOptionTests
{
    static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Stickfort.sln"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new DirectoryNotFoundException("No Stickfort.sln above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_readme_option_table_lists_every_option_the_game_accepts()
    {
        var readme = Readme();
        var usage = Options.Usage;
        var missing = new List<string>();
        for (var i = usage.IndexOf("--", StringComparison.Ordinal); i >= 0; i = usage.IndexOf("--", i + 2, StringComparison.Ordinal))
        {
            var end = i + 2;
            while (end < usage.Length && (char.IsLetterOrDigit(usage[end]) || usage[end] == '-')) end++;
            var option = usage[i..end];
            // Every option is accepted by the parser and has its row in the table.
            Assert.True(Options.TryParse(option == "--help" ? [option] : OptionLine(option), out _, out var error), error);
            if (!readme.Contains("| `" + option, StringComparison.Ordinal) && !readme.Contains(", `" + option, StringComparison.Ordinal)) missing.Add(option);
        }
        Assert.Empty(missing);
    }

    /// <summary>The option with a value it takes, so the parser accepts it alone.</summary>
    static string[] OptionLine(string option) => option switch
    {
        "--data-dir" or "--screenshot" => [option, "x"],
        "--seed" or "--level" or "--stress-draw" or "--gallery" or "--seconds" => [option, "1"],
        "--window" => [option, "800x600"],
        "--open" => [option, "map"],
        _ => [option],
    };
}
