using System.Numerics;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Menu;

/// <summary>The message banner at the top centre of the main menu (also a template of its own).</summary>
internal static class MenuBannerTemplate
{
    /// <summary>The path the banner's own template is registered under.</summary>
    public const string ViewPath = "MessageBanner";

    /// <summary>The localization key the banner starts with: a row with no text, so nothing shows before a message.</summary>
    public const string NoMessageKey = "Message_None";

    private static readonly Vector2 Size = new(908f, 128f);

    public static ObjectTemplate Template { get; } = ObjectTemplate.FromRoot(ViewPath, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = Size;
        Fill(root);
    });

    public static MessageView Banner(SceneObject parent) =>
        Fill(ScreenKit.Anchored(parent, "Message Banner", new Vector2(0.5f, 0f), new Vector2(0f, 40f), Size).SceneObject);

    private static MessageView Fill(SceneObject holder)
    {
        var group = holder.AddComponent<OpacityGroup>();

        // The banner only tells; touches go through it to the board.
        group.blocksRaycasts = false;
        var body = ScreenKit.Panel(holder, "Frame", Vector2.Zero, Size - new Vector2(8f, 8f)).SceneObject;
        var context = MenuStyles.Context(holder, ("message_key", NoMessageKey), ("value", string.Empty));
        var text = ScreenKit.Text(body, "Message", string.Empty, 34f, ScreenKit.Parchment, Vector2.Zero, new Vector2(860f, 100f));
        var view = holder.AddComponent<MessageView>();
        view.canvasGroup = group;
        view.styleContext = context;
        view.style = MenuStyles.Localized(text, "<message_key>", context);
        return view;
    }
}
