/*
 * Assembles the object tree of the level-end screen in code and wires it to its controllers: Build
 * makes the GameEndPopup first, then each helper hangs its part under one of the four switch
 * objects and stores the pieces that later code drives in fields of the component. The helpers
 * read the switch they fill from that component, so each switch must exist before its helper runs.
 * Buttons get methods of the same component as handlers. Every switch is off when Build returns,
 * and some parts carry a second off state of their own, so showing one can take more than turning
 * on its switch.
 */
using System.Numerics;
using BK.Ads;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The level's end as the puzzle scene holds it: the dim background, the score banner with the season displays,
/// the no-shuffle banner, the continue offer, the result panel, and the friends and login bars under them.
/// </summary>
public static class GameEndPopupLayout
{
    /// <summary>
    /// Returns the controller with its four switches off and its own object on. Parent and jewels
    /// may be null; jewels is handed on as it is, both to the controller and to the continue offer.
    /// </summary>
    public static GameEndPopup Build(Transform? parent, GameObject blackBg, Jewel_UI? jewels)
    {
        // Checked before the first object is made, so a null background throws without leaving a
        // half-built tree in the scene.
        ArgumentNullException.ThrowIfNull(blackBg);
        // The controller's object stays active: the server client finds it by name.
        var obj = new GameObject(GameEndPopup.ObjectName, parent);
        var end = obj.AddComponent<GameEndPopup>();
        end._backGroundA = blackBg;
        end._Jewel_UI = jewels;

        // Must come before BuildScoreBanner, which parents everything to this object and switches
        // it off as its last step.
        end.Switch_Clear = new GameObject("Switch_Clear", obj.Transform);
        BuildScoreBanner(end);
        end.NoShuffleSwitch = new GameObject("NoShuffleSwitch", obj.Transform);
        var noShuffle = Ribbon(Label(Brookfall.Game.Ui.Text.NoMoreMatches, TextStyleKind.Title, 44, new Vector2(400, 64)), 480);
        Place(noShuffle, end.NoShuffleSwitch, new Vector3(0, -800, -200));
        Place(Icon(Art.NimbaSurprised, 120, "nimba"), noShuffle.Object, new Vector3(0, 110, -1));
        // The popup field holds the ribbon and not its switch, so the ribbon can be moved or
        // scaled within NoShuffleSwitch. The mascot is a child of the ribbon and follows it.
        end.noShufflePopup = noShuffle.Object;
        end.NoShuffleSwitch.SetActive(false);

        end.Switch_Continue = new GameObject("Switch_Continue", obj.Transform);
        end._continuePopup = GameContinuePopupLayout.Build(end.Switch_Continue.Transform, jewels);
        // Gives the continue offer its way back to this controller; Build takes no controller
        // argument, so the link has to be set here.
        end._continuePopup.End = end;
        end.Switch_Continue.SetActive(false);

        end.Switch_Result = new GameObject("Switch_Result", obj.Transform);
        // The result panel and the bars both hang under Switch_Result, so it is created before
        // them and turned off only after both are in place.
        end._resultPopup = BuildResult(end);
        BuildBars(end);
        end.Switch_Result.SetActive(false);
        return end;
    }

