using Trestle.Desktop.Rendering;
using Trestle.Engine;

namespace Trestle.Desktop.Tests.Rendering;

public class AutoQualityTests
{
    private const double Frame = 1000.0 / 60;

    /// <summary>Feeds <paramref name="frames"/> frames of <paramref name="ms"/> each.</summary>
    private static void Feed(AutoQuality auto, int frames, double ms)
    {
        for (int i = 0; i < frames; i++) auto.Add(ms, Frame);
    }

    [Theory]
    // Frames with room to spare: High stays, and the frames are no longer looked at.
    [InlineData(8.0, GraphicsQuality.High)]
    [InlineData(12.0, GraphicsQuality.High)]
    // No headroom, but Medium would fit: one step down.
    [InlineData(14.0, GraphicsQuality.Medium)]
    [InlineData(30.0, GraphicsQuality.Medium)]
    public void Auto_starts_at_high_and_steps_down_only_when_a_frame_leaves_no_headroom(double ms, GraphicsQuality settled)
    {
        var auto = new AutoQuality();
        Feed(auto, AutoQuality.SettleFrames + AutoQuality.SampleFrames - 1, ms);
        Assert.Equal(GraphicsQuality.High, auto.Level.Quality);

        Feed(auto, 1, ms);
        Assert.Equal(settled, auto.Level.Quality);
        // Medium's frames fit: the look at them ends there.
        Feed(auto, AutoQuality.SampleFrames * 2, 6.0);
        Assert.Equal(settled, auto.Level.Quality);
        Assert.False(auto.Looking);
    }

    [Theory]
    // Smoothed frames that still fit keep the smoothing; ones that leave no headroom go back to plain edges at High.
    [InlineData(8.0, true)]
    [InlineData(13.0, false)]
    public void Auto_smooths_edges_only_once_high_is_seen_to_fit_and_keeps_them_only_while_they_fit(double smoothedMs, bool keepsSmoothing)
    {
        var auto = new AutoQuality();
        Assert.False(auto.Level.Antialias);
        Feed(auto, AutoQuality.SettleFrames + AutoQuality.SampleFrames, 9.0);
        Assert.Equal((GraphicsQuality.High, true, true), (auto.Level.Quality, auto.Level.Antialias, auto.Looking));

        // The first frames after the change set it up and are not counted, however slow.
        Feed(auto, AutoQuality.SampleFrames / 3, 200.0);
        Feed(auto, AutoQuality.SampleFrames, smoothedMs);
        Assert.Equal((GraphicsQuality.High, keepsSmoothing, false), (auto.Level.Quality, auto.Level.Antialias, auto.Looking));
    }

    [Fact]
    public void The_first_frames_do_not_count_and_a_machine_that_fits_nothing_ends_at_low()
    {
        var auto = new AutoQuality();
        // Loading is slow everywhere: it decides nothing.
        Feed(auto, AutoQuality.SettleFrames, 500.0);
        Assert.Equal((GraphicsQuality.High, true), (auto.Level.Quality, auto.Looking));

        Feed(auto, AutoQuality.SampleFrames * 10, 40.0);
        Assert.Equal((GraphicsQuality.Low, false), (auto.Level.Quality, auto.Looking));
    }
}
