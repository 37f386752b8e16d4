using Brookfall.Engine;
using Brookfall.Engine.Graphics;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The one-try clear notice: the level, the crown and a word of praise.</summary>
public static class OneTryClearPopupLayout
{
    public static OneTryClearPopup Build(Transform? parent, GameObject blackBg)
    {
        var obj = new GameObject("OneTryClearPopup", parent);
        // It opens while the score banner and its season display (at -200 and -210) still stand on the screen,
        // so it comes in front of them too.
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -240);
        var p = obj.AddComponent<OneTryClearPopup>();
        p.BlackBg = blackBg;
        var body = Column(18,
            Icon(Art.IconCrown, 150),
            Label(Brookfall.Game.Ui.Text.OneTryClearInfo, TextStyleKind.Body, 30, new System.Numerics.Vector2(440, 90)),
            Button(Brookfall.Game.Ui.Text.Ok, p.ClosePopUp, ButtonColor.Green, 240, "ok"));
        var layout = Popup(Brookfall.Game.Ui.Text.LevelStartTitle, p.ClosePopUp, body, 520, "one_try_clear");
        layout.Root.Transform.SetParent(obj.Transform, false);
        p.Main = layout.Main;
        p.Switch = layout.Root;
        p.CurrentLevelText = layout.Title.Object.GetComponent<TextMesh>()!;
        if (layout.Title.Object.GetComponent<LocalizationTextComponent>() is { } auto) auto._automaticSet = false;
        p.Main.Transform.LocalPosition = new System.Numerics.Vector3(0, 1100, 0);
        p.Switch.SetActive(false);
        return p;
    }
}
