/*
 * Checks a scan of C# source text for sprite names, first the list of uses it finds and then the
 * complaints it makes against a list of art. Both tests read the same ten-line sample, so the line
 * numbers they expect are positions inside that string, and a line added in the middle shifts
 * them. A name joined from parts becomes a pattern, with "*" for the part known only at run time.
 */
using Brookfall.Tools.Lint;

namespace Brookfall.Tools.Tests;

public class CodeSpriteNamesTests
{
    private const string Code = """
        var a = BoardSprites.SpriteAt("cursor_X", 1, 2, 3);
        // BoardSprites.Sprite("in_a_comment");
        var b = BoardSprites.Sprite("EB0" + third);
        renderer.SpriteName = $"lumen_ball_{colour}";
        var c = UiKit.Icon("Icon_Coin", 40f);
        var d = GameObject.Find("not_a_sprite");
        renderer.SpriteName = $"{whole}";
        public const string SpriteName = "made_at_run_time";
        var e = BoardSprites.SpriteAt(kind == 4 ? "B09_special" : "B0" + c + "_special", 1, 2, 3);
        var f = BoardSprites.SpriteAt(entry._name + "_round", Cell(x, y), 3);
        """;

    [Fact]
    public void Names_and_patterns_and_their_lines_are_found_in_sprite_calls_only() =>
        Assert.Equal(
            [
                new CodeSpriteNames.Use("x.cs", 1, "cursor_X", false),
                new CodeSpriteNames.Use("x.cs", 3, "EB0*", true),
                new CodeSpriteNames.Use("x.cs", 4, "lumen_ball_*", true),
                new CodeSpriteNames.Use("x.cs", 5, "Icon_Coin", false),
                new CodeSpriteNames.Use("x.cs", 9, "B09_special", false),
                new CodeSpriteNames.Use("x.cs", 9, "B0*_special", true),
                new CodeSpriteNames.Use("x.cs", 10, "*_round", true),
            ],
            CodeSpriteNames.Find("x.cs", Code));

    [Fact]
    public void A_missing_name_and_a_built_name_that_no_sprite_matches_are_reported()
    {
        // The check reads a folder rather than a string, so the sample goes into a temporary one,
        // which is deleted even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("brookfall-lint-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "x.cs"), Code);
            // "B04_normal" starts like "B0*_special" and ends unlike it; "BH4_special" ends like it and starts unlike it.
            string[] art = ["cursor_X", "EB01", "Icon_Coin", "B04_normal", "BH4_special"];
            var problems = new List<string>();
            var n = CodeSpriteNames.Check(dir, art.Contains, art, problems);
            // The result counts uses, not problems: seven are found, and three of them
            // ("cursor_X", "EB0*" through "EB01", and "Icon_Coin") have their art.
            Assert.Equal(7, n);
            Assert.Equal(
                [
                    "x.cs:4: no sprite matches \"lumen_ball_*\"",
                    "x.cs:9: no sprite \"B09_special\"",
                    "x.cs:9: no sprite matches \"B0*_special\"",
                    "x.cs:10: no sprite matches \"*_round\"",
                ],
                problems);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
