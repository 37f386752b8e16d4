namespace Brookfall.Game.Ui;

/// <summary>The tutorials' own texts.</summary>
public static partial class Text
{
    public const int TutorialBossEntrance = 775; // Oh no, a storm cloud is coming!
    public const int HowToPlay = 847; // How to play
}
