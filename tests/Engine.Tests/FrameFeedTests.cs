namespace ArenaStrike.Engine.Tests;

/// <summary>
/// A frame feed takes the place of the runner's clock and the input sources: the game reads only what it gives,
/// the devices reach only the feed's steering, and the feed decides how many frames each runner frame runs.
/// </summary>
public class FrameFeedTests
{
    private sealed class Device : IInputSource
    {
        public readonly HashSet<Key> Held = new();

        public void Poll(InputFrame frame)
        {
            foreach (var k in Held) frame.Keys[(int)k] = true;
        }
    }

    private sealed class Feed(int perFrame) : IFrameFeed
    {
        public int Due = perFrame;
        public bool SawLiveSpace;
        public InputState Input = null!;

        public int FramesDue(double realSeconds)
        {
            SawLiveSpace |= Input.LiveKeyDown(Key.Space);
            return Due;
        }

        public double NextSeconds(double realSeconds) => 0.25;

        public void Fill(InputFrame frame) => frame.Keys[(int)Key.W] = true;
    }

    private sealed class Tap : IFrameTap
    {
        public readonly List<(bool W, bool Space, float Seconds)> Seen = new();

        public void Saw(InputState input, Clock clock) => Seen.Add((input.KeyHeld(Key.W), input.KeyHeld(Key.Space), clock.UnscaledDelta));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_game_reads_the_feeds_input_and_time_for_as_many_frames_as_it_asks(int perFrame)
    {
        var h = new Harness();
        var device = new Device();
        h.Runtime.Input.AddSource(device);
        var tap = new Tap();
        h.Runtime.Tap = tap;
        var feed = new Feed(perFrame) { Input = h.Runtime.Input };
        h.Runtime.Feed = feed;
        device.Held.Add(Key.Space);

        h.Frames(3, seconds: 0.01);

        Assert.Equal(Enumerable.Repeat((true, false, 0.25f), 3 * perFrame), tap.Seen);
        Assert.Equal(3 * perFrame, h.Runtime.Clock.FrameCount);
        Assert.True(feed.SawLiveSpace); // the device's key reached the feed's steering, not the game
    }

    [Fact]
    public void Without_a_feed_the_runner_and_the_sources_drive_the_frame_again()
    {
        var h = new Harness();
        var device = new Device();
        h.Runtime.Input.AddSource(device);
        var tap = new Tap();
        h.Runtime.Tap = tap;
        h.Runtime.Feed = new Feed(1) { Input = h.Runtime.Input };
        h.Frames(1);
        h.Runtime.Feed = null;
        device.Held.Add(Key.Space);
        h.Frames(1, seconds: 0.01);

        Assert.Equal([(true, false, 0.25f), (false, true, 0.01f)], tap.Seen);
    }
}
