namespace DiceBoard.Platform.Widgets;

/// <summary>A route's name (a label for logs and tools; two routes may share one) and its modal type.</summary>
public sealed record RouteSettings(string Name, RouteModalType ModalType);
