/*
 * Checks DueHeap, a queue that gives out the item with the earliest due time first and, among
 * equal times, the one pushed first. Most tests push numbered items, compute the expected order
 * with a stable LINQ sort or a plain list, and compare it with what Pop returns. Drain empties the
 * heap for that comparison, so it comes last in a test.
 */
namespace ArenaStrike.Engine.Tests;

public class DueHeapTests
{
    private static List<int> Drain(DueHeap<int> heap)
    {
        var order = new List<int>();
        while (heap.Count > 0) order.Add(heap.Pop());
        return order;
    }

    [Theory]
    [InlineData(new[] { 3.0, 1.0, 2.0, 1.0, 3.0, 1.0 })]
    [InlineData(new[] { 5.0, 5.0, 5.0, 5.0, 5.0, 5.0, 5.0, 5.0, 5.0 })]
    [InlineData(new[] { 9.0, 8.0, 7.0, 6.0, 5.0, 4.0, 3.0, 2.0, 1.0, 0.0 })]
    [InlineData(new[] { 0.5, -1.0, 0.5, double.MaxValue, -1.0, 0.5 })]
    public void Items_come_off_earliest_due_first_and_equal_due_times_in_the_order_pushed(double[] dues)
    {
        var heap = new DueHeap<int>(1);
        for (var i = 0; i < dues.Length; i++) heap.Push(i, dues[i]);

        // OrderBy is stable and items are numbered as pushed, so ties stay in push order: dues 3,
        // 1, 2, 1, 3, 1 give 1, 3, 5, 2, 0, 4.
        var expected = Enumerable.Range(0, dues.Length).OrderBy(i => dues[i]).ToList();
        Assert.Equal(expected, Drain(heap));
    }

    [Fact]
    public void Mixed_pushes_and_pops_of_many_items_on_few_due_times_keep_the_order_rule()
    {
        var heap = new DueHeap<int>(4);
        // The fixed seed repeats the same pushes and pops on every run.
        var random = new Random(7);
        var waiting = new List<(double Due, int Item)>();
        var popped = new List<int>();
        var expected = new List<int>();
        for (var item = 0; item < 2_000; item++)
        {
            // Only 12 due times for 2,000 items make ties common.
            var due = random.Next(0, 12);
            heap.Push(item, due);
            waiting.Add((due, item));
            // About one push in three is followed by a pop, so the heap keeps growing while items
            // leave it.
            if (random.Next(3) != 0) continue;
            // The earliest waiting item, the first pushed of those due then (the list is in push order).
            var first = waiting.MinBy(w => w.Due);
            waiting.Remove(first);
            expected.Add(first.Item);
            popped.Add(heap.Pop());
        }

        Assert.Equal(expected, popped);
        Assert.Equal(waiting.OrderBy(w => w.Due).Select(w => w.Item).ToList(), Drain(heap));
    }

    [Fact]
    public void An_item_pushed_again_goes_after_those_already_waiting_for_the_same_time_and_the_sequence_tells_it_apart()
    {
        var heap = new DueHeap<int>(8);
        heap.Push(1, 2.0);
        heap.Push(2, 2.0);
        heap.Push(3, 1.0);

        Assert.Equal(1.0, heap.TopDue);
        // Read before the push, so the item pushed next has this sequence or a later one.
        var firstNew = heap.NextSequence;
        // Item 3 comes off at 1.0 and goes back at 2.0, behind 1 and 2.
        heap.Push(heap.Pop(), 2.0);

        Assert.Equal([1, 2], [heap.Pop(), heap.Pop()]);
        Assert.True(heap.TopSequence >= firstNew);
        Assert.Equal(3, heap.Pop());
        Assert.Equal(0, heap.Count);
    }

    [Fact]
    public void Removing_items_keeps_the_others_in_their_order_ties_included()
    {
        var heap = new DueHeap<int>(2);
        for (var i = 0; i < 40; i++) heap.Push(i, i % 4);

        // Takes out 14 of the 40 items, from all four due times, so the remaining ties must keep
        // their push order through the removal.
        heap.RemoveWhere(i => i % 3 == 0);

        var expected = Enumerable.Range(0, 40).Where(i => i % 3 != 0).OrderBy(i => i % 4).ToList();
        Assert.Equal(expected, Drain(heap));
    }

    private struct Mark
    {
        public int Id;
        public bool Flag;
    }

    [Fact]
    public void An_item_changed_in_place_comes_off_changed_and_where_its_due_time_puts_it()
    {
        var heap = new DueHeap<Mark>(4);
        // Due times run against the ids: 5 is due first, at 1, and 0 last, at 6.
        for (var i = 0; i < 6; i++) heap.Push(new Mark { Id = i }, 6 - i);
        // Items are picked by id because an index in the heap says nothing about push order.
        for (var i = 0; i < heap.Count; i++)
            if (heap.ItemAt(i).Id % 2 == 0) heap.ItemAt(i).Flag = true;
        // The top is id 5, which the loop skipped as odd; hence 5 comes off flagged while 3 and 1
        // do not.
        heap.Top.Flag = true;

        var order = new List<(int, bool)>();
        while (heap.Count > 0)
        {
            var m = heap.Pop();
            order.Add((m.Id, m.Flag));
        }

        Assert.Equal([(5, true), (4, true), (3, false), (2, true), (1, false), (0, true)], order);
    }
}
