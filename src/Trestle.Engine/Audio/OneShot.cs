namespace Trestle.Engine;

/// <summary>A request to play a clip once at a volume from 0 to 1 (scaled by the master volume when played).</summary>
public readonly record struct OneShot(AudioClip Clip, float Volume);
