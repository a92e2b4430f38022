/*
 * Checks how command line words become an Options or a refusal. Options.TryParse gives either the
 * filled fields or an error whose second line is the usage; Options.Decide also takes the number
 * of gallery pages and returns null when the game may start, or else an exit code and the text to
 * print. Tables of example lines drive the larger tests, and cases that need real paths build them
 * through Place under Scratch, which Dispose deletes. ReadmeOptionTests reads the option names out
 * of Options.Usage and holds both the parser and the README table to them.
 */
using Stickfort.Shell;

namespace Stickfort.Tests.Shell;

public sealed class OptionsTests : IDisposable
{
    public void Dispose()
    {
        // Scratch exists only if the test called Place, and Directory.Delete throws on a missing
        // folder.
        if (Directory.Exists(Scratch)) Directory.Delete(Scratch, recursive: true);
    }

    /// <summary>
    /// For lines that must be accepted: a refusal fails the test with the parser's own error as the
    /// message.
    /// </summary>
    static Options Parse(string line)
    {
        var ok = Options.TryParse(Split(line), out var o, out var error);
        Assert.True(ok, error);
        return o!;
    }

    /// <summary>
    /// Splits on spaces alone and knows no quotes, so an example value cannot contain a space. An
    /// empty line gives an empty array, which stands for no arguments.
    /// </summary>
    static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Parse("");
        Assert.Equal((1280, 720), (o.windowWidth, o.windowHeight));
        // Null means the option was not given. Zero could not say that for level or seed, since
        // --level 0 is a valid choice.
        Assert.Null(o.seed);
        Assert.Null(o.level);
        Assert.Null(o.seconds);
        Assert.Null(o.screenshot);
        Assert.Null(o.dataDir);
        Assert.Equal(0, o.stressDraw);
        Assert.False(o.headless || o.endless || o.autoplay || o.offline || o.skipSplash || o.fullscreen || o.demo || o.noAds || o.help);
    }

    /// <summary>
    /// Each row holds a line, a reader for the fields it sets and the expected value. A nullable
    /// with a value boxes as the plain type, so 42 matches seed directly; inside a tuple the
    /// nullable type remains, hence the casts such as (int?)12. The rows also pin that a value may
    /// follow a space or an equals sign, that the X in a window size may be a capital, and that
    /// --seeds is 8 when left out.
    /// </summary>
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
        { "--data-dir /tmp", o => o.dataDir, "/tmp" },
        { "--gallery 22", o => o.gallery, 22 },
        { "--seconds 86400", o => o.seconds, 86400f },
        { "--headless --level 12 --autoplay --seed 3 --seconds 30", o => (o.headless, o.level, o.autoplay, o.seed, o.seconds), (true, (int?)12, true, (int?)3, (float?)30f) },
        { "--seed 1 --seed 2", o => o.seed, 2 }, // the last word wins
        { "--accept-ads", o => o.acceptAds, true },
        { "--balance-report /tmp --seeds 4", o => (o.balanceReport, o.seeds), ("/tmp", 4) },
        { "--balance-report /tmp", o => o.seeds, 8 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Command_lines_set_their_fields(string line, Func<Options, object?> field, object? expected)
        => Assert.Equal(expected, field(Parse(line)));

    /// <summary>
    /// The second value need only occur within the error's first line, so a row can quote just the
    /// part that matters. NaN has its own row because it parses as a float yet is not a positive
    /// number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("-x", "unknown option \"-x\"")]
    [InlineData("level", "unexpected argument \"level\"")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed abc", "--seed needs a whole number")]
    [InlineData("--level -1", "--level needs a campaign level, a whole number from 0 to 59")]
    [InlineData("--endless --level 3", "--endless and --level each start a fight")]
    [InlineData("--seconds 0", "--seconds needs a positive number")]
    [InlineData("--seconds NaN", "--seconds needs a positive number")]
    [InlineData("--seconds -3", "--seconds needs a positive number")]
    [InlineData("--stress-draw 0", "--stress-draw needs a number of shapes, a whole number from 1 to 100000")]
    [InlineData("--window 1280", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 0x720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--window 1280x-720", "--window needs WIDTHxHEIGHT")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--screenshot=", "--screenshot needs a value")]
    [InlineData("--open shops", "--open needs one of castles")]
    [InlineData("--seeds 0", "--seeds needs a number of seeds, a whole number from 1 to 64")]
    [InlineData("--balance-report /dev/null", "--balance-report needs a folder that exists or can be made, and can be written; \"/dev/null\" is a file")]
    public void Bad_command_lines_give_one_line_naming_the_fault_and_the_usage(string line, string fault)
    {
        Assert.False(Options.TryParse(Split(line), out var o, out var error));
        Assert.Null(o);
        Assert.NotNull(error);
        // One line naming the option and what it takes, then the usage.
        Assert.Equal(2, error.Split('\n').Length);
        Assert.Contains(fault, error.Split('\n')[0]);
        // Equality with one piece of the split also means that the usage must itself stay a single
        // line.
        Assert.Equal(Options.Usage, error.Split('\n')[1]);
    }

    /// <summary>
    /// A fresh name for each test instance, so cases do not meet in one folder. Only the path is
    /// made here; Place creates the folder.
    /// </summary>
    readonly string Scratch = Path.Combine(Path.GetTempPath(), "stickfort-options-" + Guid.NewGuid().ToString("N"));

    // Places that exist for the table below: a plain file, and (for a user without root) a folder nobody may write.
    string Place(string name)
    {
        // Place runs for every word of a line and again for the expected message, so creating the
        // folder and the file must be repeatable.
        Directory.CreateDirectory(Scratch);
        var file = Path.Combine(Scratch, "a-file");
        if (!File.Exists(file)) File.WriteAllText(file, "x");
        // Turns a table word into a path. UNDER_FILE has a plain file as its parent, so no folder
        // can be made there; MISSING lies in a folder that is never created. Other words, such as
        // --level or /dev/null, pass through unchanged.
        return name switch
        {
            "FILE" => file,
            "UNDER_FILE" => Path.Combine(file, "saves"),
            "MISSING" => Path.Combine(Scratch, "no-such-folder", "shot.png"),
            "FOLDER" => Scratch,
            _ => name,
        };
    }

    /// <summary>
    /// Numbers just past a limit (60, 86401, 23) and far past it are refused alike; 99999999999
    /// does not even fit an int, yet gets the same message as 60. The exit code is 2 for a refused
    /// line and 0 for --help. The /dev and /proc rows count on a Linux file system.
    /// </summary>
    [Theory]
    [InlineData("--level 60", 2, "--level needs a campaign level, a whole number from 0 to 59, not \"60\"")]
    [InlineData("--level 2147483647", 2, "--level needs a campaign level, a whole number from 0 to 59, not \"2147483647\"")]
    [InlineData("--level 99999999999", 2, "--level needs a campaign level, a whole number from 0 to 59, not \"99999999999\"")]
    [InlineData("--seconds 1e30", 2, "--seconds needs a positive number of game seconds up to 86400 (a day), not \"1e30\"")]
    [InlineData("--seconds 86401", 2, "--seconds needs a positive number of game seconds up to 86400 (a day), not \"86401\"")]
    [InlineData("--gallery 999", 2, "--gallery needs a gallery page, a whole number from 0 to 22, not \"999\"")]
    [InlineData("--gallery 23", 2, "--gallery needs a gallery page, a whole number from 0 to 22, not \"23\"")]
    [InlineData("--enemies 5,43", 2, "--enemies needs enemy ids from 0 to 42 separated by commas, not \"5,43\"")]
    [InlineData("--enemies 5,-1", 2, "--enemies needs enemy ids from 0 to 42 separated by commas, not \"5,-1\"")]
    [InlineData("--enemies ,", 2, "--enemies needs at least one enemy id")]
    [InlineData("--stress-draw 2000000000", 2, "--stress-draw needs a number of shapes, a whole number from 1 to 100000, not \"2000000000\"")]
    [InlineData("--data-dir FILE", 2, "--data-dir needs a folder that exists or can be made, and can be written; \"FILE\" is a file")]
    [InlineData("--data-dir /dev/null", 2, "--data-dir needs a folder that exists or can be made, and can be written; \"/dev/null\" is a file")]
    [InlineData("--data-dir UNDER_FILE", 2, "--data-dir needs a folder that exists or can be made, and can be written; \"UNDER_FILE\" cannot be made")]
    [InlineData("--data-dir /proc/stickfort", 2, "--data-dir needs a folder that exists or can be made, and can be written; \"/proc/stickfort\" cannot be made")]
    [InlineData("--screenshot UNDER_FILE", 2, "--screenshot needs a file in a folder that exists and can be written; the folder \"FILE\" does not exist")]
    [InlineData("--screenshot MISSING", 2, "--screenshot needs a file in a folder that exists and can be written; the folder")]
    [InlineData("--screenshot FOLDER", 2, "--screenshot needs a file in a folder that exists and can be written; \"FOLDER\" is a folder")]
    [InlineData("--screenshot /proc/shot.png", 2, "--screenshot needs a file in a folder that exists and can be written; the folder \"/proc\" cannot be written")]
    [InlineData("--headless --screenshot /tmp/a.png", 2, "--screenshot needs a window, not --headless")]
    [InlineData("--help", 0, "usage: Stickfort")]
    public void Every_option_is_checked_before_anything_starts(string line, int exitCode, string message)
    {
        // Paths are put in after the split, so a temp path with a space in it stays one argument.
        var args = Split(line).Select(Place).ToArray();
        var expected = message;
        // UNDER_FILE must be replaced before FILE, which it contains; the other way round it would
        // become "UNDER_" and a path. The --screenshot UNDER_FILE row names FILE in its message
        // because the parent of a-file/saves is a-file. MISSING is not replaced, so its row stops
        // before the path.
        foreach (var name in new[] { "UNDER_FILE", "FILE", "FOLDER" }) expected = expected.Replace(name, Place(name));

        // With 23 pages the valid gallery numbers run from 0 to 22, as the messages in the table
        // say.
        Assert.Equal(exitCode, Options.Decide(args, galleryPages: 23, out var o, out var printed));

        // Only a refused line is held to a null result; for exit code 0 this check passes whatever
        // o holds.
        Assert.Null(exitCode == 0 ? null : o);
        // Refusals start with the program's name, while the help text starts with the usage
        // itself.
        Assert.StartsWith(exitCode == 0 ? expected : "Stickfort: " + expected, printed);
        Assert.EndsWith(Options.Usage, printed);
        Assert.False(Directory.Exists(Path.Combine(Place("FILE"), "saves")));
    }

    [Fact]
    public void A_good_command_line_runs_and_makes_its_data_folder()
    {
        // Neither "new" nor "saves" exists yet, so the parent has to be made as well.
        var dir = Path.Combine(Place("FOLDER"), "new", "saves");
        // Null means go ahead. 59 and 86400 are the highest values accepted, and the screenshot's
        // folder exists because Place has just made it.
        Assert.Null(Options.Decide(["--data-dir", dir, "--level", "59", "--seconds", "86400", "--screenshot", Path.Combine(Place("FOLDER"), "s.png")], 23, out var o, out _));
        Assert.Equal(59, o!.level);
        Assert.True(Directory.Exists(dir));
        Assert.Empty(Directory.GetFiles(dir)); // the write check leaves nothing behind
    }

    [Fact]
    public void The_data_folder_defaults_to_the_users_and_honours_the_option()
    {
        // A relative folder is resolved against the current directory, so the result is a full
        // path.
        Assert.Equal(Path.GetFullPath("some/dir"), Parse("--data-dir some/dir").ResolveDataDir());
        var fallback = Parse("").ResolveDataDir();
        Assert.True(Path.IsPathRooted(fallback));
        Assert.Equal("stickfort", Path.GetFileName(fallback));
    }
}

public class ReadmeOptionTests
{
    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Stickfort.sln and reads the
    /// README beside it, so it works from any build output folder below the solution. Past the
    /// root, Parent is null and the loop ends in the exception.
    /// </summary>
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
        // Names are collected and checked at the end, so one failure lists all the options without
        // a row.
        var missing = new List<string>();
        // The search resumes two characters on, just past the dashes it found. A single dash
        // inside a name, as in --skip-splash, does not match.
        for (var i = usage.IndexOf("--", StringComparison.Ordinal); i >= 0; i = usage.IndexOf("--", i + 2, StringComparison.Ordinal))
        {
            var end = i + 2;
            while (end < usage.Length && (char.IsLetterOrDigit(usage[end]) || usage[end] == '-')) end++;
            // The name runs over letters, digits and dashes and stops at the first other
            // character. A new option that takes a value also needs an arm in OptionLine, or it is
            // parsed bare here and refused for lacking one.
            var option = usage[i..end];
            // Every option is accepted by the parser and has its row in the table.
            Assert.True(Options.TryParse(option == "--help" ? [option] : OptionLine(option), out _, out var error), error);
            // An option may open a table cell or follow a comma after another one. The closing
            // backtick is left out of the match, so a value may stand after the name.
            if (!readme.Contains("| `" + option, StringComparison.Ordinal) && !readme.Contains(", `" + option, StringComparison.Ordinal)) missing.Add(option);
        }
        Assert.Empty(missing);
    }

    /// <summary>The option with a value it takes, so the parser accepts it alone.</summary>
    static string[] OptionLine(string option) => option switch
    {
        "--data-dir" or "--tuning-dir" or "--balance-report" => [option, Path.GetTempPath()],
        "--screenshot" => [option, Path.Combine(Path.GetTempPath(), "shot.png")],
        "--seed" or "--level" or "--ads-fail-loads" or "--stress-draw" or "--gallery" or "--seconds" or "--enemies" or "--seeds" => [option, "1"],
        "--window" => [option, "800x600"],
        "--open" => [option, "map"],
        _ => [option],
    };
}
