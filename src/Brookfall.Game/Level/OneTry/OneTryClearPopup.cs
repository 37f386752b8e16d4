namespace BK.InGame;

/// <summary>Tells the player that a one-try level was cleared; closing it goes on to the success result.</summary>
public sealed class OneTryClearPopup : OneTryPopup
{
    private Action? _closeCallback;

    // The dark background stays for the result that follows.
    protected override bool HidesBackground => false;

    public void ShowPopUp(object? args)
    {
        if (isTween) return;
        if (args is Action callback) _closeCallback = callback;
        Open();
    }

    protected override void OnClosed()
    {
        var callback = _closeCallback;
        _closeCallback = null;
        callback?.Invoke();
    }
}
