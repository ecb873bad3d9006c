/*
 * Checks how the command line becomes settings and how a wrong one is refused.
 * DesktopOptions.Parse reads the arguments and throws OptionException for a bad one; CheckPaths is
 * then called on its result for what depends on the disk, so those tests first build a temporary
 * folder. The level check at the end goes through DesktopProcess instead, because its refusal
 * shows in the exit code and the error output.
 */
using Trestle.Engine;
using Trestle.Desktop;
using Trestle.Game.Tests.Content;

namespace Trestle.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_landscape_window_unless_one_was_kept_and_no_frame_limit()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        // WindowGiven stays false although a size is filled in: it tells the 1280x720 fallback
        // apart from the same size asked for with --window.
        Assert.Equal((1280, 720, false, null, null, null, false), (o.Width, o.Height, o.WindowGiven, o.DataDir, o.Frames, o.Screenshot, o.Help));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The capital X in the size and the capital PNG ending must be accepted too. The array
        // keeps "/tmp/a b" as one argument.
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/a b", "--window", "800X600", "--frames", "120", "--screenshot", "out/shot.PNG", "--help" });
        Assert.Equal(("/tmp/a b", 800, 600, true, 120, "out/shot.PNG", true), (o.DataDir, o.Width, o.Height, o.WindowGiven, o.Frames, o.Screenshot, o.Help));
    }

    /// <summary>
    /// Each side may run from 240 to 16384, both ends included; the refused rows further down hold
    /// the neighbours 239 and 16385.
    /// </summary>
    [Theory]
    [InlineData("240x320", 240, 320)]
    [InlineData("320x240", 320, 240)]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Window_sizes_up_to_the_limit_are_accepted(string value, int width, int height)
    {
        var o = DesktopOptions.Parse(new[] { "--window", value });
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    /// <summary>
    /// 0 and int.MaxValue are the ends of the range, as -1 and 2147483648 are refused. No seed
    /// gives null, which keeps it distinct from a given 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--seed", "0" }, 0)]
    [InlineData(new[] { "--seed", "2147483647" }, int.MaxValue)]
    public void The_seed_is_a_whole_number_or_left_to_the_clock(string[] args, int? seed) =>
        Assert.Equal(seed, DesktopOptions.Parse(args).Seed);

    /// <summary>A replayed script runs on the fixed step whether asked or not; other runs only when asked.</summary>
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--fixed-step" }, true)]
    [InlineData(new[] { "--input-script", "s.jsonl" }, true)]
    [InlineData(new[] { "--input-script", "s.jsonl", "--fixed-step" }, true)]
    public void The_fixed_step_is_on_with_an_input_script(string[] args, bool fixedStep) =>
        Assert.Equal(fixedStep, DesktopOptions.Parse(args).FixedStep);

    /// <summary>
    /// Each row is a whole command line and the option its refusal must name. Names are matched by
    /// case, so EN and High fail where en and high pass. --screenshot is refused for a .jpg even
    /// with --frames, and for a .png without --frames.
    /// </summary>
    [Theory]
    [InlineData("--windows", "--windows")]
    [InlineData("-h", "-h")]
    [InlineData("stray", "stray")]
    [InlineData("--window", "--window")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--window 0x960", "--window")]
    [InlineData("--window 1x1", "--window")]
    [InlineData("--window 239x960", "--window")]
    [InlineData("--window 1280x200", "--window")]
    [InlineData("--window -540x960", "--window")]
    [InlineData("--window 540x960x2", "--window")]
    [InlineData("--window 16385x960", "--window")]
    [InlineData("--window 540x99999999999", "--window")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames +5", "--frames")]
    [InlineData("--frames ten", "--frames")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--seed", "--seed")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--seed 1e3", "--seed")]
    [InlineData("--seed 2147483648", "--seed")]
    [InlineData("--content content", "--content")]
    [InlineData("--check-levels --content", "--content")]
    [InlineData("--screenshot shot.jpg --frames 5", "--screenshot")]
    [InlineData("--screenshot shot.png", "--screenshot")]
    [InlineData("--lang fr", "--lang")]
    [InlineData("--lang EN", "--lang")]
    [InlineData("--lang zh-CN", "--lang")]
    [InlineData("--lang", "--lang")]
    [InlineData("--quality ultra", "--quality")]
    [InlineData("--quality High", "--quality")]
    [InlineData("--quality", "--quality")]
    public void A_bad_option_or_value_is_refused_with_a_line_naming_the_option(string commandLine, string named)
    {
        // Splitting at each space means no row can hold a value with a space in it; a row that
        // ends in an option name tests the missing value.
        var e = Assert.Throws<OptionException>(() => DesktopOptions.Parse(commandLine.Split(' ')));
        Assert.Contains(named, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh")]
    public void The_language_is_one_of_the_tables(string code)
    {
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).Language);
        Assert.Equal(code, DesktopOptions.Parse(["--lang", code]).Language);
    }

    [Theory]
    [InlineData("auto", GraphicsQuality.Auto)]
    [InlineData("low", GraphicsQuality.Low)]
    [InlineData("medium", GraphicsQuality.Medium)]
    [InlineData("high", GraphicsQuality.High)]
    public void The_quality_is_named_in_lower_case(string name, GraphicsQuality quality)
    {
        // Leaving the option out gives null, not Auto, so a caller can tell "auto" asked for from
        // nothing said.
        Assert.Null(DesktopOptions.Parse(Array.Empty<string>()).Quality);
        Assert.Equal(quality, DesktopOptions.Parse(["--quality", name]).Quality);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        // Option and placeholder are looked for as one piece of text, so renaming DIR in the help
        // fails here too.
        var usage = DesktopOptions.Usage();
        foreach (var name in new[] { "--data-dir DIR", "--window WxH", "--frames N", "--screenshot FILE", "--lang CODE", "--quality NAME", "--help" })
            Assert.Contains(name, usage);
    }
}

public class DesktopOptionPathTests
{
    /// <summary>
    /// Targets lie under a fresh root that holds a file and a folder by those names and nothing
    /// called missing. For file/sub/deeper the direct parent does not exist either, so the check
    /// has to climb past it to find the file.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "file", "is a file")]
    [InlineData("--data-dir", "file/sub", "lies below the file")]
    [InlineData("--data-dir", "file/sub/deeper", "lies below the file")]
    [InlineData("--dump-state", "folder", "is a folder")]
    [InlineData("--perf-report", "folder", "is a folder")]
    [InlineData("--dump-state", "missing/state.json", "does not exist")]
    [InlineData("--screenshot", "missing/shot.png", "does not exist")]
    public void A_path_the_game_cannot_use_is_refused_before_the_run(string option, string target, string says)
    {
        var root = ContentFolders.NewTemp();
        File.WriteAllText(Path.Combine(root, "file"), "");
        Directory.CreateDirectory(Path.Combine(root, "folder"));
        var args = new List<string> { option, Path.Combine(root, target) };
        // Without --frames the screenshot option is refused for that reason, and the missing
        // folder would not be what is tested.
        if (option == "--screenshot") args.AddRange(["--frames", "5"]);

        var e = Assert.Throws<OptionException>(() => DesktopOptions.Parse(args).CheckPaths());

        Assert.StartsWith(option + ":", e.Message);
        Assert.Contains(says, e.Message);
    }

    [Fact]
    public void Paths_in_folders_that_exist_and_a_known_cohort_pass()
    {
        var root = ContentFolders.NewTemp();
        // The data folder may be absent, as "new" is here, and a state file needs only its folder
        // to exist.
        var o = DesktopOptions.Parse(["--data-dir", Path.Combine(root, "new"), "--dump-state", Path.Combine(root, "s.json"), "--cohort", "FS_30_60_3"]);
        o.CheckPaths();
        Assert.Equal("FS_30_60_3", o.Cohort);
        // Parse alone refuses an unknown cohort; CheckPaths is not needed for it.
        Assert.Throws<OptionException>(() => DesktopOptions.Parse(["--cohort", "NOPE"]));
    }
}

public class CheckOneTests
{
    /// <summary>A level the game does not have is an error of the command line, not a pass.</summary>
    [Theory]
    [InlineData("fall:99999", "there is no fall level 99999")]
    [InlineData("level:61", "there is no level 61")]
    public void Checking_a_level_that_does_not_exist_is_refused(string which, string says)
    {
        var (exit, output, error) = DesktopProcess.Run($"--check-one {which}");
        // 2 stands for a refused command line, while the deep run's test expects 1 from a check
        // that ran and found a failure.
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // Dropping the empty piece after the last line break lets Single prove that the error is
        // one line.
        Assert.Contains(says, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
