namespace Trestle.Game.Publisher;

/// <summary>The publisher's services run locally on the desktop: the cohort is the one given on the command line.</summary>
public sealed class LocalPublisherServices(string cohort = "") : IPublisherServices
{
    public string Cohort { get; } = cohort ?? "";

    public string GetCohort() => Cohort;
}
