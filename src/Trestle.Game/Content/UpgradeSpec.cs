namespace Trestle.Game.Content;

/// <summary>A beam type's upgrade: the price of the first level and the step the price grows by with each purchase.</summary>
public sealed record UpgradeSpec(int InitialCost, int AddCost);
