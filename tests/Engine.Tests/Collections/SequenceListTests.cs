/*
 * Checks that SequenceList keeps its items in sequence order through removals, returns and
 * compaction. Insert puts an item at its place by Sequence, Remove leaves a gap that walks and
 * Count leave out, and Compact must change nothing a walk shows. Walk turns the list into plain
 * numbers for comparison.
 */
using Hopvale.Engine.Collections;

namespace Hopvale.Engine.Tests.Collections;

public sealed class SequenceListTests
{
    private sealed class Item(long sequence) : ISequenced
    {
        public long Sequence { get; } = sequence;

        public int Slot { get; set; } = -1;
    }

    private static long[] Walk(SequenceList<Item> list)
    {
        var sequences = new List<long>();
        foreach (var item in list)
            sequences.Add(item.Sequence);
        return [.. sequences];
    }

    [Fact]
    public void Removals_leave_gaps_that_walks_skip_and_items_that_come_back_take_their_place_in_sequence_whatever_was_compacted()
    {
        var list = new SequenceList<Item>();
        var items = Enumerable.Range(1, 40).Select(sequence => new Item(sequence)).ToArray();
        foreach (var item in items)
            list.Insert(item);

        list.Remove(items[4]);
        list.Remove(items[5]);
        list.Remove(items[30]);
        // Removing an item that is already out does nothing, so the count is 40 − 3 = 37.
        list.Remove(items[30]);
        Assert.Equal(37, list.Count);
        Assert.DoesNotContain(5L, Walk(list));

        // One item returns before the compaction and two after it, so the right place must be
        // found both among gaps and in a compacted list.
        list.Insert(items[5]);
        list.Compact();
        list.Insert(items[30]);
        list.Insert(items[4]);

        Assert.Equal(items.Select(item => item.Sequence), Walk(list));
        foreach (var item in items.Where(item => item.Sequence % 2 == 0))
            list.Remove(item);
        list.Compact();
        Assert.Equal(items.Select(item => item.Sequence).Where(sequence => sequence % 2 == 1), Walk(list));
        foreach (var item in items)
            list.Remove(item);
        Assert.Equal(0, list.Count);
        Assert.Empty(Walk(list));
    }

    [Fact]
    public void An_item_appended_during_a_walk_is_visited_by_it()
    {
        var list = new SequenceList<Item>();
        list.Insert(new Item(1));
        var visited = new List<long>();
        foreach (var item in list)
        {
            visited.Add(item.Sequence);
            // Item 1 appends 2 and item 2 appends 3, so a walk that fixed its end at the start
            // would stop after 1.
            if (item.Sequence < 3)
                list.Insert(new Item(item.Sequence + 1));
        }
        Assert.Equal([1L, 2L, 3L], visited);
    }
}
