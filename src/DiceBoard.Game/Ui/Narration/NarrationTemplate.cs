/*
 * Builds the narration's elements and hands each set to the class that animates it. Build adds the
 * view first and then fills its four fields, so the view's null-tolerant calls cover the time
 * before that. The banner and the log are anchored on the screen, while the landing texts and the
 * dice total carry a WorldUIProvider for their place over the board. PanelGlow stands apart
 * because a glow must be made before its panel; Build only receives the two glows and passes them
 * to the banner.
 */
using System.Numerics;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The narration's parts on the main menu page (1920x1080 canvas): the turn banner above the roll controls, the
/// action log panel under the hero's panel, and the landing texts and dice total over the board.
/// </summary>
internal static class NarrationTemplate
{
    /// <summary>
    /// LandingTexts uses the slots in turn, so a fifth note takes over the first one's slot even if
    /// that still shows. At least one slot is needed, since the next index is taken modulo the
    /// count.
    /// </summary>
    private const int LandingSlots = 4;
    private static readonly Vector2 BannerSize = new(620f, 104f);
    private static readonly Vector2 LogSize = new(440f, 430f);
    private static readonly Vector2 NoteSize = new(460f, 84f);

    /// <summary>The light behind a unit panel, lit while that unit holds the turn; added before the panel, so it lies under it.</summary>
    public static Image PanelGlow(SceneObject holder, Vector2 panelSize) =>
        ScreenKit.Image(ScreenKit.Rect(holder, "Turn Glow", Vector2.Zero, panelSize + new Vector2(30f, 30f)), Color.Clear);

    public static BattleNarrationView Build(SceneObject root, Image playerGlow, Image rivalGlow)
    {
        var holder = ScreenKit.Fill(root, "Narration").SceneObject;
        var view = holder.AddComponent<BattleNarrationView>();
        view.actionLog = ActionLog(holder);
        view.turnBanner = Banner(holder, playerGlow, rivalGlow);

        // Placed relative to the canvas centre by the world-space UI, like the other labels over the board.
        var labels = ScreenKit.Fill(holder, "Narration Labels").SceneObject;
        var slots = new List<LandingTexts.Slot>();
        for (var i = 0; i < LandingSlots; i++)
        {
            slots.Add(LandingSlot(labels, i));
        }

        view.landingTexts = new LandingTexts(slots);
        view.diceTotal = DiceTotal(labels);
        return view;
    }

    private static TurnBanner Banner(SceneObject parent, Image playerGlow, Image rivalGlow)
    {
        var rect = ScreenKit.Anchored(parent, "Turn Banner", new Vector2(0.5f, 1f), new Vector2(0f, -235f), BannerSize);
        var group = Floating(rect.SceneObject);
        var body = ScreenKit.Panel(rect.SceneObject, "Frame", Vector2.Zero, BannerSize - new Vector2(8f, 8f)).SceneObject;
        var stripe = ScreenKit.Image(ScreenKit.Rect(body, "Stripe", new Vector2(0f, 38f), new Vector2(560f, 10f)), NarrationColors.Hero);
        var text = ScreenKit.Text(body, "Text", string.Empty, 54f, ScreenKit.Parchment, new Vector2(0f, -6f), new Vector2(580f, 76f));
        return new TurnBanner(group, text, stripe, playerGlow, rivalGlow);
    }

    /// <summary>
    /// The opacity group is added directly and not through Floating, which would also make the log
    /// invisible at the start.
    /// </summary>
    private static ActionLogPanel ActionLog(SceneObject parent)
    {
        var rect = ScreenKit.Anchored(parent, "Action Log", Vector2.Zero, new Vector2(40f, 392f), LogSize);
        var body = ScreenKit.Panel(rect.SceneObject, "Frame", Vector2.Zero, LogSize - new Vector2(8f, 8f)).SceneObject;
        var title = ScreenKit.Text(body, "Title", string.Empty, 28f, ScreenKit.Gold, new Vector2(0f, -186f), new Vector2(400f, 36f));
        var lines = ScreenKit.Text(body, "Lines", string.Empty, 23f, ScreenKit.Parchment, new Vector2(0f, 20f), new Vector2(400f, 360f), TextAlignment.TopLeft);

        // Touches pass through the log to the board.
        rect.SceneObject.AddComponent<OpacityGroup>().blocksRaycasts = false;
        return new ActionLogPanel(rect.SceneObject, title, lines, 396f);
    }

    /// <summary>
    /// The holder carries the provider that follows the unit, and the body inside it takes the rise
    /// and the stacking, so the two movements do not overwrite each other. The plate sits in the
    /// body to move with the text.
    /// </summary>
    private static LandingTexts.Slot LandingSlot(SceneObject parent, int index)
    {
        var holder = ScreenKit.Rect(parent, "Landing Text " + index, Vector2.Zero, NoteSize).SceneObject;
        var group = Floating(holder);
        var provider = holder.AddComponent<WorldUIProvider>();
        var body = ScreenKit.Rect(holder, "Body", Vector2.Zero, NoteSize);
        ScreenKit.Image(ScreenKit.Rect(body.SceneObject, "Plate", Vector2.Zero, new Vector2(NoteSize.X - 60f, NoteSize.Y - 8f)), ScreenKit.PanelColor);
        var text = ScreenKit.Text(body.SceneObject, "Text", string.Empty, 46f, ScreenKit.Parchment, Vector2.Zero, NoteSize);
        return new LandingTexts.Slot(group, body, text, provider);
    }

    private static DiceTotalLabel DiceTotal(SceneObject parent)
    {
        var holder = ScreenKit.Rect(parent, "Dice Total", Vector2.Zero, new Vector2(220f, 180f)).SceneObject;
        var group = Floating(holder);
        var provider = holder.AddComponent<WorldUIProvider>();
        ScreenKit.Image(ScreenKit.Rect(holder, "Plate", Vector2.Zero, new Vector2(170f, 170f)), ScreenKit.PanelColor, "Circle");
        // DiceTotalLabel reads this size, 120, as its resting size when constructed; halfway
        // through the swell, at 0.1 seconds, it shows 1.2 times that, 144. The gold is replaced by
        // the thrower's colour at each throw.
        var text = ScreenKit.Text(holder, "Total", string.Empty, 120f, ScreenKit.Gold, new Vector2(0f, 4f), new Vector2(220f, 170f));
        return new DiceTotalLabel(group, text, provider);
    }

    private static OpacityGroup Floating(SceneObject holder)
    {
        var group = holder.AddComponent<OpacityGroup>();
        // The zero matters: a landing slot or dice total that has not started returns early from
        // Advance without touching the opacity, so its plate would otherwise show until first
        // used.
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return group;
    }
}
