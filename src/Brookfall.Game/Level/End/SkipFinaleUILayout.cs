using System.Numerics;
using Brookfall.Engine;
using Brookfall.Game.Ui;
using Brookfall.Game.Ui.Kit;
using static Brookfall.Game.Ui.Kit.UiKit;

namespace BK.InGame;

/// <summary>The finale's skip button, where the item buttons stand (they step aside while it shows).</summary>
public static class SkipFinaleUILayout
{
    /// <summary>Builds it on the bottom bar, so it rises with the bar over a banner; hidden until a finale starts.</summary>
    public static SkipFinaleUI Build(Transform bar)
    {
        var obj = new GameObject(SkipFinaleUI.ObjectName, bar);
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var ui = obj.AddComponent<SkipFinaleUI>();
        var button = Button(Text.Skip, ui.SkipFinale, ButtonColor.Orange, 240, "skip_finale");
        Place(button, obj, Vector3.Zero);
        ui._uiObject = button.Object;
        ui._stepAside = bar.GameObject.GetComponent<BottomUI>()?.Items.Select(static i => i.Button).ToArray() ?? [];
        button.Object.SetActive(false);
        return ui;
    }
}
