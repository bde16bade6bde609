using System.Globalization;
using System.Numerics;
using System.Text;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Pooling;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.WorldUi;

/// <summary>
/// Shows gains as flying effects: a currency gain over the place it came from, a shield gain and an attack
/// upgrade at the world origin. Each effect follows its world point while its own animation plays, then flies to
/// the last HUD counter of its unit and key, which pulses; an effect without a counter, or off screen when its
/// animation ends, goes straight back to the pool.
/// </summary>
public sealed class SpawnFlyingEffectSystem : WorldSystem
{
    /// <summary>The name of the object the effects live under, made under the world-UI canvas.</summary>
    public const string EffectsRootName = "Currency Effects (RUNTIME)";

    public const string ShieldKey = "Shield";

    public const string AttackKey = "Attack";

    /// <summary>The part of a flight's time it takes with reduced motion.</summary>
    public const float ReducedFlight = 0.4f;

    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;
    private readonly GlobalEvent<UnitShieldDoneEvent> unitShieldDoneEvent;
    private readonly GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent;
    private Filter? targets;
    private Filter? effects;
    private Filter? parents;
    private DefinitionLookup<CurrencyDefComponent> currencies;
    private DefinitionLookup<UpgradeDefComponent> upgrades;
    private SceneObject? effectsRoot;
    private readonly List<Flight> flights = new();
    private readonly Dictionary<FlyingEffectProvider, Arrival> arrivals = new(ReferenceEqualityComparer.Instance);
    private readonly StringBuilder label = new();
    private readonly Dictionary<Transform, PunchTween> punches = new(ReferenceEqualityComparer.Instance);

