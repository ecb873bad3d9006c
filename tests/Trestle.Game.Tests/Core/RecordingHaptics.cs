/*
 * Implements IHaptics without a device: each call adds one entry to Calls, so a test can compare
 * kind, arguments and order as plain strings.
 */
using Trestle.Game.Platform;

namespace Trestle.Game.Tests.Core;

/// <summary>Keeps every vibration asked for, in order, as text.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public List<string> Calls { get; } = new();

    public void Initialize() => Calls.Add("init");
    public void Vibrate(long milliseconds) => Calls.Add($"{milliseconds}");
    public void Vibrate(long[] pattern, int repeat) => Calls.Add($"[{string.Join(",", pattern)}]x{repeat}");
    public void VibrateDefault() => Calls.Add("default");
}
