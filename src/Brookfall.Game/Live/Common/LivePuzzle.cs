using BK.UI;
using Brookfall.Game.Shell.Popups;

namespace BK.Live;

/// <summary>The live features' popups of the puzzle scene.</summary>
public static class LivePuzzle
{
    public static void Build(BK.InGame.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var piggy = BK_PiggyBankPopup.Create(PopupCloseForm.Puzzle);
        game.PopupOpeners[PopupType.POPUP_PIGGYBANK] = info => piggy.Show(info.Data as PiggyBankPopupInfo);
        game.PopupClosers[PopupType.POPUP_PIGGYBANK] = piggy.Close;
    }
}
