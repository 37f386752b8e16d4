/*
 * Checks which object receives a touch, a back press or the wheel, by pushing input and stepping a
 * headless host. Some tests push raw touches through Input and step themselves; most use
 * host.Driver for whole gestures. The view is 640 x 960 with the world's origin at its centre, so
 * the screen point (320, 480) is world (0, 0). Buttons write their events to a shared log, whose
 * order and length show who got the input.
 */
using System.Numerics;
using Brookfall.Headless;

namespace Brookfall.Engine.Tests;

public class InputTests
{
    /// <summary>
    /// The 100 x 60 collider is centred on the given position, and a smaller z puts a button nearer
    /// to the viewer.
    /// </summary>
    private static Button MakeButton(string name, Vector3 at, List<string> log)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<Collider>().Size = new Vector2(100, 60);
        var button = obj.AddComponent<Button>();
        button.OnPress += b => log.Add(b.Name + ".press");
        button.OnRelease += b => log.Add(b.Name + ".release");
        button.OnClick += b => log.Add(b.Name + ".click");
        return button;
    }

    [Fact]
    public void The_nearest_collider_takes_the_press_and_a_button_gives_way_while_held() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            MakeButton("back", new Vector3(0, 0, 0), log);
            // Covers x from -40 to 60, so the centre touch falls on both buttons, and z -5 beats
            // 0.
            var front = MakeButton("front", new Vector3(10, 0, -5), log);
            var centre = new Vector2(320, 480);
            Input.PushTouch(1, TouchPhase.Began, centre);
            host.Step();
            Assert.Equal(["front.press"], log);
            Assert.True(front.Transform.LocalScale.X < 1);
            Input.PushTouch(1, TouchPhase.Ended, centre);
            host.Step();
            // The release is reported before the click, and the button behind hears nothing at
            // all.
            Assert.Equal(["front.press", "front.release", "front.click"], log);
            Assert.Equal(1, front.Transform.LocalScale.X);
        });

    [Fact]
    public void Releasing_off_the_button_does_not_click_and_a_dimmer_swallows_what_lies_behind() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            MakeButton("play", Vector3.Zero, log);
            // The finger ends 220 units above the button's centre, far past its half height of 30,
            // so the release comes without a click.
            host.Driver.Drag(new Vector2(320, 480), new Vector2(320, 700));
            Assert.Equal(["play.press", "play.release"], log);

            var dim = new GameObject("dim");
            dim.Transform.LocalPosition = new Vector3(0, 0, -10);
            dim.AddComponent<Dimmer>();
            // Tap returns false when something else took the touch. The log keeps its two entries,
            // so not even a press got through.
            Assert.False(host.Driver.Tap("play"));
            Assert.Equal(2, log.Count);
            dim.SetActive(false);
            Assert.True(host.Driver.Tap("play"));
            Assert.Equal("play.click", log[^1]);
        });

    [Fact]
    public void Raw_touches_are_in_virtual_pixels_from_the_bottom_left_and_mark_presses_a_widget_took() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var seen = new List<Touch>();
            new GameObject("board").AddComponent<Callback>().OnUpdate = () => seen.AddRange(Input.Touches);
            var widget = new GameObject("widget");
            // World (-270, -430) is the screen point (320 - 270, 480 - 430) = (50, 50), where the
            // first tap lands.
            widget.Transform.LocalPosition = new Vector3(-270, -430, 0);
            widget.AddComponent<Collider>().Size = new Vector2(50, 50);
            host.Driver.TapAt(new Vector2(50, 50));
            host.Driver.TapAt(new Vector2(320, 480));
            // Each tap shows up as two touches, so index 2 is the start of the second tap.
            Assert.Equal(4, seen.Count);
            Assert.True(seen[0].OverWidget);
            Assert.Equal(new Vector2(-270, -430), seen[0].WorldPosition);
            Assert.Equal(TouchPhase.Began, seen[2].Phase);
            Assert.False(seen[2].OverWidget);
            Assert.Equal(Vector2.Zero, seen[2].WorldPosition);
        });

    [Fact]
    public void The_system_layer_gets_input_first_and_keeps_it_while_the_game_has_switched_its_own_off() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var log = new List<string>();
            // At z -100 this button is nearer than the system one, yet the system layer must still
            // win.
            var game = MakeButton("gameButton", new Vector3(0, 0, -100), log);
            var ad = SceneManager.CreateSystemObject("adClose");
            ad.AddComponent<Collider>();
            var close = ad.AddComponent<Button>();
            close.OnClick += _ => log.Add("ad.click");
            var backs = new List<string>();
            new GameObject("keys").AddComponent<Callback>().OnUpdate = () =>
            {
                if (Input.BackPressed) backs.Add("game");
                if (Input.SystemBackPressed) backs.Add("system");
            };

            Assert.False(host.Driver.Tap("gameButton"));
            Assert.Equal(["ad.click"], log);

            Input.GameEnabled = false;
            ad.SetActive(false);
            // With the system button hidden and the game's input off, the tap has nobody left to
            // go to.
            host.Driver.TapAt(new Vector2(320, 480));
            Assert.Equal(["ad.click"], log);
            host.Driver.Back();
            // Switching the game's input off silences its back press as well, and it isn't passed
            // on to the system layer.
            Assert.Empty(backs);
            Input.GameEnabled = true;
            host.Driver.Back();
            Assert.Equal(["game"], backs);
            Input.PushWheel(2);
            host.Step();
            Assert.Equal(2, Input.WheelDelta);
            host.Step();
            // Wheel movement lasts for one frame only and isn't added up.
            Assert.Equal(0, Input.WheelDelta);

            // Once a system dimmer is showing, the back press belongs to the system layer, even
            // though the game's input is on again.
            SceneManager.CreateSystemObject("adDim").AddComponent<Dimmer>();
            host.Driver.Back();
            Assert.Equal(["game", "system"], backs);
            Assert.NotNull(game);
        });

    [Fact]
    public void A_circle_collider_follows_its_transform() =>
        Sandbox.Run(static () =>
        {
            using var host = new HeadlessHost();
            var obj = new GameObject("ball");
            obj.Transform.LocalPosition = new Vector3(100, 100, 0);
            obj.Transform.LocalScale = new Vector3(2, 2, 1);
            var c = obj.AddComponent<Collider>();
            c.Shape = ColliderShape.Circle;
            c.Radius = 10;
            // Scale 2 turns the radius of 10 into 20, so the circle reaches x = 120: 118 is inside
            // and 122 outside.
            Assert.True(c.Contains(new Vector2(118, 100)));
            Assert.False(c.Contains(new Vector2(122, 100)));
            // This point lies within the surrounding square but about 21.2 from the centre, so it
            // tells a circle from a box.
            Assert.False(c.Contains(new Vector2(115, 115)));
        });
}
