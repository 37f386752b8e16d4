/*
 * Builds the object tree of the continue offer and hands GameContinuePopup the references it
 * switches, moves and writes to. Build adds that component first, fills its fields as the retry
 * pictures, timer, buttons and headline are made, and wraps the resulting column in a popup at the
 * end. The behaviour parts are collected in one list along the way and are linked to the offer in
 * a last pass. The rainbow streak works by name: its clips address the children as point1 to
 * point3, and its states must carry the names that GameContinuePopup.RainbowState returns.
 */
using System.Numerics;
using BK.InGame.FailureMove;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>
/// The continue offer: the headline, the retry warnings, the goal summary, the countdown, and the free-moves ad
/// beside the jewel package (or the package alone).
/// </summary>
public static class GameContinuePopupLayout
{
    /// <summary>
    /// The offer is returned hidden, and ShowPopup brings it up. _gameManager is left unset here;
    /// while it is null, SetUI skips filling the goal summary.
    /// </summary>
    public static GameContinuePopup Build(Transform parent, Jewel_UI? jewels)
    {
        var obj = new GameObject("GameContinuePopup", parent);
        var p = obj.AddComponent<GameContinuePopup>();
        p._Jewel_UI = jewels;
        var parts = new List<FailureMovePart>();

        // The three warnings can share one centre because SetUI shows at most one: the crown for a
        // one-try level alone, the streak for the rainbow event alone, the pair when both apply.
        var retry = new GameObject("Retry_Container");
        Place(Icon(Art.IconCrown, 100, "Retry_OneTry").As(out p.Retry_OneTry), retry, Vector3.Zero);
        var rainbow = Rainbow(out p.Retry_RainbowBoostAnim);
        Place(rainbow, retry, Vector3.Zero);
        p.Retry_RainbowBoost = rainbow.Object;
        var both = new GameObject("Retry_OnTryAndRinbowBoost", retry.Transform);
        Place(Icon(Art.IconCrown, 90), both, new Vector3(-60, 0, 0));
        // The pair needs a streak and animator of its own, as SetUI plays the animator belonging
        // to the warning it shows.
        var bothRainbow = Rainbow(out p.Retry_OneTryAndRinbowAnim);
        Place(bothRainbow, both, new Vector3(60, 0, 0));
        p.Retry_OnTryAndRinbowBoost = both;
        p.Retry_Container = retry;

        var timerSlot = new GameObject("TimerSlot");
        var timer = new GameObject("Timer", timerSlot.Transform);
        var timerText = Label("10", TextStyleKind.Title, 52, new Vector2(90, 64), "timer_text");
        Place(Icon(Art.IconClock, 64, "timer_clock"), timer, new Vector3(-50, 0, 0));
        Place(timerText, timer, new Vector3(24, 0, -1));
        // The part sits on the slot and refers to the child, so the child can be switched off
        // without deactivating the part's own object.
        var timerPart = timerSlot.AddComponent<FailurePurchaseTimerText>();
        timerPart._timerObject = timer;
        timerPart._timerText = timerText.Object.GetComponent<TextMesh>()!;
        parts.Add(timerPart);

        var group = new GameObject("FailureMoveButtons");
        var groupPart = group.AddComponent<FailureAdditionalMoveButtonGroup>();
        parts.Add(groupPart);
        // JewelButton runs once per arrangement, so each gets its own four parts in the list.
        // Beside the ad the widths add up to 200 + 20 + 230 = 450, within the group's 480; alone
        // the button takes 300.
        var withAds = Row(20, AdButton(groupPart, parts), JewelButton(parts, 230));
        var only = JewelButton(parts, 300);
        Place(withAds, group, Vector3.Zero);
        Place(only, group, Vector3.Zero);
        groupPart._additionalMoveWithAds = withAds.Object;
        groupPart._additionalMoveOnly = only.Object;

        var headline = Label(GameContinuePopup.TextContinue, TextStyleKind.Body, 32, new Vector2(440, 80), "ContinueText");
        // The retry container and the moves icon occupy the same slot: SetUI shows the icon in the
        // normal stage and the container in the retry stage.
        var body = Column(14,
            headline,
            At(new Vector2(460, 110), (Vector3.Zero, new UiElement(retry, new Vector2(220, 110))), (Vector3.Zero, Icon(Art.IconMoves, 100, "moves_icon").As(out p.OfferIcon))),
            GoalSummary.Build(p.Layouts, "Align"),
            new UiElement(timerSlot, new Vector2(200, 70)),
            new UiElement(group, new Vector2(480, ButtonHeight + 30)));
        var settings = obj.AddComponent<InGameSettingButton>();
        var layout = Popup(Text.KeepPlaying, settings.CloseContinuePopUp, body, 560, "continue");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p._ContinueText = headline.Object.GetComponent<LocalizationTextComponent>()!;
        // ShowPopup and close slide Main, while Switch turns the whole offer on and off and is
        // what IsClosed reads.
        p.Main = layout.Main;
        p.Switch = layout.Root;
        // Keep this after the last button is built, since a part added to the list later would not
        // be linked.
        foreach (var part in parts) part.Popup = p;
        // Switch was still null when the component was added, so an Awake run at that point hides
        // nothing.
        p.Switch.SetActive(false);
        return p;
    }

