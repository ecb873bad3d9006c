using System.Globalization;
using Trestle.Engine;

namespace Trestle.Desktop.Rendering;

/// <summary>
/// Auto's graphics level: High with plain edges at first; after the first seconds of play it looks at the work of a run
/// of frames and, when their median leaves no headroom in a frame (more than <see cref="Headroom"/> of it), steps a
/// level down and looks again, until the frames fit or it is at Low. When High fits it smooths the edges too and looks
/// once more: it keeps smoothing if the frames still fit, else draws plain edges again. Each step is logged. It never
/// steps up a level again (a level that just did not fit would come and go), but a new choice of Auto starts from High.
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

    public QualityLevel Level { get; private set; } = QualityLevel.HighPlain;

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
        bool fits = median <= frameMs * Headroom;
        if (Level == QualityLevel.HighPlain && fits)
        {
            Say($"graphics quality Auto smooths edges at High: a frame's work takes {median:0.0} ms of {frameMs:0.0}");
            Change(QualityLevel.High, looking: true);
            return;
        }
        if (Level == QualityLevel.High)
        {
            if (!fits) Say($"graphics quality Auto draws plain edges at High again: a smoothed frame's work takes {median:0.0} ms of {frameMs:0.0}, no headroom");
            else Say($"graphics quality Auto stays at High with smoothed edges: a frame's work takes {median:0.0} ms of {frameMs:0.0}");
            Change(fits ? QualityLevel.High : QualityLevel.HighPlain, looking: false);
            return;
        }
        if (fits)
        {
            Say($"graphics quality Auto stays at {Level.Quality}: a frame's work takes {median:0.0} ms of {frameMs:0.0}");
            Looking = false;
            return;
        }
        var lower = Level.Lower!;
        Say($"graphics quality Auto steps down from {Level.Quality} to {lower.Quality}: a frame's work takes {median:0.0} ms of {frameMs:0.0}, no headroom");
        Change(lower, looking: lower.Lower is not null);
    }

    private void Change(QualityLevel level, bool looking)
    {
        Level = level;
        // The new level's first frames set up what it draws differently: they are not what it costs.
        _settling = SampleFrames / 3;
        Looking = looking;
    }

    private static void Say(FormattableString message) => Log.Info(message.ToString(CultureInfo.InvariantCulture));
}
