namespace BK.PiggyBank;

/// <summary>What the piggy-bank popup is opened with: the daily greeting or a shop's button, and what runs when it closes.</summary>
public sealed record PiggyBankPopupInfo(bool IsDailyOpen, Action? CloseCallback);
