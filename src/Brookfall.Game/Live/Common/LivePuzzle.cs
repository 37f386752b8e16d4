using BK.UI;
using Brookfall.Game.Shell.Popups;

namespace BK.Live;

/// <summary>The live features' popups of the puzzle scene.</summary>
public static class LivePuzzle
{
    /// <summary>What the level's end queues with the streak popup: gained or lost, and what follows its close.</summary>
    public sealed record RainbowOpening(BK.PlayEvent.BK_RainbowBoostEventPopup.PopupState State, Action? Then);

    public static void Build(BK.InGame.Game game)
    {
        ArgumentNullException.ThrowIfNull(game);
        var piggy = BK_PiggyBankPopup.Create(PopupCloseForm.Puzzle);
        game.PopupOpeners[PopupType.POPUP_PIGGYBANK] = info => piggy.Show(info.Data as PiggyBankPopupInfo);
        game.PopupClosers[PopupType.POPUP_PIGGYBANK] = piggy.Close;
        // The level's end opens the streak with its state and the way on (the result's close).
        var rainbow = BK.PlayEvent.BK_RainbowBoostEventPopup.Create(PopupCloseForm.Puzzle);
        game.PopupOpeners[PopupType.POPUP_RAINBOW_BOOST_EVENT] = info =>
        {
            var (state, then) = info.Data is RainbowOpening o ? (o.State, o.Then) : (BK.PlayEvent.BK_RainbowBoostEventPopup.PopupState.Normal, null);
            rainbow.ShowPopup(state, then);
        };
        // The puzzle's back key does not close it: the close button is the way out.
    }
}