    /// <summary>
    /// Fills Switch_Clear with three separate parts: the score banner, the season points display
    /// and the season level-up display. Both season displays keep their component on an outer
    /// object and their visuals on a child named root. Only the root is turned off, so the
    /// component's own object can be active while nothing of it shows.
    /// </summary>
    private static void BuildScoreBanner(GameEndPopup end)
    {
        var banner = new GameObject("ClearText", end.Switch_Clear.Transform);
        banner.Transform.LocalPosition = new Vector3(0, -800, -200);
        var content = new GameObject("ScorePopupObject", banner.Transform);
        var panel = Panel(new Vector2(480, 300));
        Place(panel, content, new Vector3(0, -20, 0));
        var ribbon = Ribbon(Label(Brookfall.Game.Ui.Text.LevelCleared, TextStyleKind.Title, 40, new Vector2(360, 60)), 440);
        Place(ribbon, content, new Vector3(0, 120, -4));
        Place(Label(Brookfall.Game.Ui.Text.Score, TextStyleKind.Body, 30, new Vector2(300, 40)), content, new Vector3(0, 30, -2));
        // Starts at 0; the text component is fetched from this element's object below, so the
        // controller and the counting act on the same label.
        var score = CountingLabel(Label("0", TextStyleKind.Title, 64, new Vector2(420, 84), "ClearPoint"));
        Place(score, content, new Vector3(0, -40, -2));
        Place(Icon(Art.NimbaHappy, 110, "nimba"), content, new Vector3(190, -150, -3));
        end._ClearTextP = banner;
        end._clearPoint = score.Object.GetComponent<TextMesh>()!;
        end.ScorePopupObject = content;

        var gain = new GameObject("SeasonPassGain", end.Switch_Clear.Transform);
        var gainRep = gain.AddComponent<SeasonPassGainExpRepresentation>();
        var gainRoot = new GameObject("root", gain.Transform);
        gainRoot.Transform.LocalPosition = new Vector3(0, 0, -210);
        Place(Panel(new Vector2(360, 260)), gainRoot, Vector3.Zero);
        Place(Label(Brookfall.Game.Ui.Text.Season, TextStyleKind.Body, 30, new Vector2(300, 40)), gainRoot, new Vector3(0, 90, -1));
        // The name season_ball is what the animation track below looks for; rename one and the
        // other must follow. The level number is a child of this icon, so it scales along with it.
        var ball = Icon(Art.IconSeasonPass, 110, "season_ball");
        Place(ball, gainRoot, new Vector3(0, 10, -1));
        var ballText = Label("1", TextStyleKind.Counter, 40, new Vector2(90, 50), "season_level");
        Place(ballText, ball.Object, new Vector3(0, -4, -1));
        Place(Label(Brookfall.Game.Ui.Text.SeasonPointGained, TextStyleKind.Body, 28, new Vector2(320, 40)), gainRoot, new Vector3(0, -85, -1));
        var animator = gainRoot.AddComponent<Animator>();
        // A pop of half a second: the ball starts at 0.6 of its size, overshoots to 1.2 at 0.3
        // seconds and settles at 1 at 0.5 seconds.
        animator.AddState(new AnimationClip("Play").Track(AnimatedProperty.Scale, "season_ball",
            new Keyframe(0f, new Vector3(0.6f, 0.6f, 1)), new Keyframe(0.3f, new Vector3(1.2f, 1.2f, 1)), new Keyframe(0.5f, Vector3.One)));
        animator.AddTransition("Play", "Play");
        gainRep._rootObject = gainRoot;
        gainRep._animator = animator;
        gainRep._levelBallText = ballText.Object.GetComponent<TextMesh>()!;
        gainRoot.SetActive(false);
        end.SeasonPassGainExpRepresentation = gainRep;

        var up = new GameObject("SeasonPassLevelUp", end.Switch_Clear.Transform);
        var upRep = up.AddComponent<SeasonPassLevelUpRepresentation>();
        var upRoot = new GameObject("root", up.Transform);
        upRoot.Transform.LocalPosition = new Vector3(0, 0, -210);
        var left = Sprite(Art.Ribbon, new Vector2(220, 80), "ribbon_left");
        var right = Sprite(Art.Ribbon, new Vector2(220, 80), "ribbon_right");
        Place(left, upRoot, new Vector3(-120, 140, 0));
        Place(right, upRoot, new Vector3(120, 140, 0));
        var seasonText = Label(Brookfall.Game.Ui.Text.Season, TextStyleKind.Title, 34, new Vector2(300, 44));
        var levelUpText = Label(Brookfall.Game.Ui.Text.SeasonLevelUp, TextStyleKind.Title, 48, new Vector2(400, 60));
        Place(seasonText, upRoot, new Vector3(0, 190, -1));
        Place(levelUpText, upRoot, new Vector3(0, 140, -1));
        var nimba = Icon(Art.NimbaHappy, 140, "nimba");
        var ticket = Icon(Art.IconSeasonPass, 70, "ticket");
        var glow = Icon(Art.GlowRays, 200, "nimba_glow");
        Place(glow, upRoot, new Vector3(-170, -150, 1));
        Place(nimba, upRoot, new Vector3(-170, -150, -1));
        Place(ticket, upRoot, new Vector3(-110, -190, -2));
        // Both balls stand at the same point (0, 10) and differ only in depth: glow 0, previous
        // ball -1, next ball -2, stars -3. This lets the new level's ball take the old one's place
        // in front of the glow. Each number is a child of its ball and moves with it.
        var prev = Icon(Art.IconSeasonPass, 120, "previous_ball");
        var prevText = Label("1", TextStyleKind.Counter, 40, new Vector2(90, 50));
        Place(prevText, prev.Object, new Vector3(0, -4, -1));
        Place(prev, upRoot, new Vector3(0, 10, -1));
        var highlight = Icon(Art.GlowRays, 180, "ball_glow");
        Place(highlight, upRoot, new Vector3(0, 10, 0));
        var next = Icon(Art.IconSeasonPass, 120, "next_ball");
        var nextText = Label("2", TextStyleKind.Counter, 40, new Vector2(90, 50));
        Place(nextText, next.Object, new Vector3(0, -4, -1));
        Place(next, upRoot, new Vector3(0, 10, -2));
        var stars = new GameObject("ball_stars", upRoot.Transform);
        stars.Transform.LocalPosition = new Vector3(0, 10, -3);
        // With lifetime and speed as set below, a star that keeps its speed covers between 80 ×
        // 0.5 = 40 and 180 × 0.9 = 162 units before it ends.
        var ps = stars.AddComponent<ParticleSystem>();
        ps.SpriteName = Art.StarFull;
        ps.Lifetime = new FloatRange(0.5f, 0.9f);
        ps.Speed = new FloatRange(80f, 180f);
        ps.StartSize = new FloatRange(12f, 20f);
        var congrats = Label(Brookfall.Game.Ui.Text.Congratulations, TextStyleKind.Title, 40, new Vector2(400, 56));
        Place(congrats, upRoot, new Vector3(60, -120, -1));
        upRep._rootObject = upRoot;
        upRep._previousLevelBallObject = prev.Object;
        upRep._previousLevelBallImage = prev.Object.GetComponent<SpriteRenderer>()!;
        upRep._previousLevelBallText = prevText.Object.GetComponent<TextMesh>()!;
        upRep._nextLevelBallTransform = next.Transform;
        upRep._nextLevelBallImage = next.Object.GetComponent<SpriteRenderer>()!;
        upRep._nextLevelBallText = nextText.Object.GetComponent<TextMesh>()!;
        upRep._levelBallHighlightTransform = highlight.Transform;
        upRep._levelBallStarParticleObject = stars;
        upRep._ribbons = [left.Object.GetComponent<SpriteRenderer>()!, right.Object.GetComponent<SpriteRenderer>()!];
        upRep._seasonText = seasonText.Object.GetComponent<TextMesh>()!;
        upRep._levelUpText = levelUpText.Object.GetComponent<TextMesh>()!;
        // The mascot group also holds the ticket and the rays behind it, so code that goes through
        // this array treats the three as one.
        upRep._mascot = [nimba.Object.GetComponent<SpriteRenderer>()!, ticket.Object.GetComponent<SpriteRenderer>()!, glow.Object.GetComponent<SpriteRenderer>()!];
        upRep._congratulationsText = congrats.Object.GetComponent<TextMesh>()!;
        // The balls are off on their own as well as through the root: turning the root on shows
        // the ribbons, texts and mascot, but each ball has to be switched on separately.
        next.Object.SetActive(false);
        prev.Object.SetActive(false);
        upRoot.SetActive(false);
        end.SeasonPassLevelUpRepresentation = upRep;
        end.Switch_Clear.SetActive(false);
    }

