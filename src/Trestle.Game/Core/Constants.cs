using Trestle.Game.Publisher;

namespace Trestle.Game.Core;

/// <summary>Names and numbers shared between the game's parts.</summary>
public static class Constants
{
    /// <summary>Keys of the stored settings.</summary>
    public static class GameData
    {
        public const string LEVEL = "LEVEL";
        public const string TUTORIAL = "TUTORIAL";
        public const string BEAMINTRO = "BEAMINTRO";
        public const string COIN = "COIN";
        public const string SCORE = "SCORE";
        public const string NAME = "NAME";
        public const string HINT_COUNT = "HINT_COUNT";
        public const string FALL_LEVEL = "FALL_LEVEL";
        public const string APP_OPEN = "APP_OPEN";
    }

    /// <summary>Physics and picking layers.</summary>
    public static class LayerData
    {
        public const int POINT = 11;
        public const int BEAM = 8;
        public const int HIDDEN = 6;
        public const int BREAKED_BEAM = 16;
    }

    /// <summary>The publisher's test cohorts that change how often interstitials show.</summary>
    public static class ABTest
    {
        public const string c_FS_30_30_3 = "FS_30_30_3";
        public const string c_FS_45_45_3 = "FS_45_45_3";
        public const string c_FS_30_60_3 = "FS_30_60_3";

        /// <summary>Whether the player's cohort is exactly <paramref name="_Name"/> (ordinal); no cohort is never a match.</summary>
        public static bool IsInCohort(IPublisherServices services, string _Name)
        {
            var cohort = services.GetCohort();
            return !string.IsNullOrEmpty(cohort) && string.Equals(cohort, _Name, StringComparison.Ordinal);
        }

        public static bool IsFS_30_30_3(IPublisherServices services) => IsInCohort(services, c_FS_30_30_3);
        public static bool IsFS_45_45_3(IPublisherServices services) => IsInCohort(services, c_FS_45_45_3);
        public static bool IsFS_30_60_3(IPublisherServices services) => IsInCohort(services, c_FS_30_60_3);
    }
}
