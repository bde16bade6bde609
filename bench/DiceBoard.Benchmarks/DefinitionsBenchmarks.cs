/*
 * Measures one update of a world whose definitions are built in memory instead of read from data
 * files. Setup fills the unit, currency and upgrade tables, wraps each in an initializer and hands
 * them to ComputeWorld, which adds the systems and two units and runs two frames before returning.
 * The measured method then only advances that world, so the cost of first evaluating the formulas
 * stays outside the figure. Setup and cleanup run once for each upgrade count, so each count has
 * its own world.
 */
using BenchmarkDotNet.Attributes;
using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Benchmarks;

/// <summary>
/// One frame of the three compute systems over a small battle: two units, two currencies, and upgrades with
/// boosts of every kind at ranks that do not change (the usual frame: nothing to write).
/// </summary>
[MemoryDiagnoser]
public class DefinitionsBenchmarks
{
    private World world = null!;

    [Params(8, 40)]
    public int Upgrades { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // ComputeWorld looks units up by the keys "Player" and "Enemy", so both rows must exist
        // under exactly these names.
        var units = new UnitDefDataTable();
        units.Add(Unit("Player"));
        units.Add(Unit("Enemy"));
        var currencies = new CurrencyDataTable();
        currencies.Add(Currency("Player_Gold"));
        currencies.Add(Currency("Enemy_Gold"));
        var upgrades = new UpgradeDefDataTable();
        for (var i = 0; i < Upgrades; i++)
        {
            // Owner and rank both follow the index: even ones go to Player with rank 0 or 2, odd
            // ones to Enemy with rank 1 or 3. With 8 upgrades, each rank occurs twice.
            upgrades.Add(Upgrade($"Upgrade_{i}", i % 2 == 0 ? "Player" : "Enemy", rank: i % 4));
        }

        world = ComputeWorld.Create(
            [
                new UnitDefInitializer(new VariantProperty<UnitDefDataTable>(units)),
                new CurrencyDefInitializer(new VariantProperty<CurrencyDataTable>(currencies)),
                new UpgradeDefInitializer(new VariantProperty<UpgradeDefDataTable>(upgrades)),
            ],
            currentHealth: 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void ComputeFrame() => world.Update(0.02f);

    private static UnitDefComponent Unit(string key) => new()
    {
        key = key,
        baseDamage = 10f,
        baseHeal = 5f,
        baseSpeed = 2f,
        baseHealth = 100f,
        baseMaxShieldCount = 1,
        currentSpeed = new Observable<float>(),
        currentHealth = new Observable<float>(),
        currentMaxShieldCount = new Observable<int>(),
        currentDamage = new Observable<float>(),
        currentHeal = new Observable<float>(),
        currentShieldDefence = new Observable<float>(),
        currentArmorPenetration = new Observable<bool>(),
    };

    private static CurrencyDefComponent Currency(string key) => new()
    {
        key = key,
        baseVisible = true,
        baseLimit = 5000,
        baseRate = 1,
        amount = new GlobalBigDouble(key + ".amount"),
        currentVisible = new GlobalBool(key + ".currentVisible"),
        currentLimit = new GlobalBigDouble(key + ".currentLimit"),
        currentRate = new GlobalBigDouble(key + ".currentRate"),
    };

    /// <summary>
    /// Some boost lists have fewer entries than there are ranks, so ranks up to 3 also read past
    /// the end of a list. Armor penetration needs rank 3, which Setup gives only to Enemy upgrades.
    /// </summary>
    private static UpgradeDefComponent Upgrade(string key, string unitKey, int rank) => new()
    {
        key = key,
        unitKey = unitKey,
        price = new FormulaFloatList(["100"]),
        boostDamage = new FormulaFloatList(["1", "2", "4", "8"]),
        boostDamagePercent = new FormulaFloatList(["5"]),
        boostHeal = new FormulaFloatList(["1", "2"]),
        boostHealPercent = new FormulaFloatList(["5"]),
        boostShieldCount = new FormulaFloatList(["0.5"]),
        boostShieldDefence = new FormulaFloatList(["1"]),
        boostHealth = new FormulaFloatList(["0", "10", "20"]),
        boostArmorPenetration = rank > 2,
        rank = new GlobalInt(key + ".rank", rank),
        isUsed = new GlobalBool(key + ".isUsed"),
    };
}
