/*
 * Drives text fields through the headless driver, which taps, types and presses back as a player
 * would, and reads the outcome from the field, from the text on show and from the static focus
 * state. Field builds the inputs, and a host must exist before it is called. One test covers what
 * typing does to the text, the other who holds the focus and which keys reach the game meanwhile.
 */
using System.Numerics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class TextFieldTests
{
    private static TextField Field(string name, float y)
    {
        var field = new GameObject(name).AddComponent<TextField>();
        field.Transform.LocalPosition = new Vector3(0, y, 0);
        field.Size = new Vector2(300, 60);
        return field;
    }

    [Fact]
    public void Typing_obeys_the_filter_and_the_limit_backspace_deletes_and_enter_submits() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var field = Field("code", 0);
            field.Placeholder = "Code";
            field.MaxLength = 4;
            field.Filter = char.IsAsciiDigit;
            var submitted = new List<string>();
            field.Submitted += f => submitted.Add(f.Text);
            Assert.Equal("Code", host.Driver.Text("code"));

            // No field has the focus yet, so these keys must go nowhere.
            host.Driver.Type("12");
            Assert.Equal("", field.Text);

            Assert.True(host.Driver.Tap("code"));
            // The filter drops "a", the backspace takes the 3 away again, and 4 and 5 then fill
            // the field to its limit of four: 12, 123, 12, 1245.
            host.Driver.Type("12a3\b45");
            Assert.Equal("1245", field.Text);
            Assert.Equal("1245", host.Driver.Text("code"));
            // The field is full, so the 6 is dropped, while enter still submits the text as it
            // stands.
            host.Driver.Type("6\r");
            Assert.Equal("1245", field.Text);
            Assert.Equal(["1245"], submitted);
            // Five backspaces for four characters: the one too many must do nothing on an empty
            // field.
            host.Driver.Type("\b\b\b\b\b");
            Assert.Equal("", field.Text);
            Assert.Equal("Code", host.Driver.Text("code"));
        });

    [Fact]
    public void Focus_moves_with_taps_ends_on_back_and_keeps_the_back_key_from_the_game() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var name = Field("name", 100);
            var mail = Field("mail", -100);
            var backs = 0;
            new GameObject("keys").AddComponent<Callback>().OnUpdate = () =>
            {
                if (Input.BackPressed) backs++;
            };

            host.Driver.Tap("name");
            Assert.True(name.IsFocused);
            Assert.True(Input.TextCaptured);
            host.Driver.Tap("mail");
            Assert.Same(mail, TextField.Focused);
            host.Driver.Type("a");
            Assert.Equal(("", "a"), (name.Text, mail.Text));

            // The first back only ends the focus and the game's update does not see it; the
            // second, with no field focused, is counted.
            host.Driver.Back();
            Assert.False(TextField.HasFocus);
            Assert.Equal(0, backs);
            host.Driver.Back();
            Assert.Equal(1, backs);

            host.Driver.Tap("name");
            // At the height of "name", but x 320 lies beyond a field 300 wide placed at x 0, so
            // the tap hits no field.
            host.Driver.TapAt(new Vector2(320, 100));
            Assert.False(TextField.HasFocus);
            host.Driver.Tap("name");
            name.GameObject.SetActive(false);
            Assert.False(Input.TextCaptured);
        });
}