    /// <summary>
    /// Builds both results, success and failure, in one popup and leaves the choice between them to
    /// the component, which receives the two contents as separate objects. The component is added
    /// first because the builders below write straight into its fields through out arguments and
    /// also read its Layouts.
    /// </summary>
    private static GameResultPopup BuildResult(GameEndPopup end)
    {
        var holder = new GameObject("ResultPopup", end.Switch_Result.Transform);
        var r = holder.AddComponent<GameResultPopup>();

        var stars = new GameObject("stars");
        // The two sets of fields count differently: backgrounds 1, 2, 3 run left, middle, right,
        // while lit stars 1, 2, 3 run left, right, middle. The lit star 2 therefore sits on
        // background 3.
        StarPlace(stars, new Vector3(-120, 0, 0), 96, "star_left", out r._star1BackgroundTransform, out r._star1);
        StarPlace(stars, new Vector3(120, 0, 0), 96, "star_right", out r._star3BackgroundTransform, out r._star2);
        StarPlace(stars, new Vector3(0, 24, -1), 118, "star_middle", out r._star2BackgroundTransform, out r._star3);

        // The ad place and the piggy bank panel lie on the same spot in one slot. The call also
        // fills _piggyBankJewelEffect, which is needed further down when the star positions are
        // set.
        var successSlot = At(new Vector2(460, 130),
            (Vector3.Zero, Space(320, ButtonHeight).Named("ad_place_success").As(out var successAd)),
            (Vector3.Zero, BK.UI.PiggyBankPanels.ResultPanel(end.ClosePopupWithoutNextStep, out _, out r._piggyBankJewelEffect).As(out r._piggyBankPanel)));
        // The two score blocks overlap at one point, one for the layout with ads and one without,
        // each with its own text fields. The button row fits the 460 width: 210 + 12 + 230 = 452.
        var success = Column(8,
            new UiElement(stars, new Vector2(360, 120)),
            Label(Brookfall.Game.Ui.Text.LevelCleared, TextStyleKind.Title, 36, new Vector2(420, 50)),
            At(new Vector2(460, 100),
                (Vector3.Zero, ScoreAndReward(out r._clearScore, out r._rewardText).As(out r._resultInfo)),
                (Vector3.Zero, ScoreAndReward(out r._clearScoreWithNoAds, out r._rewardTextWithNoAds).As(out r._resultInfoWithNoAds))),
            successSlot,
            ButtonRow(12,
                Button(Brookfall.Game.Ui.Text.Share, end.ClearShareButton, ButtonColor.Blue, 210, "share").As(out r._shareButton),
                Button(Brookfall.Game.Ui.Text.Next, end.NextLevelButton, ButtonColor.Green, 230, "next").As(out r._nextButton)));

        var normal = Row(12, Icon(Art.NimbaSad, 96), Label(Brookfall.Game.Ui.Text.LevelFailed, TextStyleKind.Title, 40, new Vector2(300, 56)));
        var boss = Row(12, Icon(Art.IconBoss, 96), Label(Brookfall.Game.Ui.Text.LevelFailed, TextStyleKind.Title, 40, new Vector2(300, 56)));
        var failedSlot = Space(320, ButtonHeight).Named("ad_place_failed").As(out var failedAd);
        // The normal and the boss heading share one spot, so only one should be active at a time.
        // The retry button goes to the controller, not to the result component.
        var failed = Column(8,
            At(new Vector2(440, 100), (Vector3.Zero, normal.As(out r._normalFail)), (Vector3.Zero, boss.As(out r._failBoss))),
            Label(Brookfall.Game.Ui.Text.Goal, TextStyleKind.Body, 28, new Vector2(300, 36)),
            GoalSummary.Build(r.Layouts, "re_Align"),
            failedSlot,
            Button(Brookfall.Game.Ui.Text.Retry, end.RetryButton, ButtonColor.Green, 260, "retry"));
        // The star jewels fly from the stars into the pig.
        r._piggyBankJewelEffect._star1Position = r._star1.Transform;
        r._piggyBankJewelEffect._star2Position = r._star2.Transform;
        r._piggyBankJewelEffect._star3Position = r._star3.Transform;
        // Each result has its own offer, granted through the result when the ad was watched and paid.
        var coins = AdOffers.Offer(AdOffers.ClearCoins, AdGroup.AreaType.CLEAR_POPUP, AdGroup.RewardType.COIN, "level_clear_coin", r.GrantCoins);
        // The offer is placed inside the named empty space kept in the success column, so it moves
        // and hides with that column.
        Place(coins, successAd, Vector3.Zero);
        r.CoinOffer = coins.Object.GetComponent<AdGroup>();
        var life = AdOffers.Offer(AdOffers.FailLife, AdGroup.AreaType.CLEAR_POPUP, AdGroup.RewardType.LIFE, "level_failed_life", r.GrantLife);
        Place(life, failedAd, Vector3.Zero);
        r.LifeOffer = life.Object.GetComponent<AdGroup>();
        // Sized for the taller of the two columns because both sit at the same point: with heights
        // of 520 and 430 the body is 520 high, whichever result shows.
        var body = At(new Vector2(500, Math.Max(success.Size.Y, failed.Size.Y)),
            (Vector3.Zero, success.As(out r._successContent)),
            (Vector3.Zero, failed.As(out r._failContent)));
        var layout = Popup(Brookfall.Game.Ui.Text.LevelStartTitle, end.ClosePopup, body, 560, "result");
        layout.Root.Transform.SetParent(holder.Transform, false);
        r._popup = layout.Main;
        // Each result gets a panel of its own height, closed up over its offer's slot when that stays empty.
        r.Frame = new ResultFrame(layout);
        // The slot passed here must be the same element that stands in the column, and the 8
        // repeats the spacing given to Column above; change them together.
        r.SuccessColumn = new ResultColumn(success, successSlot, 8);
        r.FailColumn = new ResultColumn(failed, failedSlot, 8);
        r._levelText = layout.Title.Object.GetComponent<TextMesh>()!;
        // The title is built with a localized text, but _levelText writes to the same label.
        // Automatic setting is turned off so that the localization does not replace the level's
        // text.
        if (layout.Title.Object.GetComponent<LocalizationTextComponent>() is { } auto) auto._automaticSet = false;
        // Only the main part is turned off, on top of Switch_Result: turning that switch on brings
        // up the bars' parent but not yet the panel.
        r._popup.SetActive(false);
        return r;
    }

