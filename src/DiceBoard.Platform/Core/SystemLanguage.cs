namespace DiceBoard.Platform.Core;

/// <summary>Languages the device can report; <see cref="Unknown"/> for any other or none.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English,
    Russian,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Dutch,
    Polish,
    Turkish,
    Ukrainian,
    Japanese,
    Korean,
    Chinese,
}
