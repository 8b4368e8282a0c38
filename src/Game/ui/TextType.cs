namespace Fennic.UI;

/// <summary>The value a text display shows. The numbers are authored: never renumber.</summary>
public enum TextType
{
    Score = 0,
    BestScore = 1,
    Wallet = 2,
    CurrentLevelName = 3,
    CurrentContinuesLevelName = 4,
}
