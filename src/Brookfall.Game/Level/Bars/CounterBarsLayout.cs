using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The coin and jewel bars of the puzzle scene: a counter pill at the top, out of sight until shown.</summary>
public static class CounterBarsLayout
{
    public const float Y = 440f;

    public static Coin_UI BuildCoins(Transform? parent = null) => Build<Coin_UI>("COIN_UI", CounterKind.Coins, parent, static b => b.ClickButton());

    public static Jewel_UI BuildJewels(Transform? parent = null)
    {
        var bar = Build<Jewel_UI>(Jewel_UI.ObjectName, CounterKind.Jewels, parent, static b => b.ClickButton());
        var sale = Icon(Brookfall.Game.Ui.Art.IconSale, 40, "sale_mark");
        Place(sale, bar.Main, new Vector3(-96, 20, -3));
        bar.saleMarkObj = sale.Object;
        bar.JewelImageTransform = bar.Main.Transform;
        return bar;
    }

    private static T Build<T>(string name, CounterKind kind, Transform? parent, Action<T> tap) where T : CounterBar, new()
    {
        // The bar's own object stays active (others find it by name); its Switch child comes and goes.
        var obj = new GameObject(name, parent);
        // In front of the popups it stands beside, which must not cover its tap.
        obj.Transform.LocalPosition = new Vector3(kind == CounterKind.Coins ? -170 : 170, Y, -60);
        var bar = obj.AddComponent<T>();
        bar.Switch = new GameObject("Switch", obj.Transform);
        bar.Main = new GameObject("Main", bar.Switch.Transform);
        var pill = Counter(kind, "0", 240, "counter").As(out TextMesh text);
        var button = ButtonWith(pill, () => tap(bar), ButtonColor.Blue, 250, "counter_button");
        // The pill itself is the button: the blue face underneath is not wanted.
        button.Object.GetComponent<SlicedSprite>()!.Enabled = false;
        Place(button, bar.Main, Vector3.Zero);
        bar._NumText = text;
        bar.Switch.SetActive(false);
        return bar;
    }
}
