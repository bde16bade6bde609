using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Menus;

/// <summary>One language of the localization table: its code for the command line and its name in its own language.</summary>
public sealed record GameLanguage(SystemLanguage Language, string Code, string NativeName, string EnglishName);
