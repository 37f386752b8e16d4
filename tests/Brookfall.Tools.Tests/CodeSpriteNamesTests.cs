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
        """;

    [Fact]
    public void Names_prefixes_and_their_lines_are_found_in_sprite_calls_only() =>
        Assert.Equal(
            [
                new CodeSpriteNames.Use("x.cs", 1, "cursor_X", false),
                new CodeSpriteNames.Use("x.cs", 3, "EB0", true),
                new CodeSpriteNames.Use("x.cs", 4, "lumen_ball_", true),
                new CodeSpriteNames.Use("x.cs", 5, "Icon_Coin", false),
            ],
            CodeSpriteNames.Find("x.cs", Code));

    [Fact]
    public void A_missing_name_and_a_prefix_that_starts_no_sprite_are_reported()
    {
        var dir = Directory.CreateTempSubdirectory("brookfall-lint-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "x.cs"), Code);
            string[] art = ["cursor_X", "EB01", "Icon_Coin"];
            var problems = new List<string>();
            var n = CodeSpriteNames.Check(dir, art.Contains, art, problems);
            Assert.Equal(4, n);
            Assert.Equal(["x.cs:4: no sprite starts with \"lumen_ball_\""], problems);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
