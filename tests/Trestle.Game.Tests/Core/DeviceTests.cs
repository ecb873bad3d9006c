/*
 * Exercises the sound and vibration switches, the playing and limiting of vibrations, and folder
 * creation. xUnit builds a new instance for each test case, so the host and the haptics recorder
 * are not shared between cases, and Dispose ends the host. The constructor puts the recorder into
 * the host's GameContext before a test vibrates, so assertions read the recorded calls. Elapsed
 * time is set by stepping frames of 0.1 s.
 */
using Trestle.Engine;
using Trestle.Game.Core.Device;
using Trestle.Game.Core;
using Trestle.Game.Platform;

namespace Trestle.Game.Tests.Core;

public class DeviceTests : IDisposable
{
    private readonly RecordingHaptics _haptics = new();
    private readonly HeadlessHost _host = HeadlessHost.CreateTemporary(frameTime: 0.1f);

    public DeviceTests()
    {
        GameContext.Of(_host.Runtime).Haptics = _haptics;
        _host.State().Init();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_fresh_install_has_sound_and_vibration_on_and_the_switches_store_their_inverse()
    {
        Assert.True(A.CanVibrate(_host.Runtime.Settings));
        Assert.True(A.CanSound(_host.Runtime.Settings));
        A.SetVibrations(_host.Runtime.Settings, false);
        A.SetSound(_host.Runtime, false);
        // Switching off stores 1 under the key, so the stored number is the opposite of what
        // CanVibrate and CanSound return.
        Assert.Equal((1, 1), (Settings.GetInt("vibration"), Settings.GetInt("SOUND")));
        Assert.False(A.CanVibrate(_host.Runtime.Settings) || A.CanSound(_host.Runtime.Settings));
        A.SetSound(_host.Runtime, true);
        Assert.True(A.CanSound(_host.Runtime.Settings));
    }

    [Theory]
    [InlineData(A.Vib.Success, "[20,20]x-1")]
    [InlineData(A.Vib.Warning, "[10,10]x-1")]
    [InlineData(A.Vib.Error, "[20,20,20]x-1")]
    [InlineData(A.Vib.Light, "10")]
    [InlineData(A.Vib.Medium, "15")]
    [InlineData(A.Vib.Heavy, "20")]
    [InlineData(A.Vib.Big, "default")]
    public void Each_kind_plays_its_vibration(A.Vib kind, string expected)
    {
        A.Vibrate(_host.Runtime, kind);
        // Comparing the whole list also proves that one request makes exactly one haptics call.
        Assert.Equal(new[] { expected }, _haptics.Calls);
    }

    [Fact]
    public void With_vibration_off_nothing_vibrates()
    {
        A.SetVibrations(_host.Runtime.Settings, false);
        // Looping over the enum covers a kind added later without a change here.
        foreach (var kind in Enum.GetValues<A.Vib>()) A.Vibrate(_host.Runtime, kind);
        Assert.Empty(_haptics.Calls);
    }

    [Theory]
    [InlineData(Status.RUNNING, 3, 1)]   // 0.3 s apart while testing: one
    [InlineData(Status.RUNNING, 6, 2)]   // 0.6 s apart: two
    [InlineData(Status.GAMEOVER, 3, 1)]
    [InlineData(Status.PLAYING, 1, 2)]   // building is not limited
    [InlineData(Status.COMPLETE, 1, 2)]
    public void Vibrations_are_limited_while_the_bridge_is_tested(Status status, int framesApart, int expected)
    {
        _host.State().Reach(status);
        _host.Step();
        A.Vibrate(_host.Runtime, A.Vib.Light);
        // At 0.1 s a frame, 3 frames leave the second vibration inside the limit and 6 frames put
        // it outside, so the pause lies between 0.3 and 0.6 s.
        _host.Step(framesApart);
        A.Vibrate(_host.Runtime, A.Vib.Light);
        Assert.Equal(expected, _haptics.Calls.Count);
    }

    [Fact]
    public void Unlimited_statuses_do_not_move_the_limit()
    {
        _host.State().Reach(Status.PLAYING);
        A.Vibrate(_host.Runtime, A.Vib.Light);
        // The time stays at 0, so a vibration made while building cannot silence the first one of
        // the test run that follows.
        Assert.Equal(0f, GameContext.Of(_host.Runtime).VibrationPausedUntil);
    }

    [Fact]
    public void Folder_check_creates_missing_parents()
    {
        var dir = Path.Combine(_host.Runtime.DataFolder, "a", "b");
        IO.CheckCrtDir(dir);
        // The second call meets a folder that already exists and must pass without an error.
        IO.CheckCrtDir(dir);
        Assert.True(Directory.Exists(dir));
    }
}
