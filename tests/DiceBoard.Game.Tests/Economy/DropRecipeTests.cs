/*
 * Tests the recipes that build drops: linear and variable currency amounts, hard currency, and
 * chests made of other recipes. Callers ask HasDrop before Build, since a recipe may have nothing
 * to give. Amounts are worked out at build time from shared variables, and OnValidate corrects or
 * reports bad settings. The stub recipes at the end also serve the counted bag's tests.
 */
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Economy;

public class DropRecipeTests
{
    public DropRecipeTests() => _ = new HeadlessHost();

    /// <summary>
    /// The amount is 100 + 10 * 3 = 130 for each seed, because randomAmountRange is left unset and
    /// no random part is added.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ALinearRecipeWithoutRandomnessGivesBasePlusStepTimesN(int seed)
    {
        GameRandom.Seed(seed);
        var recipe = new LinearCurrencyDropBuilder
        {
            currencyKey = "Player_Gold",
            baseAmount = 100,
            stepAmount = 10,
            n = new GlobalInt("level", 3),
        };

        var drop = recipe.Build();

        Assert.True(recipe.HasDrop());
        Assert.Equal("[Drop: type=currency, key=Player_Gold, bigDoubleAmount=130]", drop.ToString());
    }

    /// <summary>
    /// A range of 10 rounded to 5 allows 90, 95, 100, 105 and 110 around the base of 100. The upper
    /// end 110 is accepted but not demanded, while the other four must turn up within 200 builds.
    /// </summary>
    [Fact]
    public void ALinearRecipesRandomPartIsAMultipleOfTheRoundingWithinTheRange()
    {
        var recipe = new LinearCurrencyDropBuilder
        {
            currencyKey = "Player_Gold",
            baseAmount = 100,
            n = new GlobalInt("level"),
            randomAmountRange = 10,
            randomAmountRound = 5,
        };

        var seen = Enumerable.Range(0, 200).Select(_ => recipe.Build().BigDoubleAmount.ToDouble()).ToHashSet();

        Assert.Subset(new HashSet<double> { 90, 95, 100, 105, 110 }, seen);
        Assert.Superset(new HashSet<double> { 90, 95, 100, 105 }, seen);
    }

    /// <summary>
    /// The recipe keeps the variable, not its value: 5 + 20 * 1 = 25 at first, then 5 + 20 * 4 = 85
    /// once the level changes.
    /// </summary>
    [Fact]
    public void ALinearRecipeReadsNWhenItBuilds()
    {
        var level = new GlobalInt("level", 1);
        var recipe = new LinearCurrencyDropBuilder { currencyKey = "Enemy_Gold", baseAmount = 5, stepAmount = 20, n = level };

        var first = recipe.Build().BigDoubleAmount;
        level.Value = 4;

        Assert.Equal(((BigDouble)25, (BigDouble)85), (first, recipe.Build().BigDoubleAmount));
    }

    [Fact]
    public void ValidationMendsTheLinearRecipesRandomPartAndDescribesIt()
    {
        var recipe = new LinearCurrencyDropBuilder { baseAmount = 100, stepAmount = 10, randomAmountRange = -3, randomAmountRound = 0 };
        // The description puts a minus sign before the range as text, so -3 shows as --3. Without
        // a variable the placeholder n is printed, and with one its name.
        Assert.Equal("100 + 10 * n + random(--3, -3, step=0)", recipe.Description);

        recipe.OnValidate();

        // A negative range is raised to 0 and a rounding step of 0 becomes 1.
        Assert.Equal((BigDouble.Zero, BigDouble.One), (recipe.randomAmountRange, recipe.randomAmountRound));
        Assert.Equal("100 + 10 * n + random(-0, 0, step=1)", recipe.Description);
        recipe.n = new GlobalInt("level");
        recipe.randomAmountRange = 50;
        Assert.Equal("100 + 10 * level + random(-50, 50, step=1)", recipe.Description);
    }

