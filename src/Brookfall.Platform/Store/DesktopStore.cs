using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;

namespace Brookfall.Platform.Store;

/// <summary>
/// The store stand-in: a Buy or Cancel dialog on the system layer that says plainly that no money is involved.
/// A purchase gets a transaction id and a receipt signed with the store key, which the game server shares.
/// </summary>
public sealed class DesktopStore : IStoreSdk
{
    public const string ViewName = "StandInStore";
    public const string BuyButtonName = "StandInStoreBuy";
    public const string CancelButtonName = "StandInStoreCancel";

    private GameObject? _view;
    private int _serial;

    /// <summary>The key that signs receipts; a setting shared with the game server.</summary>
    public string Key { get; set; } = "";

    /// <summary>Makes the next purchase fail as an unreachable store would.</summary>
    public bool FailNext { get; set; }

    public bool IsBusy => _view is not null;

    public bool Purchase(string productId, float price, Action<StoreResult> done)
    {
        if (IsBusy) return false;
        if (FailNext || string.IsNullOrEmpty(productId))
        {
            FailNext = false;
            MainThread.Post(() => done(new StoreResult(StoreOutcome.Failed, productId)));
            return true;
        }
        _view = Build(productId, price, buy =>
        {
            if (_view is { } v) GameObject.Destroy(v);
            _view = null;
            if (!buy)
            {
                done(new StoreResult(StoreOutcome.Cancelled, productId));
                return;
            }
            var transaction = string.Create(CultureInfo.InvariantCulture, $"T{Clock.UtcNow.Ticks:x}{++_serial:x}{Rng.Range(0, int.MaxValue):x}");
            var cents = (int)MathF.Round(price * 100f);
            done(new StoreResult(StoreOutcome.Purchased, productId, transaction, Sign(Key, productId, cents, transaction)));
        });
        return true;
    }

    /// <summary>The receipt: a hex HMAC of the product id, the price in cents and the transaction id under the store key.</summary>
    public static string Sign(string key, string productId, int priceCents, string transactionId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key),
            Encoding.UTF8.GetBytes(productId + "|" + priceCents.ToString(CultureInfo.InvariantCulture) + "|" + transactionId)));

    private static GameObject Build(string productId, float price, Action<bool> end)
    {
        var root = SceneManager.CreateSystemObject(ViewName);
        root.Transform.LocalPosition = new Vector3(0, 0, -1000);
        root.AddComponent<Dimmer>();
        var veil = root.AddComponent<SpriteRenderer>();
        veil.SpriteName = "dimmer";
        veil.Size = new Vector2(Host.VirtualWidth, Host.VirtualHeight);
        var panel = new GameObject("Panel", root.Transform).AddComponent<SpriteRenderer>();
        panel.SpriteName = "panel";
        panel.Size = new Vector2(520, 460);
        panel.Transform.LocalPosition = new Vector3(0, 0, -1);
        Text(root, "Title", "Test store", 40, new Vector3(0, 170, -2));
        Text(root, "Product", productId + "   " + price.ToString("0.00", CultureInfo.InvariantCulture) + " USD", 28, new Vector3(0, 90, -2));
        Text(root, "Notice", "This is a stand-in store. No money is involved: nothing is charged.", 26, new Vector3(0, 0, -2));
        Choice(root, BuyButtonName, "Buy", new Vector3(-120, -150, -3), () => end(true));
        Choice(root, CancelButtonName, "Cancel", new Vector3(120, -150, -3), () => end(false));
        return root;
    }

    private static void Text(GameObject root, string name, string text, float size, Vector3 at)
    {
        var t = new GameObject(name, root.Transform).AddComponent<TextMesh>();
        t.Text = text;
        t.FontSize = size;
        t.BoxSize = new Vector2(460, 110);
        t.Fit = TextFit.Wrap;
        t.TextColor = new Color(0.13f, 0.21f, 0.36f);
        t.Transform.LocalPosition = at;
    }

    private static void Choice(GameObject root, string name, string label, Vector3 at, Action click)
    {
        var o = new GameObject(name, root.Transform);
        o.Transform.LocalPosition = at;
        var back = o.AddComponent<SlicedSprite>();
        back.SpriteName = "button_green";
        back.Size = new Vector2(200, 80);
        var t = new GameObject("Label", o.Transform).AddComponent<TextMesh>();
        t.Text = label;
        t.FontSize = 32;
        t.TextColor = Color.White;
        t.Transform.LocalPosition = new Vector3(0, 0, -1);
        o.AddComponent<Collider>().Size = new Vector2(200, 80);
        var clicked = false;
        o.AddComponent<Button>().OnClick += _ =>
        {
            if (clicked) return;
            clicked = true;
            click();
        };
    }
}
