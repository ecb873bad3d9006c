namespace Trestle.Engine;

/// <summary>A sound by its path under the content folder, e.g. "sounds/break.wav"; the host loads it on first use.</summary>
public sealed record AudioClip(string ContentPath)
{
    public string ContentPath { get; } = !string.IsNullOrWhiteSpace(ContentPath)
        ? ContentPath.Replace('\\', '/')
        : throw new ArgumentException("an audio clip needs a content path", nameof(ContentPath));
}