    private static UiElement AdButton(FailureAdditionalMoveButtonGroup group, List<FailureMovePart> parts)
    {
        var content = Row(4, Icon(Art.IconVideo, 48), Label("+5", TextStyleKind.Button, 40, new Vector2(70, 52)));
        // The handler belongs to a component on the button's own object, which exists only after
        // the button is made. The button therefore starts with an empty action that is replaced
        // below.
        var button = ButtonWith(content, static () => { }, ButtonColor.Blue, 200, "moves_ad");
        var ads = button.Object.AddComponent<FailureAdditionalMoveAdsButton>();
        ads._buttonGroup = group;
        button.Object.GetComponent<KitButton>()!.Action = ads.OnWatchMoveAdsButtonClicked;
        parts.Add(ads);
        return button;
    }

    private static UiElement JewelButton(List<FailureMovePart> parts, float width)
    {
        var price = Label("0", TextStyleKind.Button, 38, new Vector2(80, 52), "jewel_price");
        var iconObj = Icon(Art.IconItem5, 60, "package_icon");
        var content = Row(6, iconObj, Icon(Art.IconJewel, 40), price);
        var button = ButtonWith(content, static () => { }, ButtonColor.Green, width, "moves_jewels");
        var jewel = button.Object.AddComponent<FailureAdditionalMoveJewelButton>();
        button.Object.GetComponent<KitButton>()!.Action = jewel.OnBuyJewelMoveItemButtonClicked;
        var priceText = button.Object.AddComponent<FailureAdditionalMoveJewelPriceText>();
        priceText._jewelPriceText = price.Object.GetComponent<TextMesh>()!;
        var icon = button.Object.AddComponent<FailureAdditionalMoveIcon>();
        icon._iconSprite = iconObj.Object.GetComponent<SpriteRenderer>()!;
        // The ribbon over the button grows with the failures of the level: a better deal each time.
        var tiers = button.Object.AddComponent<FailureAdditionalMoveJewelButtonGroupByTier>();
        // The position in the array carries the tier: index 0 is the first. All three tags sit on
        // the same spot of the button.
        tiers._jewelButtonsByTier =
        [
            Tag(button, Art.IconStar, 1),
            Tag(button, Art.IconSale, 2),
            Tag(button, Art.IconTrophy, 3),
        ];
        parts.AddRange([jewel, priceText, icon, tiers]);
        return button;
    }

    private static GameObject Tag(UiElement button, string art, int n)
    {
        var tag = Icon(art, 40, "tier" + n);
        // The offset follows the button's right edge: at a width of 230 the tag's centre is at x =
        // 97, at 300 it is at 132.
        Place(tag, button.Object, new Vector3(button.Size.X / 2 - 18, 40, -3));
        return tag.Object;
    }

    /// <summary>The rainbow streak: lit arcs for its points, with an animator state per point.</summary>
    public static UiElement Rainbow(out Animator animator)
    {
        var root = new GameObject("Rainbow");
        var arcs = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var arc = Icon(Art.IconStar, 44, "point" + (i + 1));
            Place(arc, root, new Vector3(-50 + 50 * i, i == 1 ? 14 : 0, -1));
            arcs[i] = arc.Object;
        }
        animator = root.AddComponent<Animator>();
        animator.AddState(Clip("Rainbowboost", 0));
        animator.AddState(Clip("cion_check_01(2)", 1));
        animator.AddState(Clip("cion_check_02(2)", 2));
        animator.AddState(Clip("cion_check_03(2)", 3));
        return new UiElement(root, new Vector2(160, 80));
    }

    /// <summary>
    /// Each clip keys alpha and scale for all three points, so its end look does not depend on the
    /// clip played before. With lit = 2, points 1 and 2 swell to 1.3 and return, while point 3
    /// keeps its size and fades to 0.25.
    /// </summary>
    private static AnimationClip Clip(string name, int lit)
    {
        var clip = new AnimationClip(name);
        for (var i = 1; i <= 3; i++)
        {
            var on = i <= lit;
            clip.Track(AnimatedProperty.Alpha, "point" + i, new Keyframe(0f, 1f), new Keyframe(0.3f, on ? 1f : 0.25f));
            clip.Track(AnimatedProperty.Scale, "point" + i,
                new Keyframe(0f, Vector3.One), new Keyframe(0.15f, new Vector3(on ? 1.3f : 1f, on ? 1.3f : 1f, 1)), new Keyframe(0.3f, Vector3.One));
        }
        return clip;
    }
}
