namespace DiceBoard.Definitions;

/// <summary>One localized text in the seven languages of the game.</summary>
public struct LocalizationDefComponent
{
    [DDEKey]
    public string key;

    [DDE("EN")]
    public string english;

    [DDE("RU")]
    public string russian;

    /// <summary>The German text (column "DE").</summary>
    [DDE("DE")]
    public string dutch;

    [DDE("FR")]
    public string french;

    [DDE("JA")]
    public string japanese;

    [DDE("KO")]
    public string korean;

    [DDE("ES")]
    public string spanish;
}
