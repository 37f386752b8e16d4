namespace BK.InGame;

/// <summary>Announces a one-try level before its mission banner, which runs when this closes.</summary>
public sealed class OneTryStartPopup : OneTryPopup
{
    public Action? ContinueGameStartProcess;

    protected override bool HidesBackground => true;

    public void ShowPopUp()
    {
        if (isTween) return;
        Open();
    }

    protected override void OnClosed() => ProcessPendingEvent();

    /// <summary>Runs the waiting continuation once.</summary>
    public void ProcessPendingEvent()
    {
        var next = ContinueGameStartProcess;
        ContinueGameStartProcess = null;
        next?.Invoke();
    }
}
