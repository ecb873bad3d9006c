/*
 * Checks how DesktopOptions turns an argument array into settings, and that its usage text names
 * the options. Parse either returns the options or throws an OptionException, so the tests need no
 * window or running game.
 */
using Trestle.Desktop;

namespace Trestle.Game.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_give_the_portrait_window_and_no_frame_limit()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Equal((540, 960, null, null, null, false), (o.Width, o.Height, o.DataDir, o.Frames, o.Screenshot, o.Help));
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The path with a space is a single argument and must stay whole. The capital X and the
        // .PNG ending show that letter case does not matter in the size or the file type.
        var o = DesktopOptions.Parse(new[] { "--data-dir", "/tmp/a b", "--window", "800X600", "--frames", "120", "--screenshot", "out/shot.PNG", "--help" });
        Assert.Equal(("/tmp/a b", 800, 600, 120, "out/shot.PNG", true), (o.DataDir, o.Width, o.Height, o.Frames, o.Screenshot, o.Help));
    }

    /// <summary>
    /// Both ends are inclusive: 1 and 16384 pass, while 0 and 16385 are refused in the cases below.
    /// </summary>
    [Theory]
    [InlineData("1x1", 1, 1)]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Window_sizes_up_to_the_limit_are_accepted(string value, int width, int height)
    {
        var o = DesktopOptions.Parse(new[] { "--window", value });
        Assert.Equal((width, height), (o.Width, o.Height));
    }

    /// <summary>
    /// Some refusals depend on more than the value's form: a .png screenshot fails without
    /// --frames, and a .jpg fails even with it. The size 99999999999 does not fit a 32-bit integer
    /// and must still end in an OptionException.
    /// </summary>
    [Theory]
    [InlineData("--windows", "--windows")]
    [InlineData("-h", "-h")]
    [InlineData("stray", "stray")]
    [InlineData("--window", "--window")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--window 0x960", "--window")]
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
    [InlineData("--screenshot shot.jpg --frames 5", "--screenshot")]
    [InlineData("--screenshot shot.png", "--screenshot")]
    public void A_bad_option_or_value_is_refused_with_a_line_naming_the_option(string commandLine, string named)
    {
        // Splitting at spaces makes "--window 540" two arguments, so no case here can hold a value
        // containing a space.
        var e = Assert.Throws<OptionException>(() => DesktopOptions.Parse(commandLine.Split(' ')));
        Assert.Contains(named, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_help_lists_every_option()
    {
        var usage = DesktopOptions.Usage();
        foreach (var name in new[] { "--data-dir DIR", "--window WxH", "--frames N", "--screenshot FILE", "--help" })
            Assert.Contains(name, usage);
    }
}