    /// <summary>
    /// Makes one star as an empty icon with the lit one as its child, so moving or scaling the
    /// background carries both, while the lit object can be switched alone. For star_middle the
    /// child is star_middle_lit, at the same size of 118 and one step nearer.
    /// </summary>
    private static void StarPlace(GameObject parent, Vector3 at, float size, string name, out Transform back, out GameObject lit)
    {
        var b = Icon(Art.StarEmpty, size, name);
        Place(b, parent, at);
        var l = Icon(Art.StarFull, size, name + "_lit");
        Place(l, b.Object, new Vector3(0, 0, -1));
        back = b.Transform;
        lit = l.Object;
    }

    /// <summary>
    /// Each call makes a fresh pair of labels, so the two blocks in the success column never share
    /// a text. The contents fit the 460 inset: 190 + 30 + 180 = 400, where the coin row needs 40 +
    /// 6 + 130 = 176 of its 180.
    /// </summary>
    private static UiElement ScoreAndReward(out TextMesh score, out TextMesh reward) =>
        Inset(new Vector2(460, 96),
            Row(30,
                Column(0, Label(Brookfall.Game.Ui.Text.Score, TextStyleKind.Body, 24, new Vector2(180, 30)),
                    Label("0", TextStyleKind.Body, 34, new Vector2(190, 44), "score_value").As(out score)),
                Column(0, Label(Brookfall.Game.Ui.Text.Reward, TextStyleKind.Body, 24, new Vector2(180, 30)),
                    Row(6, Icon(Art.IconCoin, 40), Label("0", TextStyleKind.Body, 34, new Vector2(130, 44), "reward_value").As(out reward)))));

