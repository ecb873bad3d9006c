using System.Globalization;
using Trestle.Game.Core;
using Trestle.Game.Publisher;

namespace Trestle.Game.Screens;

/// <summary>The game's progress reports to the publisher's analytics.</summary>
public static class LevelProgressionSender
{
    /// <summary>A lost fall-mode level, reported every time.</summary>
    public static void FallLevelFailed() =>
        PublisherServices.Current.ReportGameEnd(false, 0, string.Format(CultureInfo.InvariantCulture, "FALL_{0:0000}", LevelControl.Instance.fallModeLvl));
}
