/*
 * Checks how dice are thrown, shown, reused and offered as variants. Most tests take a ready
 * battle on a plain track from ReadyBed, throw through the bed or the dice system, and compare the
 * announced results with the sides switched on in the world. A throw picks its faces at once but
 * announces its total about two seconds later, and until then further throws are ignored. Tests
 * therefore have to let enough frames pass between throwing and reading results.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Game.Tests.Battle;

public class DiceTests
{
    /// <summary>
    /// Totals outside the range of two dice are pulled to its nearest end: 1 and -3 give 2, while
    /// 13 and 40 give 12.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 6, 6)]
    [InlineData(2, 2, 1, 1)]
    [InlineData(1, 2, 1, 1)]
    [InlineData(-3, 2, 1, 1)]
    [InlineData(13, 12, 6, 6)]
    [InlineData(40, 12, 6, 6)]
    public void AForcedTotalIsSplitIntoFacesOfOneToSix(int forced, int result, int first, int second)
    {
        // Guards against a forced total above six per die, which cannot be split, throwing forever.
        using var bed = ReadyBed();
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);

        bed.PlayerThrows(forced);
        // The faces are read straight after the throw, before the result is announced, because
        // they are already settled by then.
        var faces = Faces(bed);
        bed.RunSeconds(2.2f);

        Assert.Equal([result], results.Records.Select(r => r.diceResult));
        // Sorting makes the check independent of which die shows which face.
        Assert.Equal([first, second], faces.Order());
    }

    [Fact]
    public void RandomThrowsOfTwoDiceTotalTwoToTwelveAndTheFacesShowTheTotal()
    {
        using var bed = ReadyBed();
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        // Without the animation time a result arrives within the two frames stepped per throw,
        // which keeps 300 throws quick.
        bed.Systems.Dices.animationLifeTime = 0f;
        var shown = new List<int>();

        for (var i = 0; i < 300; i++)
        {
            bed.Systems.Dices.RollRandom(CoreConstants.Units.ENEMY);
            var faces = Faces(bed);
            Assert.All(faces, f => Assert.InRange(f, 1, 6));
            shown.Add(faces.Sum());
            // The result has to be out before the next throw. A throw made while another is in
            // flight is ignored and would leave the two lists unequal.
            bed.Host.Tick(2);
        }

        Assert.Equal(shown, results.Records.Select(r => r.diceResult));
        // With even dice a total of 2 or of 12 comes up once in 36 throws, so about eight of each
        // are expected among 300.
        Assert.Equal(2, shown.Min());
        Assert.Equal(12, shown.Max());
    }

    [Fact]
    public void TheResultIsAnnouncedOnceTwoSecondsAfterTheThrowAndThrowsInFlightAreIgnored()
    {
        using var bed = ReadyBed();
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);

        bed.PlayerThrows(7);
        var thrownAt = GameTime.FrameCount;
        bed.RunSeconds(1f);
        // Both the new forced total and the rival's throw come one second into the flight. The
        // three seconds that follow would reveal a second result or a changed total.
        bed.ForceDice(9);
        bed.Systems.Dices.RollRandom(CoreConstants.Units.ENEMY);
        bed.RunSeconds(3f);

        Assert.Equal([new DiceResultEvent(7, CoreConstants.Units.PLAYER)], results.Records);
        Assert.InRange(results.Seen[0].frame - thrownAt, bed.Frames(2f), bed.Frames(2f) + 2);
    }

    [Fact]
    public void DiceAreMadeOnceAndReusedAndShrinkAwayWhenAUnitStopsOnACell()
    {
        using var bed = ReadyBed();
        bed.PlayerThrows(5);
        bed.RunSeconds(2.5f);
        var roots = Roots(bed);
        Assert.Equal(2, roots.Count);

        // The stop is posted by hand, so the shrinking is timed from a known frame: part way after
        // a quarter of a second, exactly zero after one second.
        bed.Events.UnitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(bed.Player, bed.Cell(5), false));
        bed.RunSeconds(0.25f);
        Assert.All(roots, r => Assert.InRange(r.LocalScale.X, 0.01f, 0.99f));
        Assert.All(roots, r => Assert.False(Platform.Tweens.Tweener.IsTweening(r), "the dice shrink by themselves, without a tween"));
        bed.RunSeconds(0.75f);
        Assert.All(roots, r => Assert.Equal(System.Numerics.Vector3.Zero, r.LocalScale));

        bed.ForceDice(4);
        bed.Systems.Dices.RollRandom(CoreConstants.Units.ENEMY);
        // The same transforms in the same order mean no die was made anew, and the throw has to
        // bring their scale back from zero to one.
        Assert.Equal(roots, Roots(bed));
        Assert.All(roots, r => Assert.Equal(System.Numerics.Vector3.One, r.LocalScale));
    }

    [Fact]
    public void TheDiceOfAnEndedBattleWaitOutOfSightAndTheNextBattleThrowsThemInsteadOfNewOnes()
    {
        using var bed = ReadyBed();
        bed.PlayerThrows(5);
        bed.RunSeconds(2.5f);
        // The scene objects are kept here because the dice entities belong to the world that the
        // reload replaces.
        var dice = Roots(bed).Select(r => r.SceneObject).ToList();

        bed.Host.Await(async () => await SceneManager.LoadSceneAsync(BattleTestBed.SceneName));
        Assert.All(dice, d => Assert.False(d.IsDestroyed || d.ActiveInHierarchy, "a kept die is gone or still shown"));

        var next = SceneManager.FindObjectOfType<EcsInstaller>()!.World!;
        Assert.NotSame(bed.World, next);
        bed.Host.Tick(2);
        bed.PlayerThrows(9);
        // The new world is searched directly, since Roots reads bed.World, which is still the
        // ended battle's world.
        var thrown = new List<SceneObject>();
        foreach (var die in next.Filter.With<DiceComponent>().Build())
        {
            thrown.Add(next.Get<DiceComponent>(die).root.SceneObject);
        }

        // Sets are compared because the new world may list the same dice in another order.
        Assert.Equal(dice.ToHashSet(), thrown.ToHashSet());
        Assert.All(thrown, d => Assert.True(d.ActiveInHierarchy && d.Scene == SceneManager.ActiveScene, "a thrown die is not in the battle"));
        bed.RunSeconds(2.5f);
        Assert.Equal(9, bed.Systems.Dices.ThrownFaces.Sum());
    }

    [Fact]
    public void TappingAVariantPreviewsItsCellAndTappingItAgainThrowsThatValueOnce()
    {
        using var bed = ReadyBed();
        using var highlights = new EventRecorder<HighlightCellEvent>(bed.Events.HighlightCellEvent);
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        var variants = bed.Systems.RollVariant;
        var values = variants.Values.ToArray();

        Assert.Equal(3, values.Distinct().Count());
        Assert.Equal(values.Order(), values);
        variants.OnClick(0);
        variants.OnClick(2);
        bed.Host.Tick(2);
        // The player stands on index 0, so each previewed cell index equals the value offered.
        Assert.Equal([values[0], values[2]], highlights.Records.Select(h => h.cellIndex));
        Assert.Empty(results.Seen);

        // Variant 2 is already selected, so the first of these taps throws it and the second must
        // do nothing while the dice are in flight.
        variants.OnClick(2);
        variants.OnClick(2);
        bed.RunSeconds(2.2f);
        Assert.Equal([new DiceResultEvent(values[2], CoreConstants.Units.PLAYER)], results.Records);
        // An offered value is shown on a single die; any other die must have zero scale, which
        // shownOnly leaves out.
        Assert.Single(Faces(bed, shownOnly: true));
    }

    [Fact]
    public void AfterAStepTheVariantsAreOfferedAnew()
    {
        using var bed = ReadyBed();
        var variants = bed.Systems.RollVariant;
        var first = variants.Values.ToArray();
        variants.OnClick(1);

        bed.Events.UnitStepDoneEvent.NextFrame(default);
        bed.Host.Tick(2);

        // An index of -1 means that no variant is selected, so the earlier tap does not carry over
        // to the new offer.
        Assert.Equal(-1, variants.Index);
        // Offers are joined into text so that equal ones collapse in the set. Out of 21 collected,
        // more than 3 must differ.
        var offers = new HashSet<string> { string.Join(",", first) };
        for (var i = 0; i < 20; i++)
        {
            bed.Events.UnitStepDoneEvent.NextFrame(default);
            bed.Host.Tick(2);
            offers.Add(string.Join(",", variants.Values));
        }

        Assert.True(offers.Count > 3, "the offers do not change");
    }

    private static BattleTestBed ReadyBed()
    {
        var bed = new BattleTestBed(TestBoards.Track(20));
        bed.RunUntilReady();
        return bed;
    }

    private static List<Transform> Roots(BattleTestBed bed)
    {
        var roots = new List<Transform>();
        foreach (var die in bed.World.Filter.With<DiceComponent>().Build())
        {
            roots.Add(bed.World.Get<DiceComponent>(die).root);
        }

        return roots;
    }

    /// <summary>The face each die in flight shows (its one active side).</summary>
    private static List<int> Faces(BattleTestBed bed, bool shownOnly = false)
    {
        var faces = new List<int>();
        foreach (var die in bed.World.Filter.With<DiceComponent>().Build())
        {
            var dice = bed.World.Get<DiceComponent>(die);
            if (shownOnly && dice.root.LocalScale == System.Numerics.Vector3.Zero)
            {
                continue;
            }

            // The position in the list gives the value: the side at index 0 is face 1 and the one
            // at index 5 is face 6.
            var active = dice.sides.FindAll(s => s.ActiveSelf);
            Assert.Single(active);
            faces.Add(dice.sides.IndexOf(active[0]) + 1);
        }

        return faces;
    }
}
