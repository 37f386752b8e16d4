namespace Brookfall.Game.Ui;

/// <summary>Game-text entries of the screens' wording: plural forms, short labels, popup titles.</summary>
public static partial class Text
{
    public const int LivesMany = 290; // Lives (the form for five and more where a language has one)
    public const int RankingYou = 291; // You
    public const int SubscriptionLevel = 292; // Lv.{0}
}