    [Fact]
    public void AVariableRecipeScalesTheVariablesCurrentValue()
    {
        var reward = new GlobalBigDouble("bossReward", 40);
        var recipe = new BigDoubleVariableCurrencyDropBuilder { currencyKey = "Player_Gold", value = reward, coefficient = 1.5 };
        // Set after the recipe was made, so the result must be 200 * 1.5 = 300 and not 40 * 1.5 =
        // 60.
        reward.Value = 200;

        Assert.Equal("[Drop: type=currency, key=Player_Gold, bigDoubleAmount=300]", recipe.Build().ToString());

        // A negative coefficient would turn the reward into a loss, and validation raises it to 0.
        recipe.coefficient = -2;
        recipe.OnValidate();
        Assert.Equal(BigDouble.Zero, recipe.coefficient);
    }

    [Fact]
    public void AHardCurrencyRecipeGivesAWholeAmount() =>
        Assert.Equal(
            "[Drop: type=hard_currency, key=Gems, intAmount=25]",
            new HardCurrencyDropBuilder { hardCurrencyKey = "Gems", amount = 25 }.Build().ToString());

    /// <summary>
    /// The empty recipe in the middle is left out of the box, and the order of the others is kept.
    /// Its stub throws when built, so the chest has to ask HasDrop first.
    /// </summary>
    [Fact]
    public void AChestHoldsWhatItsRecipesHaveToGiveInOrder()
    {
        var chest = new ManualChestDropBuilder
        {
            chestKey = "Wooden",
            drops = [Fixed("gold", 5), Empty(), Fixed("gems", 2)],
        };

        Assert.True(chest.HasDrop());
        Assert.Equal(
            "[Drop: type=chest, key=Wooden, lootBoxDrops=[Drop: type=currency, key=gold, intAmount=5], [Drop: type=currency, key=gems, intAmount=2]]",
            chest.Build().ToString());
    }

    [Fact]
    public void ACombiningChestOfOneRecipeGivesThatDropAndOneWithNothingToGiveHasNoDrop()
    {
        // Only one of the two recipes gives something, so Combine returns that drop itself with no
        // box around it, and no chest key is needed.
        var single = new ManualChestDropBuilder { dropType = ManualChestDropType.Combine, drops = [Empty(), Fixed("gold", 5)] };
        var nothing = new ManualChestDropBuilder { chestKey = "Wooden", drops = [Empty(), Empty()] };

        Assert.Equal("[Drop: type=currency, key=gold, intAmount=5]", single.Build().ToString());
        Assert.False(nothing.HasDrop());
        // A chest whose list of recipes was not set counts as having nothing to give, without an
        // exception.
        Assert.False(new ManualChestDropBuilder { chestKey = "Wooden" }.HasDrop());
    }

    /// <summary>
    /// Validation only logs the missing key. It neither throws nor fills one in.
    /// </summary>
    [Theory]
    [InlineData(ManualChestDropType.Chest, "", true)]
    [InlineData(ManualChestDropType.Chest, "Wooden", false)]
    [InlineData(ManualChestDropType.Combine, "", false)]
    public void AChestNeedsAChestKeyAndACombinationDoesNot(ManualChestDropType type, string key, bool complains)
    {
        using var log = new CaptureLogSink();

        new ManualChestDropBuilder { Name = "DailyChest", dropType = type, chestKey = key }.OnValidate();

        Assert.Equal(complains ? ["Drop recipe 'DailyChest' makes a chest but has no chest key"] : [], log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// Gives a drop of item type currency with a whole amount, unlike the real currency recipes,
    /// whose amount is a BigDouble.
    /// </summary>
    internal static IDropBuilder Fixed(string key, int amount) => new StubRecipe(key, () => true, () => Drop.Int("currency", key, amount));

    /// <summary>
    /// HasDrop is false and Build throws, so a caller that skips the check fails its test.
    /// </summary>
    internal static IDropBuilder Empty() =>
        new StubRecipe("empty", () => false, () => throw new InvalidOperationException("an empty recipe was built"));

    internal sealed class StubRecipe(string name, Func<bool> hasDrop, Func<Drop> build) : IDropBuilder
    {
        public string Name => name;

        public bool HasDrop() => hasDrop();

        public Drop Build() => build();
    }
}
