/*
 * Checks entity handles, component storage, filters and disposal of a World, including a new world
 * that takes over an ended one's storage. The constructor gives each test a host and a world named
 * "Battle"; tests about succession dispose that world and create the next. A handle pairs an index
 * with a generation, and several tests reuse an index to show that the old handle stays dead. Two
 * tests use a reference: Play turns a fixed script into text that must match between worlds, and
 * the random test keeps a dictionary beside the storage.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Ecs;

public class WorldTests
{
    private readonly World world;

    public WorldTests()
    {
        _ = new HeadlessHost();
        world = new World("Battle");
    }

    [Fact]
    public void RemovingAnEntityMakesEveryOldHandleStaleEvenAfterItsSlotIsReused()
    {
        Assert.False(world.IsAlive(default));
        var first = world.CreateEntity();
        world.Add(first, new Health { current = 10 });

        Assert.True(world.RemoveEntity(first));
        var second = world.CreateEntity();

        // The freed slot is taken by the very next entity, so only the generation tells the two
        // handles apart.
        Assert.Equal(first.Index, second.Index);
        Assert.NotEqual(first.Generation, second.Generation);
        Assert.False(world.IsAlive(first));
        Assert.True(world.IsAlive(second));
        Assert.False(world.Has<Health>(second)); // the old entity's components went with it
        // Removing through the stale handle must not hit the entity that now owns the slot; the
        // count of 1 below confirms that it survived.
        Assert.False(world.RemoveEntity(first));
        // An index far beyond the slots in use gives false, not a range error.
        Assert.False(world.IsAlive(new EntityHandle(999, 1)));
        Assert.Equal(1, world.EntityCount);
    }

    [Fact]
    public void AHandleFromTheLastBattleIsNotAliveInTheNextOne()
    {
        // A record published just before a reload is read by the next world's systems; its handle must be stale.
        var oldUnit = world.CreateEntity();
        world.Dispose();
        var next = new World("Battle");
        var newDefinition = next.CreateEntity();

        // Both worlds hand out the same index first, so the generation must also differ between
        // worlds.
        Assert.Equal(oldUnit.Index, newDefinition.Index);
        Assert.False(next.IsAlive(oldUnit));
        Assert.True(next.IsAlive(newDefinition));
    }

    [Fact]
    public void TheNextBattlesWorldStartsEmptyThoughItTakesOverTheLastOnesStorage()
    {
        // The pools of an ended world hand their arrays on: nothing of the last battle may show through them.
        var units = new List<EntityHandle>();
        for (var i = 0; i < 40; i++)
        {
            var unit = world.CreateEntity();
            // Values run from 1 to 40, never 0, so a leftover would stand out from a default
            // component later on.
            world.Add(unit, new Health { current = i + 1 });
            world.Add(unit, new Board { name = "old" });
            units.Add(unit);
        }

        // Built before the disposal on purpose: the ended world's filter is walked at the end,
        // when the next world is using the storage.
        var boards = world.Filter.With<Board>().Build();
        world.Dispose();
        var next = new World("Battle");
        var first = next.CreateEntity();
        var second = next.CreateEntity();

        Assert.False(next.Has<Health>(first));
        Assert.True(next.Filter.With<Health>().Build().IsEmpty());
        // Add without a value returns the new component by reference, and it must read 0 whatever
        // the array held before.
        Assert.Equal(0, next.Add<Health>(second).current);
        Assert.Equal(default, next.Add<Board>(first));
        Assert.Equal(second, next.Filter.With<Health>().Build().Single());
        Assert.All(units, u => Assert.False(world.IsAlive(u)));
        // The body runs only if the old filter yields something, for example the entity that has
        // just been given a Board in the next world.
        foreach (var stale in boards)
        {
            Assert.Fail($"the last battle's filter still finds {stale}");
        }
    }

    [Fact]
    public void AWorldOnTheLastOnesStorageRunsExactlyAsAWorldMadeFromNothing()
    {
        // The same play in a world made on a thread that never had one, and in one made after a messier world ended.
        string fresh = "";
        var thread = new Thread(() => fresh = Play(new World("Battle")));
        thread.Start();
        // Waiting for the thread guarantees that fresh is filled before it is compared.
        thread.Join();

        // The ended world left more and bigger pools, filters of the same descriptions in another order, a board.
        var unused = world.Filter.With<Position>().Without<Health>().Build();
        var dead = world.Filter.With<DeadMarker>().Build();
        // The world already has two filters here but no entities; filters built earlier, and in
        // another order, must not alter the trace or its version numbers.
        Assert.Equal(fresh, Play(world));
        // Of these 90 entities the 45 with an even i are removed again, so the world ends with
        // grown pools and a mix of used and freed slots.
        for (var i = 0; i < 90; i++)
        {
            var extra = world.CreateEntity();
            world.Add(extra, new Health { current = -i });
            world.Add(extra, new Position());
            if (i % 2 == 0)
            {
                world.RemoveEntity(extra);
            }
        }

        var lastBoard = world.Singleton<Board>();
        // Confirms that marked entities really were left behind, so the next world has something
        // to hide.
        Assert.NotEqual(0, dead.Count());
        world.Dispose();
        var next = new World("Battle");

        Assert.Equal(fresh, Play(next));
        // The singleton object held from the ended world reports no board, and the next world
        // hands out an object of its own.
        Assert.False(lastBoard.Exists);
        Assert.NotSame(lastBoard, next.Singleton<Board>());
        Assert.Equal(0, unused.Count());
    }

    /// <summary>Creates, changes and removes entities through filters and a singleton; returns what each step saw.</summary>
    private static string Play(World world)
    {
        var trace = new System.Text.StringBuilder();
        var living = world.Filter.With<Health>().Without<DeadMarker>().Build();
        var placed = world.Filter.With<Position>().With<Health>().Build();
        var dead = world.Filter.With<DeadMarker>().Build();
        var board = world.Singleton<Board>();
        // Look writes the counts, filter versions and entities in enumeration order, so a
        // difference in any of them changes the text. At "start" there is no board yet, but its
        // Entity is still read.
        void Look(string step)
        {
            trace.Append(step).Append(": ").Append(world.EntityCount).Append(" board=").Append(board.Exists)
                .Append(' ').Append(board.Entity.Index).Append(" versions=").Append(living.Version).Append('/')
                .Append(placed.Version).Append('/').Append(dead.Version).Append(" |");
            foreach (var filter in (Filter[])[living, placed, dead])
            {
                foreach (var entity in filter)
                {
                    // The generation's band is the world's own; the count within it is what the play made.
                    trace.Append(' ').Append(entity.Index).Append('.').Append(entity.Generation & 0xFFFF)
                        .Append('=').Append(world.Get<Health>(entity).current);
                }

                trace.Append(" |");
            }

            trace.AppendLine();
        }

        Look("start");
        var made = new List<EntityHandle>();
        for (var i = 0; i < 24; i++)
        {
            var entity = world.CreateEntity();
            world.Add(entity, new Health { current = i });
            // Health goes on first, so each third entity enters the placed filter only when its
            // Position arrives.
            if (i % 3 == 0)
            {
                world.Add(entity, new Position { x = i });
            }

            made.Add(entity);
        }

        var boardEntity = world.CreateEntity();
        world.Add(boardEntity, new Board { name = "meadow" });
        Look("made");
        // Marking an entity takes it out of the living filter while that filter is being walked.
        // The values 1, 5, 9, 13, 17 and 21 give remainder 1, so six are marked.
        foreach (var entity in living)
        {
            if (world.Get<Health>(entity).current % 4 == 1)
            {
                world.Add<DeadMarker>(entity);
            }
        }

        Look("marked");
        // Removes the five entities at 0, 5, 10, 15 and 20. The four created next can take freed
        // slots, which leaves 25 - 5 + 4 = 24 entities.
        for (var i = 0; i < made.Count; i += 5)
        {
            world.RemoveEntity(made[i]);
        }

        for (var i = 0; i < 4; i++)
        {
            var entity = world.CreateEntity();
            world.Add(entity, new Health { current = 100 + i });
            world.Add(entity, new Position());
        }

        Look("reused");
        return trace.ToString();
    }

    [Fact]
    public void StaleHandlesAreAnsweredQuietlyByQueriesAndRefusedByWrites()
    {
        var unit = world.CreateEntity();
        world.Add(unit, new Health { current = 3 });
        world.RemoveEntity(unit);

        // Has, Remove and TryGet answer false for a dead handle, while Get and Set throw because
        // they would need a component to reach.
        Assert.False(world.Has<Health>(unit));
        Assert.False(world.Remove<Health>(unit));
        Assert.False(world.TryGet<Health>(unit, out _));
        Assert.Throws<InvalidOperationException>(() => world.Get<Health>(unit));
        Assert.Throws<InvalidOperationException>(() => world.Set(unit, new Health()));
    }

    [Fact]
    public void ComponentsAreReachedByReferenceAndAddRefusesADuplicate()
    {
        var unit = world.CreateEntity();
        world.Add(unit, new Health { current = 10 });

        // Get returns a reference, so both subtractions change the stored component: 10 - 4 - 1 =
        // 5.
        world.Get<Health>(unit).current -= 4;
        ref var health = ref world.Get<Health>(unit);
        health.current -= 1;

        Assert.Equal(5, world.Get<Health>(unit).current);
        Assert.Throws<InvalidOperationException>(() => world.Add(unit, new Health()));
        // Set replaces an existing component where Add throws.
        world.Set(unit, new Health { current = 1 });
        Assert.Equal(1, world.Get<Health>(unit).current);
        Assert.Throws<InvalidOperationException>(() => world.Get<Position>(unit));
    }

    [Fact]
    public void ComponentStorageAgreesWithASimpleModelThroughManyRandomChanges()
    {
        // Removal moves the last stored value into the gap; a slip there shows up as a value on the wrong entity.
        GameRandom.Seed(7);
        var model = new Dictionary<EntityHandle, int>();
        var live = new List<EntityHandle>();
        for (var step = 0; step < 3000; step++)
        {
            var roll = GameRandom.RangeInclusive(0, 9);
            // Rolls 0-2 create, 3-5 set, 6-7 remove the component and 8-9 remove the entity. With
            // nothing alive any roll creates, so the pick below always has an entry.
            if (roll < 3 || live.Count == 0)
            {
                live.Add(world.CreateEntity());
            }
            else
            {
                var entity = live[GameRandom.RangeInclusive(0, live.Count - 1)];
                switch (roll)
                {
                    case < 6:
                        // Set adds or overwrites just as the dictionary's indexer does, and both
                        // Remove calls accept a missing entry, so the two sides stay in step.
                        world.Set(entity, new Health { current = step });
                        model[entity] = step;
                        break;
                    case < 8:
                        world.Remove<Health>(entity);
                        model.Remove(entity);
                        break;
                    default:
                        world.RemoveEntity(entity);
                        live.Remove(entity);
                        model.Remove(entity);
                        break;
                }
            }
        }

        var filter = world.Filter.With<Health>().Build();
        var seen = new Dictionary<EntityHandle, int>();
        foreach (var entity in filter)
        {
            // Dictionary.Add throws on a repeated key, so a filter that yields an entity twice
            // fails here.
            seen.Add(entity, world.Get<Health>(entity).current);
        }

        // Sorting by index makes the comparison independent of enumeration order; live handles
        // have distinct indexes, so the sort has no ties.
        Assert.Equal(model.OrderBy(p => p.Key.Index), seen.OrderBy(p => p.Key.Index));
        Assert.Equal(live.Count, world.EntityCount);
    }

    [Fact]
    public void DisposingEndsEveryEntityAndRefusesNewWork()
    {
        var unit = world.CreateEntity();
        world.Add(unit, new Health());

        world.Dispose();

        Assert.True(world.IsDisposed);
        Assert.False(world.IsAlive(unit));
        Assert.False(world.Has<Health>(unit));
        Assert.Equal(0, world.EntityCount);
        // After disposal the queries still answer, with false or zero, but creating an entity
        // throws.
        Assert.Throws<ObjectDisposedException>(() => world.CreateEntity());
    }
}
