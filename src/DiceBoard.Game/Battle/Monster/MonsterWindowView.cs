using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Battle.Monster;

/// <summary>
/// The monster window: the monster's name and what is at stake, the hint, the scale with the target zone and the
/// cursor, the Attack button (Space presses it too) and, once pressed, the result in its place ("Hit!" or "Missed!");
/// after a win the reward window comes over it. It closes itself when the fight is over, a lost fight
/// <see cref="ResultSeconds"/> later so the result can be read.
/// </summary>
public sealed class MonsterWindowView : View<IMonsterWindowState>
{
    public const string ViewPath = "MonsterWindowView";

    /// <summary>Seconds a lost fight's result stays before the window closes (game time).</summary>
    public const float ResultSeconds = 1.2f;

    /// <summary>Canvas width of the scale.</summary>
    public const float ScaleWidth = 1200f;

    public Style style = null!;

    public RectTransform cursorRoot = null!;

    public RectTransform targetRoot = null!;

    public Button attackButton = null!;

    public ViewPanel upgrades = null!;

    /// <summary>"Hit!" or "Missed!" once the Attack is pressed.</summary>
    public TextElement? result;

    private bool closing;

    private RectTransform? cursorParent;
    private RectTransform? targetParent;

    /// <summary>The window template, laid out for the 1920x1080 canvas.</summary>
    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        var fight = ScreenKit.Anchored(root, "Fight", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1400f, 420f)).SceneObject;
        ScreenKit.Image(fight.GetComponent<RectTransform>()!, ScreenKit.PanelColor, takesHits: true);
        var title = ScreenKit.Text(fight, "Title", string.Empty, 56f, ScreenKit.Gold, new Vector2(0f, -165f), new Vector2(1300f, 72f));
        var stake = ScreenKit.Text(fight, "Stake", string.Empty, 30f, ScreenKit.Parchment, new Vector2(0f, -112f), new Vector2(1300f, 40f));
        var hint = ScreenKit.Text(fight, "Hint", string.Empty, 30f, ScreenKit.Mist, new Vector2(0f, -66f), new Vector2(1300f, 40f));

        var scale = ScreenKit.Rect(fight, "Scale", new Vector2(0f, 0f), new Vector2(ScaleWidth, 40f));
        ScreenKit.Image(scale, ScreenKit.Night);
        var target = ScreenKit.Anchored(scale.SceneObject, "Target", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ScaleWidth * 0.3f, 40f));
        target.pivot = new Vector2(0.5f, 0.5f);
        ScreenKit.Image(target, ScreenKit.Heal);
        var cursor = ScreenKit.Anchored(scale.SceneObject, "Cursor", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(16f, 80f));
        cursor.pivot = new Vector2(0.5f, 0.5f);
        ScreenKit.Image(cursor, ScreenKit.Parchment);

        var attack = ScreenKit.Button(fight, ControlNames.AttackButton, string.Empty, new Vector2(0f, 130f), new Vector2(360f, 96f), ScreenKit.ButtonGreen, 48f);
        var attackLabel = attack.SceneObject.GetComponentInChildren<TextElement>()!;
        var result = ScreenKit.Text(fight, "Result", string.Empty, 72f, ScreenKit.Parchment, new Vector2(0f, 130f), new Vector2(600f, 96f));

        var rewards = ScreenKit.Fill(root, "Rewards");
        var view = root.AddComponent<MonsterWindowView>();
        view.cursorRoot = cursor;
        view.targetRoot = target;
        view.attackButton = attack;
        view.result = result;
        view.upgrades = rewards.SceneObject.AddComponent<ViewPanel>();
        var texts = root.AddComponent<StyleCompose>();
        texts.data.Add(new StyleData
        {
            name = "Default",
            styles =
            {
                new TargetStyleData { target = Localized(title, "monster_title"), style = "Default" },
                new TargetStyleData { target = Localized(stake, "monster_stake"), style = "Default" },
                new TargetStyleData { target = Localized(hint, "Monster_Hint"), style = "Default" },
                new TargetStyleData { target = Localized(attackLabel, "Monster_Attack"), style = "Default" },
            },
        });
        view.style = texts;
    });

    /// <summary>Every render places the markers, the button and the result; a reopened window is not closing.</summary>
    protected override bool IsReusable => true;

    protected override void OnReuse() => closing = false;

    protected override void Awake()
    {
        cursorParent = cursorRoot.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        targetParent = targetRoot.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        attackButton.onClick.AddListener(() => CurrentState?.Attack());
    }

    protected override void Update()
    {
        if (InputState.GetKeyDown(Platform.Input.Key.Space) && attackButton.SceneObject.ActiveInHierarchy)
        {
            attackButton.Click();
        }
    }

    protected override void Render()
    {
        Place(cursorRoot, cursorParent, State.CursorValue);
        Place(targetRoot, targetParent, State.TargetValue);
        upgrades.Render(State.UpgradesState.Value);
        var pressed = State.ButtonPressed;
        attackButton.interactable = !pressed;
        ShowResult(pressed, pressed && State.IsWon);
        if (!State.IsGameActive && !closing)
        {
            if (pressed && !State.IsWon)
            {
                // A lost fight ends at once; its result stays a moment before the window goes.
                closing = true;
                var fight = State;
                var visit = Source!.Generation;
                FrameScheduler.Run(
                    async () =>
                    {
                        await FrameScheduler.Delay(ResultSeconds);

                        // Only the fight that was lost: the view may show another one by then (or the same kept
                        // state, mounted again for the next fight).
                        if (ReferenceEquals(CurrentState, fight) && Source!.Generation == visit)
                        {
                            fight.Close();
                        }
                    },
                    "MonsterWindowView shows the result");
            }
            else
            {
                State.Close();
            }
        }

        style.Apply("Default");
    }

    private void ShowResult(bool pressed, bool won)
    {
        if (attackButton.SceneObject.ActiveSelf == pressed)
        {
            attackButton.SceneObject.SetActive(!pressed);
        }

        if (result is null)
        {
            return;
        }

        result.text = pressed ? TMPLocalizeTextStyle.GetLocalizedString(won ? "monster_hit" : "Monster_Missed") : string.Empty;
        result.color = NarrationColors.Of(won ? NarrationTone.Good : NarrationTone.Bad);
    }

    private static void Place(RectTransform marker, RectTransform? parent, float value)
    {
        var width = parent?.sizeDelta.X ?? 0f;
        marker.anchoredPosition = new Vector2(width / 100f * value, marker.anchoredPosition.Y);
    }

    private static TMPLocalizeTextStyle Localized(TextElement text, string key)
    {
        var style = text.SceneObject.AddComponent<TMPLocalizeTextStyle>();
        style.target = text;
        style.styleNames.Add("Default");
        style.styleValues.Add(key);
        return style;
    }
}
