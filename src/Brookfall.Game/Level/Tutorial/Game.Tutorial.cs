using Brookfall.Engine;
using Brookfall.Game.Shell.Popups;
using Tarnwick.Global.GlobalVariable;

namespace BK.InGame;

/// <summary>The puzzle scene's tutorial bindings: the tip popup after the start banner, then the scripted steps.</summary>
public sealed partial class Game
{
    public GameTutorialManage Tutorial { get; private set; } = null!;

    /// <summary>A scripted step's bubble is up over the board.</summary>
    public bool TutorialShown => Tutorial is { IsRunning: true };

    public InGameTutorialPopup TipPopup { get; private set; } = null!;

    /// <summary>The older how-to-play popup: the scene holds it, but no popup kind opens it.</summary>
    public CandyTutorialPopUp CandyTipPopup { get; private set; } = null!;

    // Forked only when first needed, so a level without the offer plays the same seed as before.
    private Random? _offerDraw;

    /// <summary>The player's top level is the one being played (tips and tutorials show only there).</summary>
    private bool OnTopLevel => c_gv.myInfo is { } me && me.game_level == Board.Level.Level;

    /// <summary>As the start banner closes: the level's tip, or straight to its scripted steps.</summary>
    public void CheckTutorial()
    {
        if (!OnTopLevel) return;
        var level = Board.Level.Level;
        if (InGameTutorialPopup.Tips.ContainsKey(level)) TipPopup.showPopUp(level);
        else
        {
            StartScriptedTutorial(level);
            checkLinearPopUP();
        }
    }

    /// <summary>The tip has closed: the level's scripted steps. A level with a tip never opens the item offer.</summary>
    private void OnTipClosed(int level) => StartScriptedTutorial(level);

    /// <summary>After every third failure in a row on a later level, the discounted single dart, shovel or wild.</summary>
    public void checkLinearPopUP()
    {
        var level = GAME_DEFINE.SELECT_LEVEL;
        if (c_gv.LinearFailCount <= 0 || c_gv.LinearFailCount % 3 != 0 || level <= 20 || level == 35 || PopupManager.HasWaitingPopups()) return;
        var index = 5 + (_offerDraw ??= Rng.Fork()).Next(0, 3);
        if (Brookfall.Engine.GameObject.Find(BottomUI.ObjectName)?.GetComponent<BottomUI>()?._InGameItemPopUp is { } offer)
        {
            offer.isOne = true;
            offer.ItemIndex = index;
        }
        PopupManager.AddPopup(PopupType.POPUP_INGAMEITEM, index);
    }

    private void CreateTutorials()
    {
        Tutorial = GameTutorialManage.Create(this);
        TipPopup = InGameTutorialPopup.Create(GameObject.Transform);
        TipPopup.Closed += OnTipClosed;
        CandyTipPopup = CandyTutorialPopUp.Create(GameObject.Transform);
    }

    private void StartScriptedTutorial(int level)
    {
        if (!OnTopLevel) return;
        var first = TutorialSteps.First(level);
        if (first is null) return;
        // An item's steps need the item unlocked, in stock and a player who is online.
        if (TutorialSteps.ItemOf(first.Tutorial) is var item and > 0 && (c_gv.isOfflineLogin || !HasItem(item))) return;
        Tutorial.StartLevel(level);
    }

    /// <summary>The bottom bar holds one of the item (a scene without the bar, as in tests, holds them all).</summary>
    private static bool HasItem(int item) =>
        Brookfall.Engine.GameObject.Find(BottomUI.ObjectName)?.GetComponent<BottomUI>() is not { } bar
        || bar.Items.Any(i => i.ArmedId == item && i.Num > 0);

    private static int ItemOfId(string id) => id switch
    {
        GameDefine.ITEM_ID_DART => GameDefine.INGAME_ITEM_DART,
        GameDefine.ITEM_ID_SAP => GameDefine.INGAME_ITEM_SAP,
        GameDefine.ITEM_ID_WILD => GameDefine.INGAME_ITEM_WILD,
        GameDefine.ITEM_ID_DUCKHAMMER => GameDefine.INGAME_ITEM_DUCKHAMMER,
        _ => 0,
    };
}
