namespace Brookfall.Game.Ui.Kit;

public static partial class UiKit
{
    /// <summary>
    /// The word for a number of lives: one, a few (2-4, 22-24, …) or many. A language with two forms gives the same
    /// text for a few and for many, and its "one" stays for the number 1 alone.
    /// </summary>
    public static string LivesWord(int count)
    {
        var few = T(Text.Lives);
        var many = T(Text.LivesMany);
        if (count == 1) return T(Text.Life);
        if (many.Length == 0 || many == few) return few;
        var (ones, tens) = (Math.Abs(count) % 10, Math.Abs(count) % 100);
        if (ones == 1 && tens != 11) return T(Text.Life);
        return ones is >= 2 and <= 4 && tens is < 12 or > 14 ? few : many;
    }
}
