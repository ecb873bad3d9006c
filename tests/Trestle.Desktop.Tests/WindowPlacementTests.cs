using Trestle.Desktop;
using Trestle.Engine;
using Trestle.Game.Tests.Content;

namespace Trestle.Desktop.Tests;

/// <summary>The window's place kept between launches: read back as written, refused when damaged, brought onto a screen when none shows it.</summary>
public class WindowPlacementTests
{
    private static readonly Rect[] TwoScreens = [new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440)];

    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // On the first screen, on the second, and mostly off the second's edge but enough of it showing: kept.
        { new(100, 80, 1280, 720, false), new(100, 80, 1280, 720, false) },
        { new(2200, 300, 1600, 900, true), new(2200, 300, 1600, 900, true) },
        { new(4300, 1300, 800, 600, false), new(4300, 1300, 800, 600, false) },
        // Off every screen (a screen unplugged since): centred on the first.
        { new(9000, 200, 1280, 720, false), new(320, 180, 1280, 720, false) },
        { new(-3000, -2000, 800, 600, true), new(560, 240, 800, 600, true) },
        // Larger than the first screen as well: shrunk to it.
        { new(-5000, 0, 3000, 2000, false), new(0, 0, 1920, 1080, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_no_screen_shows_comes_back_on_the_first(WindowPlacement stored, WindowPlacement expected) =>
        Assert.Equal(expected, stored.OnScreens(TwoScreens));

    [Fact]
    public void The_placement_reads_back_as_it_was_saved()
    {
        var folder = ContentFolders.NewTemp();
        var placement = new WindowPlacement(40, 60, 1600, 900, true);
        placement.Save(folder);
        Assert.Equal(placement, WindowPlacement.Load(folder));
        // Saved again by a text editor with a byte-order mark: the same place.
        var file = Path.Combine(folder, WindowPlacement.FileName);
        File.WriteAllText(file, File.ReadAllText(file), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(placement, WindowPlacement.Load(folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":10,\"Height\":10,\"Fullscreen\":false}")]
    [InlineData("{\"X\":0,\"Y\":0,\"Width\":99999,\"Height\":720,\"Fullscreen\":false}")]
    [InlineData("[1,2,3]")]
    public void A_missing_or_damaged_file_gives_no_placement(string? text)
    {
        var folder = ContentFolders.NewTemp();
        if (text is not null) File.WriteAllText(Path.Combine(folder, WindowPlacement.FileName), text);
        Assert.Null(WindowPlacement.Load(folder));
    }
}
