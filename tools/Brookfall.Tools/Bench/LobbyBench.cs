using System.Collections;
using System.Globalization;
using Brookfall.Engine;
using Brookfall.Game.Lobby;
using Brookfall.Game.Lobby.Map;
using Brookfall.Game.Scenes;
using Brookfall.Game.Shell.Popups;
using Brookfall.Game.Shell.Text;
using Brookfall.Game.Ui;
using Brookfall.Headless;
using Tarnwick.Data.Model;
using Tarnwick.Global.GlobalVariable;
using Tarnwick.Networks;

namespace Brookfall.Tools.Bench;

/// <summary>
/// The world map under load: left alone, scrolled without pause, with the jewel shop over it, and with each of
/// its popups opened for the first time. The player's record and the map's are set as a login leaves them.
/// </summary>
internal static class LobbyBench
{
    /// <summary>A player in zone 2, so that the map builds the same three stages whatever the number of zones.</summary>
    public const int Level = 15;

    private const float ScrollPerFrame = 24f;
    private const int ScrollFrom = 2, ScrollTo = 12;
    private const int SettleFrames = 45, PopupFrames = 90;

    /// <summary>The persistent popups and the text, as the game installs them before its first scene.</summary>
    public static CommonPopupMgr Install()
    {
        LocaleData.Load(null);
        var root = new GameObject("DontDestroy");
        GameObject.DontDestroyOnLoad(root);
        return UiRoot.Install(root);
    }

    /// <summary>Loads the lobby on a map of <paramref name="zones"/> zones, with no greeting.</summary>
    public static void Open(int zones = 85)
    {
        GAME_DEFINE.MaxStage = zones;
        GAME_DEFINE.MaxLevel = StageMath.EndLevel(zones) - 1;
        c_gv.myInfo = new c_user { game_level = Level, coin = 12500, jewel = 42, uid = "bench", star_point = 38 };
        c_gv.levelZone = StageMath.ZoneOfLevel(Level);
        c_gv.iLifeCnt = 4;
        c_gv.isFirstLobby = false;
        c_xml.mapInfo = new MAP_INFO
        {
            map_version_str = "1",
            map_data_list = [.. Enumerable.Range(1, GAME_DEFINE.MaxLevel).Select(i => new MAP_DATA
            {
                gid = i.ToString(CultureInfo.InvariantCulture),
                area_id = StageMath.ZoneOfLevel(i).ToString(CultureInfo.InvariantCulture),
            })],
        };
        BKLobby.EntrySequence = static _ => null;
        LobbyScene.Register();
        SceneManager.LoadScene(LobbyScene.Name);
    }

    public static void BuildIdle(int zones)
    {
        Install();
        Open(zones);
    }

    public static void BuildScroll()
    {
        Install();
        Open();
        BenchScript.Runner(Scroll());
    }

    public static void BuildJewelShop()
    {
        var popups = Install();
        Open();
        BenchScript.Runner(JewelShop(popups));
    }

    /// <summary>Back and forth over ten zones at a brisk drag's speed, building and recycling stages as it goes.</summary>
    private static IEnumerator Scroll()
    {
        yield return null;
        var sign = 1f;
        while (true)
        {
            if (LB_StageManager.instance is { } map)
            {
                var y = map.ContentY;
                if (y <= map.ContentYFor(ScrollTo)) sign = 1;
                else if (y >= map.ContentYFor(ScrollFrom)) sign = -1;
                map.ScrollBy(sign * ScrollPerFrame);
            }
            yield return null;
        }
    }

    private static IEnumerator JewelShop(CommonPopupMgr popups)
    {
        yield return null;
        Gallery.ShopSheet.LoadPrices();
        popups.Show_JewelShopPopup(null);
    }

    /// <summary>
    /// Each popup that the lobby can open, opened once on a freshly loaded lobby; its frames are its phase. The
    /// first waits for <paramref name="warmUps"/>, the boot's, as the game has them done before the lobby.
    /// </summary>
    public static void BuildPopups(Task warmUps)
    {
        var popups = Install();
        Gallery.ShopSheet.LoadPrices();
        Open();
        BenchScript.Runner(Popups(popups, warmUps));
    }

    private static IEnumerator Popups(CommonPopupMgr popups, Task warmUps)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!warmUps.IsCompleted) yield return null;
        BenchScript.Note = string.Create(CultureInfo.InvariantCulture, $"opened after the boot's warm-ups, which took {watch.Elapsed.TotalSeconds:0.0} s");
        for (var i = 0; i < SettleFrames; i++) yield return null;
        var lobby = BKLobby.instance ?? throw new InvalidOperationException("the lobby did not load");
        var types = Enum.GetValues<PopupType>().Where(lobby.HasPopup).ToArray();
        var opened = new List<(string Name, Action Open)>();
        foreach (var type in types) opened.Add((type.ToString(), () => PopupManager.AddPopup(type)));
        opened.Add(("JEWELSHOP_COINS", () => popups.Show_JewelShopPopupForCoin(null)));
        opened.Add(("MESSAGE", () => popups.Show_MsgPopup_OK("Brookfall", "Brookfall", null)));
        foreach (var (name, open) in opened)
        {
            PopupManager.ClearWaitingPopups();
            PopupManager.ResetCurrentPopupType();
            popups.simpleMgPopup.CloseInstantly();
            HideRoot(popups.jewelShopPopup.GameObject);
            SceneManager.LoadScene(LobbyScene.Name);
            for (var i = 0; i < SettleFrames; i++) yield return null;
            BenchScript.Phase = name;
            open();
            for (var i = 0; i < PopupFrames; i++) yield return null;
            BenchScript.Phase = null;
        }
        BenchScript.Done = true;
    }

    private static void HideRoot(GameObject popup)
    {
        if (popup.Transform.Children.Count > 0) popup.Transform.Children[0].GameObject.SetActive(false);
    }

    /// <summary>Bytes allocated per frame by the map left alone and drawn each frame, on the headless host, after it has settled.</summary>
    public static double IdleBytesPerFrame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        Install();
        Open();
        host.Advance(3);
        while (Engine.Graphics.Sprites.IsWarmingUp) Thread.Sleep(5);
        host.Step(120);
        return PuzzleBench.BytesPerDrawnFrame(host, 300);
    }
}
