/*
 * Specifies what a component filter yields and when: ascending index order, a snapshot for each
 * loop, and matches kept between loops until a relevant change. Tests build entities in a fresh
 * world, describe a filter with With and Without, and compare what a foreach sees through the
 * Entities and Indices helpers. A randomised test checks the kept matches against a plain model
 * after each step. Others cover single matches, allocation and the shared filter builder.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Ecs;

public class FilterTests
{
    private readonly World world;

    public FilterTests()
    {
        _ = new HeadlessHost();
        world = new World("Battle");
    }

    [Fact]
    public void YieldsMatchesInAscendingIndexOrderWhateverTheOrderOfAdding()
    {
        var entities = Enumerable.Range(0, 6).Select(_ => world.CreateEntity()).ToArray();
        world.RemoveEntity(entities[1]);
        var reused = world.CreateEntity(); // takes slot 1 again
        foreach (var e in new[] { entities[5], entities[0], reused, entities[3] })
        {
            world.Add(e, new Health());
        }

        world.Add(entities[4], new Health());
        world.Add(entities[4], new DeadMarker());
        world.Add(entities[2], new Position()); // no Health

        var alive = world.Filter.With<Health>().Without<DeadMarker>().Build();

        // Of the six slots, 2 has no Health and 4 carries the marker, which leaves 0, 1, 3 and 5
        // although 5 was given Health first.
        Assert.Equal([0, 1, 3, 5], Indices(alive));
        Assert.True(alive.Contains(reused));
        // The removed entity and its replacement share index 1, so the filter has to compare whole
        // handles and not only indices.
        Assert.False(alive.Contains(entities[1]));
        Assert.Equal(4, alive.Count());
        Assert.Equal(entities[0], alive.First());
        Assert.Equal([4], Indices(world.Filter.With<Health>().With<DeadMarker>().Build()));
    }

    [Fact]
    public void ChangesDuringTheLoopAreSafeAndSeenAsDocumented()
    {
        var e = Enumerable.Range(0, 8).Select(_ => world.CreateEntity()).ToArray();
        // Only slots 0 to 5 start with Health; 6 and 7 stay outside the filter until the loop
        // below changes 6.
        foreach (var entity in e[..6])
        {
            world.Add(entity, new Health());
        }

        var filter = world.Filter.With<Health>().Without<DeadMarker>().Build();
        var seen = new List<int>();
        foreach (var entity in filter)
        {
            seen.Add(entity.Index);
            if (entity.Index == 0)
            {
                world.RemoveEntity(e[1]);            // removed before its turn: skipped
                world.Remove<Health>(e[2]);          // lost a With component: skipped
                world.Add(e[3], new DeadMarker());   // gained a Without component: skipped
                world.Add(e[6], new Health());       // started matching: not seen by this loop
                var fresh = world.CreateEntity();   // reuses slot 1 with a new generation: not seen either
                world.Add(fresh, new Health());
            }

            world.Remove<Health>(entity);            // changing the current entity is fine
        }

        // Slots 1, 2 and 3 dropped out during the first pass, and the newcomers in 1 and 6 wait
        // for the next loop.
        Assert.Equal([0, 4, 5], seen);
        // The visited entities lost Health in the loop body, slot 2 lost it early and slot 3 is
        // marked dead, so only the two newcomers still match.
        Assert.Equal([1, 6], Indices(filter));
    }

    [Fact]
    public void NestedLoopsOverOneFilterEachWalkTheirOwnSnapshot()
    {
        for (var i = 0; i < 3; i++)
        {
            world.Add(world.CreateEntity(), new Position { x = i });
        }

        var positions = world.Filter.With<Position>().Build();
        var pairs = 0;
        foreach (var a in positions)
        {
            foreach (var b in positions)
            {
                if (a != b)
                {
                    pairs++;
                }
            }
        }

        // Three entities each meet the two others: 3 x 2 = 6. If the loops shared one position,
        // the inner loop would use up the outer one and the count would fall short.
        Assert.Equal(6, pairs);
    }

    [Fact]
    public void ALoopKeepsItsMatchesWhenAnInnerLoopSeesAChange()
    {
        // ToList runs the query at once. Left lazy, it would create the entities only when the
        // assertion reads it, after the loops had already run.
        var first = Enumerable.Range(0, 3).Select(i => world.Add(world.CreateEntity(), new Position { x = i }).x).ToList();
        var positions = world.Filter.With<Position>().Build();
        var outer = new List<float>();
        var inner = new List<int>();
        foreach (var a in positions)
        {
            // Recorded before the body removes this entity's Position, so the outer list still
            // starts with 0.
            outer.Add(world.Get<Position>(a).x);
            if (outer.Count == 1)
            {
                world.Add(world.CreateEntity(), new Position { x = 9 });
                world.Remove<Position>(a);
                // One entity was added and one removed, so the count is 3 and the inner loop sees
                // indices 1, 2 and 3. The outer loop goes on with its earlier matches and never
                // reaches index 3.
                inner.Add(positions.Count());
                foreach (var b in positions)
                {
                    inner.Add(b.Index);
                }
            }
        }

        Assert.Equal(first, outer);
        Assert.Equal([3, 1, 2, 3], inner);
    }

    [Fact]
    public void KeptMatchesFollowEveryChangeBetweenLoops()
    {
        // A filter keeps its list until one of its component types gains or loses an entity: a missed change shows here.
        GameRandom.Seed(5);
        var live = new List<EntityHandle>();
        // Each filter is paired with a predicate that asks the world directly, giving an answer
        // that does not depend on the filter's kept list.
        var filters = new (Filter Filter, Func<EntityHandle, bool> Model)[]
        {
            (world.Filter.With<Health>().Build(), e => world.Has<Health>(e)),
            (world.Filter.With<Health>().With<Position>().Build(), e => world.Has<Health>(e) && world.Has<Position>(e)),
            (world.Filter.With<Position>().Without<DeadMarker>().Build(), e => world.Has<Position>(e) && !world.Has<DeadMarker>(e)),
        };
        var previous = filters.Select(_ => new List<EntityHandle>()).ToArray();
        var versions = filters.Select(f => f.Filter.Version).ToArray();
        for (var step = 0; step < 600; step++)
        {
            // With no entity alive the handle is default, and the switch is then forced to case 0,
            // so no other case works on a default handle.
            var entity = live.Count == 0 ? default : live[GameRandom.RangeInclusive(0, live.Count - 1)];
            switch (live.Count == 0 ? 0 : GameRandom.RangeInclusive(0, 8))
            {
                case 0:
                    live.Add(world.CreateEntity());
                    break;
                // The picked entity may already have the component, or lack it in the removal
                // cases; Set and Remove have to accept both states.
                case 1:
                    world.Set(entity, new Health { current = step });
                    break;
                case 2:
                    world.Set(entity, new Position { x = step });
                    break;
                case 3:
                    world.Set(entity, new DeadMarker());
                    break;
                case 4:
                    world.Remove<Health>(entity);
                    break;
                case 5:
                    world.Remove<Position>(entity);
                    break;
                case 6:
                    world.Remove<DeadMarker>(entity);
                    break;
                case 7:
                    world.RemoveEntity(entity);
                    live.Remove(entity);
                    break;
                default:
                    break; // nothing changes: the kept lists must hold as they are
            }

            for (var f = 0; f < filters.Length; f++)
            {
                var (filter, model) = filters[f];
                // The live list is in order of creation, which differs from index order once slots
                // are reused, so the model sorts by index as the filter does.
                var expected = live.Where(model).OrderBy(e => e.Index).ToList();
                Assert.Equal(expected, Entities(filter));
                Assert.Equal(expected.Count, filter.Count());
                // FirstOrDefault gives a default handle for an empty list, which holds First to
                // the same result when nothing matches.
                Assert.Equal(expected.FirstOrDefault(), filter.First());

                // What a system keeps from the matches must be redone whenever they changed.
                Assert.True(expected.SequenceEqual(previous[f]) || filter.Version != versions[f]);
                // The matches and the version are stored together, so the next step compares both
                // with the same moment. The check runs one way only: changed matches need a new
                // version, but a new version may come with equal matches.
                previous[f] = expected;
                versions[f] = filter.Version;
            }
        }
    }

    [Fact]
    public void SingleAndTheSingletonFilterFindTheOneEntityOrNone()
    {
        var boards = world.Filter.With<Board>().Build();
        var board = world.Singleton<Board>();
        // No match is an ordinary result and gives a default handle; a second match, further down,
        // is an error.
        Assert.Equal(default, boards.Single());
        Assert.False(board.Exists);
        Assert.Equal(default, board.Entity);
        Assert.Throws<InvalidOperationException>(() => board.Value.name);

        var first = world.CreateEntity();
        world.Add(first, new Board { name = "main" });
        Assert.Equal(first, boards.Single());
        Assert.True(board.Exists);
        // Value gives access by reference, so the new name reaches the component stored in the
        // world.
        board.Value.name = "renamed";
        Assert.Equal("renamed", world.Get<Board>(first).name);

        world.Add(world.CreateEntity(), new Board());
        Assert.Throws<InvalidOperationException>(() => boards.Single());
        // With two boards even the question whether one exists throws, rather than answering true
        // for an arbitrary one.
        Assert.Throws<InvalidOperationException>(() => board.Exists);
        Assert.Throws<InvalidOperationException>(() => board.Entity);
    }

    [Fact]
    public void AFilterNeedsAWithComponent()
    {
        Assert.Throws<InvalidOperationException>(() => world.Filter.Without<DeadMarker>().Build());
    }

    [Fact]
    public void IteratingAndReadingComponentsDoesNotAllocate()
    {
        for (var i = 0; i < 200; i++)
        {
            var entity = world.CreateEntity();
            world.Add(entity, new Position { x = i });
            // Marks indices 0, 3 and so on up to 198, which is 67 of the 200, so each walk covers
            // 133 entities and the Without part does real work.
            if (i % 3 == 0)
            {
                world.Add(entity, new DeadMarker());
            }
        }

        var moving = world.Filter.With<Position>().Without<DeadMarker>().Build();
        float Walk()
        {
            var sum = 0f;
            foreach (var entity in moving)
            {
                ref var position = ref world.Get<Position>(entity);
                position.x += 1f;
                sum += position.x;
            }

            return sum;
        }

        Walk(); // warm-up: the snapshot buffer is made once and reused
        // The counter covers the current thread only, so allocations made on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            Walk();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Collects handles with foreach, so callers check what a loop over the filter really yields,
    /// generation included.
    /// </summary>
    private static List<EntityHandle> Entities(Filter filter)
    {
        var entities = new List<EntityHandle>();
        foreach (var entity in filter)
        {
            entities.Add(entity);
        }

        return entities;
    }

    [Fact]
    public void FiltersDescribedOneAfterAnotherOrInterleavedEachKeepTheirOwnComponents()
    {
        // The world reuses one builder for filters built one after another: one left part-way must not take another's types.
        var entities = Enumerable.Range(0, 4).Select(_ => world.CreateEntity()).ToArray();
        world.Add(entities[0], new Health());
        world.Add(entities[1], new Health());
        world.Add(entities[1], new DeadMarker());
        world.Add(entities[2], new Board());
        world.Add(entities[3], new Position());

        var first = world.Filter.With<Health>().Build();
        var second = world.Filter.With<Board>().Build();
        // Left unfinished on purpose while the third filter is described and built. The fourth
        // must then be Health without DeadMarker, which gives entity 0; if Position had leaked in,
        // it would match nothing.
        var partial = world.Filter.With<Health>();
        var third = world.Filter.With<Position>().Build();
        var fourth = partial.Without<DeadMarker>().Build();

        Assert.Equal([0, 1], Indices(first));
        Assert.Equal([2], Indices(second));
        Assert.Equal([3], Indices(third));
        Assert.Equal([0], Indices(fourth));
    }

    private static List<int> Indices(Filter filter)
    {
        var indices = new List<int>();
        foreach (var entity in filter)
        {
            indices.Add(entity.Index);
        }

        return indices;
    }
}