    /// <summary>
    /// Needs Switch_Result to exist. Each bar is an outer object with its visible content as a
    /// child, and the controller gets a handle to both levels.
    /// </summary>
    private static void BuildBars(GameEndPopup end)
    {
        var bars = end.Switch_Result.Transform;
        var friends = RankingBarLayout.Build(out end._BK_RankingFriend);
        end.FriendBar = new GameObject("FriendBar", bars);
        // The bar's own place is to the right; its list stands under the panel like the login prompt.
        Place(friends, end.FriendBar, new Vector3(-320, -420, 0));
        end.FriendObj = friends.Object;
        // The offsets of bar and content add up: 320 - 320 = 0 across and -900 - 420 = -1320 down,
        // which centres the list under the panel.
        end.FriendBar.Transform.LocalPosition = new Vector3(320, -900, -100);
        var login = Inset(new Vector2(480, 88),
            Row(12, Icon(Art.IconFriends, 52), Label(Brookfall.Game.Ui.Text.PlayWithFriends, TextStyleKind.Body, 24, new Vector2(194, 60)),
                Button(Brookfall.Game.Ui.Text.LoginTitle, end.ClickLoginBar, ButtonColor.Blue, 180, "login")));
        end.LoginBar = new GameObject("LoginBar", bars);
        end.LoginBar.AddComponent<BK_LoginBottom>();
        // Under the result panel, at the foot of the screen.
        Place(login, end.LoginBar, new Vector3(0, -434, 0));
        // Both fields point to the same object, so switching it through one changes what the other
        // sees.
        end.ObjFBLogin = login.Object;
        end.FaceBookLoginObj2 = login.Object;
        // Together with the content's offset this puts the prompt at -900 - 434 = -1334, almost
        // level with the friends list at -1320, so the two cover the same area when both are on.
        end.LoginBar.Transform.LocalPosition = new Vector3(0, -900, -100);
    }
}
