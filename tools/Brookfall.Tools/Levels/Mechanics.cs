namespace Brookfall.Tools.Levels;

/// <summary>What a level can be built around, and the level that first shows each (every one by level 250).</summary>
internal static class Mechanics
{
    public enum Layer
    {
        /// <summary>A tile under the piece (mud, floors, drop-through).</summary>
        Tile,

        /// <summary>An obstacle that sits on a coloured piece.</summary>
        OnPiece,

        /// <summary>An obstacle that fills its cell.</summary>
        Solid,

        /// <summary>A faucet in the refill row.</summary>
        Faucet,

        /// <summary>The big duck, two by two.</summary>
        Duck,
    }

    public sealed record Mechanic(string Code, Layer Layer, int Introduced, string Name);

    public static IReadOnlyList<Mechanic> All { get; } =
    [
        new("F01", Layer.Tile, 5, "mud"),
        new("O1", Layer.Solid, 14, "stone"),
        new("C7", Layer.OnPiece, 16, "ice"),
        new("C1", Layer.OnPiece, 22, "rope"),
        new("F02", Layer.Tile, 25, "thick mud"),
        new("O2", Layer.Solid, 27, "cracked stone"),
        new("C2", Layer.OnPiece, 30, "balloon"),
        new("O4", Layer.Solid, 33, "sponge"),
        new("O8", Layer.Solid, 36, "blocker"),
        new("C6", Layer.OnPiece, 38, "cage"),
        new("F04", Layer.Tile, 43, "drop-through"),
        new("C4", Layer.OnPiece, 47, "colour changer"),
        new("O3", Layer.Solid, 52, "boulder"),
        new("C5", Layer.OnPiece, 58, "bomb"),
        new("F09", Layer.Tile, 63, "floor"),
        new("O5", Layer.Solid, 68, "cone"),
        new("C3", Layer.OnPiece, 74, "double rope"),
        new("F10", Layer.Tile, 80, "double floor"),
        new("O7", Layer.Solid, 86, "cone factory"),
        new("O!", Layer.Solid, 92, "freezer right"),
        new("F03", Layer.Tile, 98, "deep mud"),
        new("Oq", Layer.Solid, 104, "balloon factory"),
        new("O6", Layer.Solid, 110, "great stone"),
        new("O9", Layer.Solid, 116, "rotater"),
        new("C9", Layer.OnPiece, 122, "triple rope"),
        new("F11", Layer.Tile, 128, "triple floor"),
        new("Oa", Layer.Solid, 134, "tube factory"),
        new("O@", Layer.Solid, 140, "freezer left"),
        new("C8", Layer.Faucet, 146, "faucet"),
        new("Op", Layer.Duck, 152, "big duck"),
        new("F12", Layer.Tile, 158, "floor over drop-through"),
        new("Ow", Layer.Solid, 164, "balloon factory 2"),
        new("Os", Layer.Solid, 170, "tube factory 2"),
        new("O#", Layer.Solid, 176, "freezer down"),
        new("Oy", Layer.Faucet, 182, "balloon faucet"),
        new("F06", Layer.Tile, 188, "deepest mud"),
        new("F05", Layer.Tile, 194, "exit hole"),
        new("Oe", Layer.Solid, 200, "balloon factory 3"),
        new("Od", Layer.Solid, 206, "tube factory 3"),
        new("O$", Layer.Solid, 212, "freezer up"),
        new("Ou", Layer.Faucet, 218, "sponge faucet"),
        new("F13", Layer.Tile, 224, "double floor over drop-through"),
        new("Or", Layer.Solid, 230, "balloon factory 4"),
        new("Of", Layer.Solid, 236, "tube factory 4"),
        new("Oi", Layer.Faucet, 242, "changer faucet"),
        new("F14", Layer.Tile, 246, "triple floor over drop-through"),
        new("Oo", Layer.Faucet, 249, "bomb faucet"),
    ];

    /// <summary>The level each mission is first played on.</summary>
    public static readonly int[] MissionIntroduced = [1, 5, 6, 11, 9, 19];

    public static bool IsMud(string code) => code is "F01" or "F02" or "F03" or "F06";

    /// <summary>
    /// Whether what an obstacle code puts in a cell lets the refill through: no obstacle, one that falls with its
    /// piece (balloon, colour changer, bomb), a sponge, which falls by itself, or a faucet, which feeds the cells below.
    /// </summary>
    public static bool Falls(string obstacle) => obstacle is "OE" or "C2" or "C4" or "O4"
        || obstacle.StartsWith("C5", StringComparison.Ordinal) || IsFaucet(obstacle);

    /// <summary>A faucet's cell holds a faucet tile in place of its own, so it is never a mud or ripple goal.</summary>
    public static bool IsFaucet(string obstacle) => obstacle.Length >= 2 && obstacle[..2] is "C8" or "Oy" or "Ou" or "Oi" or "Oo";

    public static Mechanic? IntroducedAt(int level) => All.FirstOrDefault(m => m.Introduced == level);

    public static IEnumerable<Mechanic> Known(int level) => All.Where(m => m.Introduced <= level);
}
