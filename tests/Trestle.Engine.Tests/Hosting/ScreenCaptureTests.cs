/*
 * Checks that screenshot requests are queued during play and handed to the host at the end of the
 * frame. The headless host lists the requested paths in ScreenCaptures, so the tests compare paths
 * and order and need no image.
 */
using Trestle.Engine;

namespace Trestle.Engine.Tests.Hosting;

public class ScreenCaptureTests
{
    private sealed class Capturer : Component
    {
        public string Path = "";
        protected override void Update()
        {
            // Asks in one frame only, so a second entry in the host's list would mean that a
            // request was repeated.
            if (Time.FrameCount == 2) ScreenCapture.CaptureScreenshot(Path);
        }
    }

    [Fact]
    public void A_capture_asked_for_in_a_frame_is_taken_at_the_end_of_that_frame_without_touching_the_disk()
    {
        using var host = HeadlessHost.CreateTemporary();
        var folder = System.IO.Path.Combine(host.Runtime.DataFolder, "Screenshots", "not-yet");
        var file = System.IO.Path.Combine(folder, "wood_0.png");
        new GameObject("camera").AddComponent<Capturer>().Path = file;

        host.Step(1);
        Assert.Empty(host.ScreenCaptures);
        host.Step(1);
        Assert.Equal(new[] { file }, host.ScreenCaptures);
        host.Step(3);
        Assert.Single(host.ScreenCaptures);
        // The folder was never created, so its absence shows that neither the request nor the
        // capture made it.
        Assert.False(Directory.Exists(folder), "the game, not the engine, creates the folder");
    }

    [Fact]
    public void Requests_keep_their_order_and_relative_paths_are_taken_from_the_working_folder()
    {
        using var host = HeadlessHost.CreateTemporary();
        ScreenCapture.CaptureScreenshot("Screenshots/iron_0.png");
        ScreenCapture.CaptureScreenshot("/tmp/b.png");
        host.Step(1);
        // The relative path is joined to the current directory; the rooted one passes through
        // unchanged.
        Assert.Equal(new[] { System.IO.Path.Combine(Environment.CurrentDirectory, "Screenshots", "iron_0.png"), "/tmp/b.png" }, host.ScreenCaptures);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void A_capture_needs_a_file_name(string path)
    {
        using var host = HeadlessHost.CreateTemporary();
        Assert.Throws<ArgumentException>(() => ScreenCapture.CaptureScreenshot(path));
    }

    [Fact]
    public void The_queue_hands_each_request_to_the_host_once()
    {
        var queue = new ScreenCaptureQueue();
        queue.Request("/tmp/a.png");
        Assert.Equal(new[] { "/tmp/a.png" }, queue.TakePending());
        // Taking the pending requests also empties the queue, which is what keeps a later frame
        // from capturing them again.
        Assert.Empty(queue.TakePending());
    }
}