    public SpawnFlyingEffectSystem(
        FlyingEffectsContext flyingContext,
        GlobalEvent<CurrencyAddEvent> currencyAddEvent,
        GlobalEvent<UnitShieldDoneEvent> unitShieldDoneEvent,
        GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent)
    {
        this.flyingContext = Guard.NotNull(flyingContext);
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);
        this.unitShieldDoneEvent = Guard.NotNull(unitShieldDoneEvent);
        this.unitOnUpgradeDoneEvent = Guard.NotNull(unitOnUpgradeDoneEvent);
    }

    public FlyingEffectsContext flyingContext;

    /// <summary>The object the effects live under, once made.</summary>
    public SceneObject? EffectsRoot => effectsRoot;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        targets = world.Filter.With<FlyingEffectTargetComponent>().Build();
        effects = world.Filter.With<FlyingEffectComponent>().Build();
        parents = world.Filter.With<WorldUIParentComponent>().Build();
        currencies = Lookup<CurrencyDefComponent>(world);
        upgrades = Lookup<UpgradeDefComponent>(world);
        effectsRoot = null;
        flights.Clear();
        arrivals.Clear();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (World is null)
        {
            return;
        }

        Fly(deltaTime);
        if (!EnsureEffectsRoot())
        {
            return;
        }

        // Amounts are written into a stack buffer and then into the effect's text: a gain makes no string.
        Span<char> amount = stackalloc char[64];
        foreach (var gain in currencyAddEvent.BatchedChanges)
        {
            ref var currency = ref currencies.Get(gain.currencyKey);
            gain.amount.TryFormat(amount, out var written);
            Spawn(gain.position, currency.type, amount[..written], currency.unitKey);
        }

        foreach (var shield in unitShieldDoneEvent.BatchedChanges)
        {
            if (World.TryGet<UnitComponent>(shield.targetID, out var unit) && unit.def.IsValid)
            {
                shield.count.TryFormat(amount, out var written, default, CultureInfo.InvariantCulture);
                Spawn(Vector3.Zero, ShieldKey, amount[..written], unit.def.Value.key);
            }
        }

        foreach (var upgraded in unitOnUpgradeDoneEvent.BatchedChanges)
        {
            ref var upgrade = ref upgrades.Get(upgraded.upgradeKey);
            if (upgrade.boostDamage is { IsValid: true } damage)
            {
                damage[1].TryFormat(amount, out var written, "G", CultureInfo.InvariantCulture);
                Spawn(Vector3.Zero, AttackKey, amount[..written], upgrade.unitKey);
            }
        }
    }

    public override void Dispose()
    {
        if (HasLiveWorld && effects is not null)
        {
            foreach (var effect in effects)
            {
                World.Remove<WorldUIComponent>(effect);
            }
        }

        if (effectsRoot is { IsDestroyed: false })
        {
            SceneObject.Destroy(effectsRoot);
        }

        effectsRoot = null;
        flights.Clear();
        arrivals.Clear();
        punches.Clear();
        base.Dispose();
    }

    private static DefinitionLookup<T> Lookup<T>(World world)
        where T : struct
    {
        var lookup = world.Singleton<DefinitionLookup<T>>();
        return lookup.Exists ? lookup.Value : default;
    }

    private bool EnsureEffectsRoot()
    {
        if (effectsRoot is { IsDestroyed: false })
        {
            return true;
        }

        if (FindCanvasRect() is not { } canvas)
        {
            return false;
        }

        effectsRoot = new SceneObject(EffectsRootName);
        effectsRoot.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        effectsRoot.Transform.LocalScale = Vector3.One;
        effectsRoot.Transform.LocalPosition = Vector3.Zero;
        return true;
    }

    private void Spawn(Vector3 position, string key, ReadOnlySpan<char> amount, string unitKey)
    {
        var template = flyingContext.currencyEffectTemplate
            ?? throw new InvalidOperationException("The flying effects have no currency effect template.");
        var obj = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity, effectsRoot!.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var effect = obj.GetComponent<FlyingEffectProvider>()
            ?? throw new InvalidOperationException($"The effect template '{template.Name}' has no {nameof(FlyingEffectProvider)}.");

        effect.FollowWorldPoint(position);
        if (effect.component.value is { } text)
        {
            // A loss (an upgrade that lowers the damage) keeps its own minus sign instead of showing "+-2".
            label.Clear();
            if (!amount.StartsWith('-'))
            {
                label.Append('+');
            }

            text.SetText(label.Append(amount).Append("<sprite name=").Append(key).Append('>'));
        }

        // A pooled effect keeps its arrival listener from one flight to the next (no closure per gain).
        if (!arrivals.TryGetValue(effect, out var arrival))
        {
            arrival = new Arrival(this, effect);
            arrivals.Add(effect, arrival);
        }

        arrival.Key = key;
        arrival.UnitKey = unitKey;
        var completed = effect.AnimationCompleted;
        completed.RemoveAllListeners();
        completed.AddListener(arrival.Listener);
    }

    private sealed class Arrival
    {
        public Arrival(SpawnFlyingEffectSystem system, FlyingEffectProvider effect) =>
            Listener = () => system.Arrive(effect, Key, UnitKey);

        public Action Listener { get; }

        public string Key { get; set; } = string.Empty;

        public string UnitKey { get; set; } = string.Empty;
    }

    private void Arrive(FlyingEffectProvider effect, string key, string unitKey)
    {
        if (effect.IsDestroyed || !effect.HasEntity || World is null)
        {
            return;
        }

        var target = FindTarget(unitKey, key);
        var rect = effect.component.rectTransform;
        if (target is null || rect is null || !IsVisible(rect))
        {
            Remove(effect);
            return;
        }

        effect.StopFollowing();
        var end = rect.anchoredPosition + (target.CanvasRect.Center - rect.CanvasRect.Center);
        // With reduced motion the flight is shorter and the counter it reaches does not bounce.
        var still = UiPreferences.ReducedMotion;
        var duration = still ? flyingContext.movementDuration * ReducedFlight : flyingContext.movementDuration;
        flights.Add(new Flight(effect, rect, target, end, duration, still, GameTime.FrameCount));
    }

    // The flights run here, frame by frame, as the tweens they once were (from the frame after they start, easing in).
    private void Fly(float deltaTime)
    {
        var kept = 0;
        for (var i = 0; i < flights.Count; i++)
        {
            var flight = flights[i];
            if (flight.Frame == GameTime.FrameCount)
            {
                flights[kept++] = flight;
                continue;
            }

            // An effect whose object went away ends its flight where it is.
            if (flight.Rect.IsDestroyed)
            {
                continue;
            }

            if (flight.Age == 0f)
            {
                flight.From = flight.Rect.anchoredPosition;
            }

            flight.Age += deltaTime;
            var t = flight.Duration > 0f ? flight.Age / flight.Duration : 1f;
            if (t < 1f)
            {
                flight.Rect.anchoredPosition = Vector2.Lerp(flight.From, flight.End, Easing.Evaluate(Ease.InQuad, t));
                flights[kept++] = flight;
                continue;
            }

            flight.Rect.anchoredPosition = flight.End;
            Land(flight);
        }

        flights.RemoveRange(kept, flights.Count - kept);
    }

    private void Land(Flight flight)
    {
        var target = flight.Target;
        if (!target.IsDestroyed && !flight.Still)
        {
            Tweener.Kill(target.Transform);
            target.Transform.LocalScale = Vector3.One;
            Punch(target.Transform);
        }

        Remove(flight.Effect);
    }

    // Each counter keeps its punch and shakes with it again at every arrival (a punch made per arrival was garbage).
    private void Punch(Transform counter)
    {
        var (strength, duration, vibrato) = (flyingContext.punch, flyingContext.punchDuration, flyingContext.vibration);
        if (punches.TryGetValue(counter, out var kept) && kept.Strength == strength && kept.Vibrato == Math.Max(1, vibrato))
        {
            Tweener.Restart(kept, duration);
            return;
        }

        punches[counter] = (PunchTween)Tweener.PunchScale(counter, strength, duration, vibrato, 1f);
    }

    private record struct Flight(FlyingEffectProvider Effect, RectTransform Rect, RectTransform Target, Vector2 End, float Duration, bool Still, int Frame)
    {
        public Vector2 From { get; set; }

        public float Age { get; set; }
    }

    /// <summary>The last counter in filter order whose unit and key are the effect's.</summary>
    private RectTransform? FindTarget(string unitKey, string key)
    {
        RectTransform? found = null;
        foreach (var entity in targets!)
        {
            ref var target = ref World.Get<FlyingEffectTargetComponent>(entity);
            if (string.Equals(target.unitKey, unitKey, StringComparison.Ordinal)
                && string.Equals(target.key, key, StringComparison.Ordinal)
                && target.rectTransform is { IsDestroyed: false } rect)
            {
                found = rect;
            }
        }

        return found;
    }

    private bool IsVisible(RectTransform rect)
    {
        if (FindCanvasRect() is not { } canvas)
        {
            return false;
        }

        var size = canvas.LayoutRect.Size;
        var point = rect.anchoredPosition + (size / 2f);
        return point.X >= 0f && point.Y >= 0f && point.X <= size.X && point.Y <= size.Y;
    }

    private void Remove(FlyingEffectProvider effect)
    {
        if (effect.IsDestroyed || !effect.HasEntity)
        {
            return;
        }

        effect.StopFollowing();
        ObjectPool.Destroy(effect.SceneObject);
    }

    private RectTransform? FindCanvasRect()
    {
        foreach (var entity in parents!)
        {
            if (World.Get<WorldUIParentComponent>(entity).canvasRect is { IsDestroyed: false } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
