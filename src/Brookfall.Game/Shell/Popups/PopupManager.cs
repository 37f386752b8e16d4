namespace Brookfall.Game.Shell.Popups;

/// <summary>
/// The one queue of popups. The entry at the end of the list opens first, so the last one queued opens first
/// and <c>addLast</c> puts an entry at the front, behind everything already waiting.
/// </summary>
public static class PopupManager
{
    private static readonly List<PopupInfo> _waitingPopups = [];

    /// <summary>The popup now open; <see cref="PopupType.NONE"/> when none is.</summary>
    public static PopupType CurrentPopup { get; private set; } = PopupType.NONE;

    public static void AddPopup(PopupType type, object? data = null, bool addLast = false)
    {
        if (type == PopupType.NONE) return;
        var info = new PopupInfo(type, data);
        if (addLast) _waitingPopups.Insert(0, info);
        else _waitingPopups.Add(info);
    }

    /// <summary>Takes the entry to open next and makes its type current; null when none waits.</summary>
    public static PopupInfo? GetLastWaitingPopupType()
    {
        if (_waitingPopups.Count == 0) return null;
        var info = _waitingPopups[^1];
        _waitingPopups.RemoveAt(_waitingPopups.Count - 1);
        CurrentPopup = info.Type;
        return info;
    }

    public static void ResetCurrentPopupType() => CurrentPopup = PopupType.NONE;

    public static void SetCurrentPopupType(PopupType type) => CurrentPopup = type;

    public static bool IsPopupWaiting(PopupType type) => _waitingPopups.Exists(p => p.Type == type);

    public static bool HasWaitingPopups() => _waitingPopups.Count > 0;

    public static void ClearWaitingPopups() => _waitingPopups.Clear();

    /// <summary>
    /// One step of a scene's dispatcher: when no popup is open, takes the next entry and hands it to
    /// <paramref name="open"/>, which answers whether the scene knows that type. An unknown type would stay
    /// current and block every later popup, so it is logged and the current type reset.
    /// </summary>
    public static bool Dispatch(Func<PopupInfo, bool> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (CurrentPopup != PopupType.NONE || !HasWaitingPopups()) return false;
        var info = GetLastWaitingPopupType()!;
        var opened = open(info);
        PopupFrame.EndHold();
        if (opened) return true;
        Brookfall.Engine.Log.Warning("No popup opens for " + info.Type + " in this scene; it is dropped.");
        ResetCurrentPopupType();
        return false;
    }
}
