/*
 * Checks the queue that delivers text messages to a named operation on a named object. Send may be
 * called from another thread and only queues; delivery happens on the main thread as a frame
 * begins. Fixture builds a world with one Receiver on "AndroidObj", whose list shows what arrived,
 * on which thread and in which frame.
 */
namespace ArenaStrike.Engine.Tests;

public class MessageTests
{
    private sealed class Receiver : Behaviour
    {
        public List<(string Text, int Thread, long Frame)> Received = new();
        public Runtime Owner = null!;

        /// <summary>
        /// Records the call before acting on the text, so a message that then throws still counts
        /// as received. "again" sends another message from inside delivery, and "boom" stands for a
        /// failing operation.
        /// </summary>
        public void SetVersion(string text)
        {
            Received.Add((text, Environment.CurrentManagedThreadId, Time.FrameCount));
            if (text == "again") Owner.Messages.Send("AndroidObj", "SetVersion", "later");
            if (text == "boom") throw new FormatException("bad flavour");
        }

        /// <summary>
        /// Exists with the right kind of name but no text parameter, so that a lookup by name alone
        /// would wrongly accept it.
        /// </summary>
        public void NoText() { }
    }

    private static (Harness, Receiver) Fixture()
    {
        var h = new Harness();
        var r = h.Object("AndroidObj").Add<Receiver>();
        r.Owner = h.Runtime;
        return (h, r);
    }

    [Fact]
    public void A_message_from_another_thread_is_delivered_on_the_main_thread_at_the_start_of_the_next_frame()
    {
        var (h, r) = Fixture();
        h.Frames(1);
        var main = Environment.CurrentManagedThreadId;

        var sender = new Thread(() => h.Runtime.Messages.Send("AndroidObj", "SetVersion", "Oppo"));
        sender.Start();
        // Waiting for the sender guarantees the message is queued before the next check, so the
        // empty list proves that Send itself does not deliver.
        sender.Join();
        Assert.Empty(r.Received);
        h.Frames(1);

        // The frame number is 2 because one frame had already run before the message was sent.
        Assert.Equal([("Oppo", main, 2L)], r.Received);
    }

    [Fact]
    public void A_message_sent_while_messages_are_delivered_waits_for_the_next_frame()
    {
        var (h, r) = Fixture();

        h.Runtime.Messages.Send("AndroidObj", "SetVersion", "again");
        h.Frames(1);
        // Draining the queue until it is empty would deliver "later" in this same frame, and a
        // message that kept resending itself would never let the frame end.
        Assert.Equal(["again"], r.Received.Select(x => x.Text));
        h.Frames(1);

        Assert.Equal(["again", "later"], r.Received.Select(x => x.Text));
    }

    /// <summary>
    /// The first three rows fail while looking for the target, so their text never reaches an
    /// operation. The last one gets there and throws, and its error names the object and component
    /// instead of the message.
    /// </summary>
    [Theory]
    [InlineData("Nobody", "SetVersion", "boom", "error: message SetVersion(\"boom\"): no active object named \"Nobody\"")]
    [InlineData("AndroidObj", "Missing", "x", "error: message Missing(\"x\"): \"AndroidObj\" has no operation Missing taking one text")]
    [InlineData("AndroidObj", "NoText", "x", "error: message NoText(\"x\"): \"AndroidObj\" has no operation NoText taking one text")]
    [InlineData("AndroidObj", "SetVersion", "boom", "error: AndroidObj/Receiver: FormatException: bad flavour")]
    public void An_undeliverable_or_failing_message_is_one_error_line_and_the_frame_goes_on(string target, string operation, string text, string error)
    {
        var (h, _) = Fixture();
        var journal = new List<string>();
        h.Object("Bystander").Add<Probe>(p => p.Journal = journal);

        h.Runtime.Messages.Send(target, operation, text);
        h.Frames(1);

        Assert.Equal([error], h.Errors);
        // The bystander's update shows that a failed delivery does not cost other objects their
        // frame.
        Assert.Contains("Bystander.update", journal);
    }

    /// <summary>
    /// The limit is inclusive: 65536 characters pass and 65537 are refused. Refusal happens in
    /// Send, which returns false and queues nothing, and the error gives the length without
    /// repeating the text.
    /// </summary>
    [Theory]
    [InlineData(MessageQueue.MaxLength, true)]
    [InlineData(MessageQueue.MaxLength + 1, false)]
    public void A_message_longer_than_the_limit_is_refused_when_sent_with_one_error_line(int length, bool delivered)
    {
        var (h, r) = Fixture();

        var accepted = h.Runtime.Messages.Send("AndroidObj", "SetVersion", new string('x', length));
        h.Frames(1);

        Assert.Equal(delivered, accepted);
        Assert.Equal(delivered ? 1 : 0, r.Received.Count);
        Assert.Equal(delivered ? [] : [$"error: message SetVersion to \"AndroidObj\" refused: {length} characters, more than a message may carry (65536)"], h.Errors);
    }
}
