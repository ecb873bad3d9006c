namespace Trestle.Engine;

/// <summary>Something stored that could not be read whole: the file, and the copy of it kept aside (null when none could be kept).</summary>
public sealed record StoredDamage(string File, string? Copy);
