using System.Globalization;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Auto's graphics level: High at first; after the first seconds of play it looks at the work of a run of frames and,
/// when their median leaves no headroom in a frame (more than <see cref="Headroom"/> of it), steps a level down and
/// looks again, until the frames fit or it is at Low. Each step is logged. It never steps up again (a level that just
/// did not fit would come and go), but a new choice of Auto starts from High.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>Frames that show the scene before the first look: loading and the first frames are slow everywhere.</summary>
    public const int SettleFrames = 120;

    /// <summary>Frames whose work one look takes the median of.</summary>
    public const int SampleFrames = 90;

    /// <summary>The share of a frame that the work may take and still leave room for a busier moment.</summary>
    public const double Headroom = 0.75;

    private readonly List<double> _samples = new(SampleFrames);
    private int _settling = SettleFrames;

    public QualityLevel Level { get; private set; } = QualityLevel.High;

    /// <summary>Whether the frames' work is still wanted: the level is not yet known to fit and can go lower.</summary>
    public bool Looking { get; private set; } = true;

    /// <summary>One frame that showed the scene took <paramref name="workMs"/> of a frame of <paramref name="frameMs"/>.</summary>
    public void Add(double workMs, double frameMs)
    {
        if (!Looking) return;
        if (_settling > 0)
        {
            _settling--;
            return;
        }
        _samples.Add(workMs);
        if (_samples.Count < SampleFrames) return;
        _samples.Sort();
        double median = _samples[_samples.Count / 2];
        _samples.Clear();
        if (median <= frameMs * Headroom)
        {
            Looking = false;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"graphics quality Auto stays at {Level.Quality}: a frame's work takes {median:0.0} ms of {frameMs:0.0}"));
            return;
        }
        var lower = Level.Lower!;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"graphics quality Auto steps down from {Level.Quality} to {lower.Quality}: a frame's work takes {median:0.0} ms of {frameMs:0.0}, no headroom"));
        Level = lower;
        // The new level's first frames set up what it draws differently: they are not what it costs.
        _settling = SampleFrames / 3;
        Looking = lower.Lower is not null;
    }
}
