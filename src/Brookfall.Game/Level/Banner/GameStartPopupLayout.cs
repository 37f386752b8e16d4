/*
 * Builds two start notices in code and returns each with its fields filled and its Switch object
 * off. BuildBanner assembles the mission banner, whose init later picks the panel, texts and goals
 * to show, so the values given here are mostly starting ones. BuildOneTry wraps a ready-made popup
 * around a crown, a line of text and a button. Positions and sizes have to agree with the numbers
 * GameStartPopup uses when it moves the same objects.
 */
using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The mission banner and the one-try notice as the puzzle scene holds them, hidden above the screen.</summary>
public static class GameStartPopupLayout
{
    public static GameStartPopup BuildBanner(Transform? parent)
    {
        var obj = new GameObject(GameStartPopup.ObjectName, parent);
        var p = obj.AddComponent<GameStartPopup>();
        // Holds both the tap area and the banner, so one switch shows or hides the two while the
        // component's own object stays on.
        p.Switch = new GameObject("Switch", obj.Transform);
        // A tap anywhere sends the banner off.
        var tap = Sprite(Art.Dimmer, UiKit.ShadeSize, "banner_tap");
        tap.Object.GetComponent<SpriteRenderer>()!.Alpha = 0.35f;
        tap.Object.AddComponent<Collider>().Size = new Vector2(640, 960);
        tap.Object.AddComponent<Button>();
        // The tap area works as soon as Switch is on, so the banner can be sent off while still
        // sliding in.
        tap.Object.AddComponent<KitButton>().Action = p.ClickStartPopup;
        // Smaller z is nearer the viewer here: the shade at -45 lies behind the banner at -70.
        Place(tap, p.Switch, new Vector3(0, 0, -45));

        p._popup = new GameObject("banner", p.Switch.Transform);
        p._popup.Transform.LocalPosition = new Vector3(0, 1200, -70);
        // The size matches the one Fit sets for a level with goals; change both together.
        Place(Panel(new Vector2(520, 360)).As(out p._bgNormal), p._popup, Vector3.Zero);
        // The same size and place as the ordinary panel, so the swap on landing leaves the lines
        // where they are. The card placed on it spans 112 down to -160, inside the panel's 180 to
        // -180.
        var boss = Sliced(Art.PanelBlue, new Vector2(520, 360), "bg_boss");
        Place(boss, p._popup, Vector3.Zero);
        // The lines stand on a cream card within the blue, readable as on the ordinary banner; the storm cloud
        // glowers from the panel's corner.
        Place(Inset(new Vector2(476, 272)), boss.Object, new Vector3(0, -24, -1));
        Place(Icon(Art.BossNormal, 104, "boss_pose"), boss.Object, new Vector3(232, 146, -3));
        // Left active here; init turns it off before the banner is shown.
        p._bgForBoss = boss.Object;
        var ribbon = Ribbon(Label("", TextStyleKind.Title, 44, new Vector2(300, 60), "level").As(out p._levelTxt), 400);
        Place(ribbon, p._popup, new Vector3(0, 170, -4));
        // Star, text and count must share one row object, because ScoreLineAt moves the text's
        // parent to shift the whole line.
        var score = Row(10, Icon(Art.IconStar, 52),
            Label(Text.TargetScore, TextStyleKind.Body, 30, new Vector2(300, 44), "score_line").As(out p._missionText0),
            Label("X1", TextStyleKind.Body, 28, new Vector2(60, 40), "score_count").As(out p._missionCount));
        // The height of 70 equals ScoreOverGoals, which init applies again for each level.
        Place(score, p._popup, new Vector3(0, 70, -2));
        // Both lines are written by the banner for its level; the table's own text must not come back over them.
        p._missionText0.GetComponent<LocalizationTextComponent>()!._automaticSet = false;
        var goals = new GameObject("goals", p._popup.Transform);
        goals.Transform.LocalPosition = new Vector3(0, -30, -2);
        var icons = new SpriteRenderer[4];
        var counts = new TextMesh[4];
        for (var i = 0; i < 4; i++)
        {
            // Four places at -180, -60, 60 and 180, the same 120 step as Arrange. That method
            // later changes only x, so the heights set here last, with each count 56 below its
            // icon.
            var x = -180 + 120 * i;
            // The starting picture, which stays on show when a collect piece names no icon.
            var icon = Icon(Art.Mud1, 72, "goal_icon" + (i + 1));
            Place(icon, goals, new Vector3(x, 10, 0));
            icons[i] = icon.Object.GetComponent<SpriteRenderer>()!;
            var count = Label("X0", TextStyleKind.Body, 28, new Vector2(100, 38), "goal_count" + (i + 1));
            Place(count, goals, new Vector3(x, -46, 0));
            counts[i] = count.Object.GetComponent<TextMesh>()!;
        }
        (p._missionImg1, p._missionImg2, p._missionImg3, p._missionImg4) = (icons[0], icons[1], icons[2], icons[3]);
        (p._missionCount1, p._missionCount2, p._missionCount3, p._missionCount4) = (counts[0], counts[1], counts[2], counts[3]);
        var text = Label(Text.MissionMud, TextStyleKind.Body, 28, new Vector2(440, 40), "goal_text");
        // The caption hangs from the banner, not from the goals row, so spreading the icons does
        // not move it.
        Place(text, p._popup, new Vector3(0, -130, -2));
        p._missionText1 = text.Object.GetComponent<LocalizationTextComponent>()!;
        p._missionText1._automaticSet = false;
        // Hidden until ShowPopupTween turns it on.
        p.Switch.SetActive(false);
        return p;
    }

    public static OneTryStartPopup BuildOneTry(Transform? parent, GameObject blackBg)
    {
        var obj = new GameObject("OneTryStartPopup", parent);
        obj.Transform.LocalPosition = new Vector3(0, 0, -60);
        var p = obj.AddComponent<OneTryStartPopup>();
        // The backdrop belongs to the caller; it is only handed on, not placed or switched here.
        p.BlackBg = blackBg;
        var body = Column(18,
            Icon(Art.IconCrown, 150),
            Label(Text.OneTryStartInfo, TextStyleKind.Body, 30, new Vector2(440, 100)),
            Button(Text.LetsGo, p.ClosePopUp, ButtonColor.Green, 260, "lets_go"));
        // The popup's own close and the button in the body both run ClosePopUp, so there is one
        // way out to maintain.
        var layout = Popup(Text.LevelStartTitle, p.ClosePopUp, body, 520, "one_try_start");
        layout.Root.Transform.SetParent(obj.Transform, false);
        // Main is the part set above the screen below, while the root serves as the on and off
        // switch.
        p.Main = layout.Main;
        p.Switch = layout.Root;
        p.CurrentLevelText = layout.Title.Object.GetComponent<TextMesh>()!;
        // The title has to keep the text written through CurrentLevelText, so its automatic text
        // is turned off when it has that component.
        if (layout.Title.Object.GetComponent<LocalizationTextComponent>() is { } auto) auto._automaticSet = false;
        p.Main.Transform.LocalPosition = new Vector3(0, 1100, 0);
        p.Switch.SetActive(false);
        return p;
    }

    /// <summary>
    /// Returns an element without a parent; Place attaches it. The size goes to the sprite for
    /// drawing and to the element for layout, and the two should stay equal.
    /// </summary>
    private static UiElement Sliced(string art, Vector2 size, string name)
    {
        var obj = new GameObject(name);
        var sprite = obj.AddComponent<SlicedSprite>();
        sprite.SpriteName = art;
        sprite.Size = size;
        return new UiElement(obj, size);
    }
}
