using Brookfall.Engine;

namespace BK.InGame;

/// <summary>
/// Buttons of the puzzle scene that only hand a request to the scene: the continue offer's close is declined on
/// the next frame by the level's end. Its other handlers ask for nothing that anything acts on.
/// </summary>
public sealed class InGameSettingButton : Component
{
    public GameManager? _gameManager;

    public void CloseContinuePopUp() => GameDefine.POPUP_INGAME_BUTTON = GameDefine.POPUP_CONTINUE_CLOSE;

    public void Buy5MovesButton() => GameDefine.POPUP_INGAME_BUTTON = GameDefine.POPUP_CONTINUE_BUY_MOVE;

    /// <summary>Arms an item without count, shop or connection check (unbound: the bar's own buttons are used).</summary>
    public void ArmItem(int armedId)
    {
        if (!GameDefine.isTouch || GameDefine.INGAME_ITEM_USE != 0 || GameDefine.INGAME_STATE != GameDefine.INGAME_PLAY) return;
        GameDefine.INGAME_ITEM_FLAG = true;
        GameDefine.INGAME_ITEM_USE = armedId;
    }

    public void ItemButtonDart() => ArmItem(GameDefine.INGAME_ITEM_DART);

    public void ItemButtonSap() => ArmItem(GameDefine.INGAME_ITEM_SAP);

    public void ItemButtonWild() => ArmItem(GameDefine.INGAME_ITEM_WILD);

    public void ItemButtonDuckHammer() => ArmItem(GameDefine.INGAME_ITEM_DUCKHAMMER);
}
