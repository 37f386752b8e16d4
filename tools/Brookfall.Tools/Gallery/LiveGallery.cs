using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Gallery;

/// <summary>The live features' popups over the lobby of a player past their unlock levels.</summary>
internal static class LiveGallery
{
    public static readonly (string Name, Action<GalleryStage> Reach)[] All =
    [
        ("daily_spin_free", s => Spin(s, free: true, jewels: 42)),
        ("daily_spin_jewel", s => Spin(s, free: false, jewels: 42)),
        ("daily_spin_prize", s =>
        {
            Spin(s, free: false, jewels: 42);
            c_gv.Daily_Spin_TargetID = "7";
            c_gv.Daily_Spin_Target_Amount = "2";
            var popup = GameObject.Find(BK.DailySpin.BK_DailySpinPopUp.ObjectName)!.GetComponent<BK.DailySpin.BK_DailySpinPopUp>()!;
            popup.CompleteDailyFreeSpinTween2();
            s.SettleSeconds = 0.6;
        }),
    ];

    /// <summary>The wheel tables as the default world deals them.</summary>
    public static void SpinTables()
    {
        static Dictionary<int, Dictionary<string, string>> Table(params int[] qty) =>
            qty.Select((q, i) => (i, new Dictionary<string, string> { ["idx"] = (i + 1).ToString(CultureInfo.InvariantCulture), ["qty"] = q.ToString(CultureInfo.InvariantCulture) }))
                .ToDictionary(p => p.i, p => p.Item2);
        c_xml.DailyFreeSpinInfoObj = Table(300, 1, 1, 1, 1, 1, 1, 5);
        c_xml.DailyJewelSpinInfoObj = Table(1000, 3, 2, 2, 2, 2, 3, 10);
    }

    private static void Spin(GalleryStage s, bool free, int jewels)
    {
        LobbyGallery.Show(s, level: 14);
        c_gv.myInfo!.dailyspin = free ? 1 : 0;
        c_gv.myInfo.jewel = jewels;
        SpinTables();
        PopupManager.AddPopup(PopupType.POPUP_DAILYSPIN);
        s.Settle(0.2);
    }
}
