using System.Numerics;
using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

/// <summary>The offer button as the shops and result popups place it: caption over the reward icon and amount, a lock in its corner.</summary>
public static class AdGroupLayout
{
    public static UiElement Build(AdGroup group, float width = 320f)
    {
        ArgumentNullException.ThrowIfNull(group);
        var content = Column(2,
            Label("", TextStyleKind.Button, 24, new Vector2(width - 60, 30), "ad_caption").As(out TextMesh caption),
            Row(8,
                Icon("Icon_Coin", 48, "ad_reward").As(out SpriteRenderer icon),
                Label("", TextStyleKind.Button, 34, new Vector2(width - 120, 44), "ad_amount").As(out TextMesh amount)));
        // The group wires the tap itself when it is set up.
        var button = ButtonWith(content, static () => { }, ButtonColor.Pink, width, "ad_button");
        // The film icon says that an ad pays for it.
        Place(Icon(Art.IconVideo, 40, "ad_video"), button.Object, new Vector3(width / 2 - 44, 4, -2));
        var lockIcon = Icon(Art.Lock, 44, "ad_lock");
        Place(lockIcon, button.Object, new Vector3(width / 2 - 24, 30, -2));
        group.msg_Label = caption;
        group.reward_spr = icon;
        group.reward_Label = amount;
        group.bg_Sprite = button.Object.GetComponent<SlicedSprite>();
        group.ad_btn = button.Object.GetComponent<Button>();
        group.adsLock_Go = lockIcon.Object;
        return button;
    }
}
