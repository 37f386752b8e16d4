using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>One row of the friend picker: two friends, each with a name and a tick.</summary>
#pragma warning disable CA1707, IDE1006 // the game's own names
public sealed class BK_InviteFriendSlot : Component
{
    public const float Height = 92f;
    public const float Width = 480f;

    /// <summary>Names longer than this show their first letters only.</summary>
    public const int NameLength = 8;

    public TextMesh _name { get; private set; } = null!;
    public GameObject _checkImg { get; private set; } = null!;
    public GameObject _sndGroup { get; private set; } = null!;
    public TextMesh _name1 { get; private set; } = null!;
    public GameObject _checkImg2 { get; private set; } = null!;
    public bool isCheck1 { get; private set; } = true;
    public bool isCheck2 { get; private set; } = true;
    public string _SendUID1 { get; private set; } = "";
    public string _SendUID2 { get; private set; } = "";
    public PopupType _type { get; private set; }
    public BK_FriendScroll? _BK_FriendScroll { get; private set; }

    /// <summary>The row as a template makes it: two halves, the second one hidden while it holds nobody.</summary>
    public static BK_InviteFriendSlot Build(Transform parent)
    {
        var obj = new GameObject("friend_row", parent);
        var slot = obj.AddComponent<BK_InviteFriendSlot>();
        var (first, name1, tick1) = Half(slot.CheckButton1, "friend_1");
        var (second, name2, tick2) = Half(slot.CheckButton2, "friend_2");
        Place(first, obj, new Vector3(-Width / 4, 0, 0));
        Place(second, obj, new Vector3(Width / 4, 0, 0));
        (slot._name, slot._checkImg, slot._sndGroup, slot._name1, slot._checkImg2) = (name1, tick1, second.Object, name2, tick2);
        return slot;
    }

    private static (UiElement Half, TextMesh Name, GameObject Tick) Half(Action onTap, string name)
    {
        var back = RowBack(new Vector2(Width / 2 - 10, Height - 10), name);
        var photo = Icon(Art.SocialPhotoDefault, 46, "photo");
        // The name ends a little short of the tick box, so a long one never touches it; eight letters and the
        // ellipsis of a cut name fit at the one size every name is drawn at.
        var label = Label("", TextStyleKind.Body, 21, new Vector2(126, 40), "name");
        var box = Sprite(Art.ItemSlot, new Vector2(40, 40), "check_box");
        var tick = Icon(Art.Check, 34, "check");
        Place(tick, box.Object, new Vector3(0, 2, -1));
        Place(photo, back.Object, new Vector3(-84, 0, -1));
        Place(label, back.Object, new Vector3(1, 0, -1));
        Place(box, back.Object, new Vector3(88, 0, -1));
        var hit = back.Object.AddComponent<Collider>();
        hit.Size = back.Size;
        back.Object.AddComponent<Button>();
        back.Object.AddComponent<KitButton>().Action = onTap;
        return (back, label.Object.GetComponent<TextMesh>()!, tick.Object);
    }

    /// <summary>The light rounded back of a friend or message row.</summary>
    public static UiElement RowBack(Vector2 size, string name)
    {
        var obj = new GameObject(name);
        var back = obj.AddComponent<SlicedSprite>();
        back.SpriteName = Art.SocialRowBack;
        back.Size = size;
        return new UiElement(obj, size);
    }

    public void SetType(PopupType type, BK_FriendScroll obj) => (_type, _BK_FriendScroll) = (type, obj);

    public void SetData(int idx)
    {
        var font = LocalizeMgr.Instance?.GetFont() ?? Fonts.Latin;
        _name.FontFamily = _name1.FontFamily = font;
        string first, second;
        if (c_xml.inviteObj is { } invite && _type == PopupType.POPUP_INVITEFRIEND)
        {
            var a = invite.GetValueOrDefault(2 * idx);
            var b = invite.GetValueOrDefault((2 * idx) + 1);
            (first, _SendUID1) = (a?.GetValueOrDefault("first_name") ?? "", a?.GetValueOrDefault("uid") ?? "");
            (second, _SendUID2) = (b?.GetValueOrDefault("first_name") ?? "", b?.GetValueOrDefault("uid") ?? "");
            _sndGroup.SetActive(b is not null);
        }
        else
        {
            var friends = c_gv.friendsModel ?? [];
            var a = friends[2 * idx];
            (first, _SendUID1) = (a.fb_name ?? "", a.uid ?? "");
            if ((2 * idx) + 1 < friends.Length)
            {
                var b = friends[(2 * idx) + 1];
                _sndGroup.SetActive(true);
                (second, _SendUID2) = (b.fb_name ?? "", b.uid ?? "");
            }
            else
            {
                _sndGroup.SetActive(false);
                (second, _SendUID2) = ("", "");
            }
        }
        _name.Text = Cut(first, NameLength);
        _name1.Text = Cut(second, NameLength);
        AllCheck(_BK_FriendScroll?.isCheckAll ?? true);
    }

    /// <summary>A name's first characters; a cut one ends in an ellipsis, so that it reads as cut, not as the name.</summary>
    public static string Cut(string name, int length) => name.Length > length ? name[..length].TrimEnd() + "…" : name;

    /// <summary>True when the row has a second friend (a missing one is never counted or sent).</summary>
    public bool HasSecond => _SendUID2.Length > 0;

    public void AllCheck(bool ischeck)
    {
        isCheck1 = isCheck2 = ischeck;
        _checkImg.SetActive(ischeck);
        _checkImg2.SetActive(ischeck);
    }

    public void CheckButton1()
    {
        isCheck1 = !isCheck1;
        _checkImg.SetActive(isCheck1);
        _BK_FriendScroll?.CheckAll1(isCheck1, _SendUID1);
    }

    public void CheckButton2()
    {
        if (!HasSecond) return;
        isCheck2 = !isCheck2;
        _checkImg2.SetActive(isCheck2);
        _BK_FriendScroll?.CheckAll1(isCheck2, _SendUID2);
    }

    public void CheckallCheck() { }
}
